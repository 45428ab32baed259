using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Slotfire.Runtime.Diagnostics;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.Timing;

namespace Slotfire.Runtime.Animation;

/// <summary>
/// Resolves the operation names of clip events to calls on the components of one object. This is
/// the only place that looks methods up by name, and it runs when an animation is built, never per
/// frame. An operation is an instance method of the component's own class (public ones first) that
/// takes nothing or one text and returns nothing or a routine; every component that has one is
/// called. A name that no component has is one error line.
/// </summary>
internal sealed class EventBinder
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private readonly SceneObject _object;
    private readonly Log _log;
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    public EventBinder(SceneObject obj, Log log)
    {
        _object = obj;
        _log = log;
    }

    /// <summary>The calls of every event of the clip, in the clip's event order.</summary>
    public EventCall[][] Bind(AnimationClip clip)
    {
        var events = clip.Events;
        var result = new EventCall[events.Count][];
        var found = new List<EventCall>();
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            found.Clear();
            foreach (var component in _object.Components)
            {
                if (component.IsDestroyed)
                    continue;
                if (FindOperation(component.GetType(), e.Operation, e.Argument is not null) is { } operation)
                    found.Add(new EventCall(component, operation));
            }
            if (found.Count == 0 && _reported.Add(e.Operation))
                _log.Error($"animation event \"{e.Operation}\" of clip \"{clip.Name}\": no component on '{_object.Name}' has an operation of that name");
            result[i] = found.Count == 0 ? Array.Empty<EventCall>() : found.ToArray();
        }
        return result;
    }

    /// <summary>Makes the lookups that binding the clip on the object will make, and nothing else.</summary>
    public static void LookUpAhead(SceneObject obj, AnimationClip clip)
    {
        foreach (var e in clip.Events)
            foreach (var component in obj.Components)
                if (!component.IsDestroyed)
                    FindOperation(component.GetType(), e.Operation, e.Argument is not null);
    }

    // What a class's methods are does not change while the program runs, so each lookup is made,
    // and its operation built, once per process; objects built again and again (shots, numbers)
    // then bind without reflection. Lookups can come from more than one thread at once (a scene
    // built on a start-up worker), so the table is locked around each use.
    private static readonly Dictionary<(Type, string, bool), EventOperation?> Found = new();

    /// <summary>Whether the lookup of this operation on this class is made already, for tests.</summary>
    internal static bool IsLookedUp(Type type, string name, bool hasArgument)
    {
        lock (Found)
            return Found.ContainsKey((type, name, hasArgument));
    }

    private static EventOperation? FindOperation([DynamicallyAccessedMembers(Component.ComponentMethods)] Type type, string name, bool hasArgument)
    {
        var key = (type, name, hasArgument);
        lock (Found)
            if (Found.TryGetValue(key, out var found))
                return found;
        // Looked up outside the lock: two threads that both miss make the same lookup, to the same answer.
        var operation = LookUp(type, name, hasArgument) is { } m ? EventOperation.For(m) : null;
        lock (Found)
            if (!Found.TryAdd(key, operation))
                return Found[key];
        return operation;
    }

    private static MethodInfo? LookUp([DynamicallyAccessedMembers(Component.ComponentMethods)] Type type, string name, bool hasArgument)
    {
        MethodInfo? best = null;
        var bestScore = 0;
        foreach (var m in type.GetMethods(Instance))
        {
            if (m.Name != name || m.IsGenericMethodDefinition || !IsOwnOperation(m))
                continue;
            var score = Score(m, hasArgument);
            if (score > bestScore)
            {
                best = m;
                bestScore = score;
            }
        }
        return best;
    }

    // The runtime's own hooks and helpers are no event targets; only what the game's classes add.
    private static bool IsOwnOperation(MethodInfo m) =>
        m.DeclaringType is { } d && d != typeof(Component) && d != typeof(object) && !m.IsSpecialName;

    private static int Score(MethodInfo m, bool hasArgument)
    {
        var returns = m.ReturnType;
        if (returns != typeof(void) && returns != typeof(IEnumerator<Wait>))
            return 0;
        var ps = m.GetParameters();
        int shape;
        if (ps.Length == 0)
            shape = hasArgument ? 1 : 2;
        else if (ps.Length == 1 && ps[0].ParameterType == typeof(string))
            shape = hasArgument ? 2 : 1;
        else
            return 0;
        return shape + (m.IsPublic ? 2 : 0);
    }
}
