/*
 * Turns the names in transitions into indexes, leaving the results partly here and partly in the
 * transitions themselves. The controller calls Resolve at each rebuild, then merges FromAny and
 * FromState into the lists it tries per frame, so Resolve must run first. Conditions become
 * parallel arrays of parameter positions and wanted values, which the ready check compares with
 * the current values.
 */
using Slotfire.Runtime.Diagnostics;

namespace Slotfire.Runtime.Animation;

/// <summary>
/// The states and transitions of a controller, resolved from names to indexes once, when the
/// controller is built, so the frame's checks are array look-ups. A transition naming an unknown
/// state is an error line and is left out; a condition on an undeclared parameter declares it.
/// </summary>
internal sealed class AnimationGraph
{
    public AnimationTransition[] FromAny { get; private set; } = Array.Empty<AnimationTransition>();

    /// <summary>Per state, its own transitions in the order they were added.</summary>
    public AnimationTransition[][] FromState { get; private set; } = Array.Empty<AnimationTransition[]>();

    public void Resolve(IReadOnlyList<AnimationState> states, IReadOnlyList<AnimationTransition> transitions, AnimationController controller, Log log)
    {
        var any = new List<AnimationTransition>();
        var own = new List<AnimationTransition>[states.Count];
        for (var i = 0; i < own.Length; i++)
            own[i] = new List<AnimationTransition>();
        // Walking in the order added keeps that order within each list, and it decides which of
        // several ready transitions is taken.
        foreach (var t in transitions)
        {
            t.ToIndex = IndexOf(states, t.To);
            // Here -1 means either any state or an unknown name; the check below tells them apart
            // by From.
            t.FromIndex = t.From is null ? -1 : IndexOf(states, t.From);
            if (t.ToIndex < 0 || (t.From is not null && t.FromIndex < 0))
            {
                var missing = t.ToIndex < 0 ? t.To : t.From;
                log.Error($"animation controller on '{controller.SceneObject.Name}': transition {t} names no state \"{missing}\"");
                continue;
            }
            if (!ResolveConditions(t, controller, log))
                continue;
            if (t.FromIndex < 0)
                any.Add(t);
            else
                own[t.FromIndex].Add(t);
        }
        FromAny = any.ToArray();
        FromState = new AnimationTransition[states.Count][];
        for (var i = 0; i < own.Length; i++)
            FromState[i] = own[i].ToArray();
    }

    private static bool ResolveConditions(AnimationTransition t, AnimationController controller, Log log)
    {
        var conditions = t.Conditions;
        var indexes = new int[conditions.Count];
        var wants = new bool[conditions.Count];
        // Cleared because a transition is resolved again at each rebuild and the loop only ever
        // turns this on.
        t.ConsumesTrigger = false;
        for (var k = 0; k < conditions.Count; k++)
        {
            var c = conditions[k];
            var index = controller.IndexOfParameter(c.Parameter);
            if (index < 0)
            {
                // The new parameter starts false, so a condition that wants false is met at once.
                controller.AddParameter(c.Parameter, c.Kind);
                index = controller.IndexOfParameter(c.Parameter);
            }
            if (controller.Parameters[index].Kind != c.Kind)
            {
                log.Error($"animation controller on '{controller.SceneObject.Name}': transition {t} uses \"{c.Parameter}\" as a {KindName(c.Kind)}, but it is a {KindName(controller.Parameters[index].Kind)}");
                // Leaves the whole transition out, though parameters declared for its earlier
                // conditions stay.
                return false;
            }
            indexes[k] = index;
            // A trigger must be set, whatever the condition's value. Trigger at position 0 and
            // boolean at 1 wanted false give indexes 0, 1 and wants true, false.
            wants[k] = c.Kind == ParameterKind.Trigger || c.Value;
            t.ConsumesTrigger |= c.Kind == ParameterKind.Trigger;
        }
        t.ParameterIndexes = indexes;
        t.ParameterWants = wants;
        return true;
    }

    /// <summary>
    /// Matching is exact and case-sensitive; -1 means no such state.
    /// </summary>
    public static int IndexOf(IReadOnlyList<AnimationState> states, string name)
    {
        for (var i = 0; i < states.Count; i++)
            if (states[i].Name == name)
                return i;
        return -1;
    }

    public static string KindName(ParameterKind kind) => kind == ParameterKind.Trigger ? "trigger" : "boolean";
}
