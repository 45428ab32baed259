using System.Numerics;
using CsCheck;
using Slotfire.Game.Core;
using Slotfire.Game.Deck;
using Slotfire.Game.Tests.Content;
using Slotfire.Game.UI.Planning;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;

namespace Slotfire.Game.Tests.Planning;

/// <summary>
/// Random hands on the planning screen: presses, moves, releases and clicks of the mouse and two
/// fingers, half of them aimed at entries, slots, the clear area and the start button, while the
/// battle runs. After every event the screen's invariants must hold. A failure names the seed
/// that replays it.
/// </summary>
[Collection("process state")]
public class RandomPointerTests(ContentFixture fixture) : IClassFixture<ContentFixture>
{
    private enum Act { Press, Move, Release, Click }

    private readonly record struct PointerStep(Act Act, int Pointer, bool Aimed, float Pick, Vector2 Jitter, Vector2 Anywhere);

    private static readonly Gen<PointerStep> Step =
        Gen.Select(Gen.Enum<Act>(), Gen.Int[-1, 1], Gen.Bool, Gen.Float[0f, 1f], Gen.Float[-30f, 30f], Gen.Float[0f, 540f], Gen.Float[0f, 960f])
            .Select(t => new PointerStep(t.Item1, t.Item2, t.Item3, t.Item4, new Vector2(t.Item5, t.Item5 * 0.5f), new Vector2(t.Item6, t.Item7)));

    [Fact]
    public void Random_pointers_keep_the_screen_invariants_after_every_event()
    {
        Step.Array[400].Sample(steps =>
        {
            var p = new PlanningScene(fixture, seed: steps.Length + (int)(steps[0].Pick * 1000));
            for (var i = 0; i < steps.Length; i++)
            {
                Do(p, steps[i]);
                var broken = Invariants.Check(p);
                if (broken is not null)
                    throw new InvalidOperationException($"after event {i} ({steps[i]}): {broken}");
            }
        }, iter: 8, threads: 1);
    }

    private static void Do(PlanningScene p, PointerStep s)
    {
        var at = s.Aimed ? Target(p, s.Pick) + s.Jitter : s.Anywhere;
        var pointers = p.Pointers;
        switch (s.Act)
        {
            case Act.Press:
                pointers.Press(at, s.Pointer);
                break;
            case Act.Move:
                pointers.MoveTo(at, s.Pointer);
                break;
            case Act.Release:
                pointers.Release(s.Pointer);
                break;
            case Act.Click:
                pointers.Tap(at, s.Pointer);
                break;
        }
    }

    /// <summary>The centre of one of the screen's targets: an entry, a slot, the clear area or start.</summary>
    private static Vector2 Target(PlanningScene p, float pick)
    {
        var screen = p.Screen;
        var targets = new List<SceneObject>();
        for (var i = 0; i < screen.ModuleSlots!.ChildCount; i++)
            if (screen.ModuleSlots.GetChild(i).SceneObject is { ActiveSelf: true } entry)
                targets.Add(entry);
        for (var i = 0; i < screen.SelectionSlots!.ChildCount; i++)
            targets.Add(screen.SelectionSlots.GetChild(i).SceneObject);
        targets.Add(p.ClearArea);
        targets.Add(p.StartButton.SceneObject);
        var chosen = targets[Math.Min(targets.Count - 1, (int)(pick * targets.Count))];
        return chosen.GetComponent<UIRect>()!.ScreenCenter;
    }
}

/// <summary>The planning screen's invariants, read from the outside.</summary>
internal static class Invariants
{
    /// <summary>What is broken, or null when every invariant holds.</summary>
    public static string? Check(PlanningScene p)
    {
        var screen = p.Screen;
        var deck = DeckManager.instance!.deck;
        var entries = screen.ModuleSlotsCurrentState;

        // 1. One entry per deck module, the live children of the list.
        if (entries.Count != deck.Count || !deck.TrueForAll(entries.ContainsKey))
            return $"the list has {entries.Count} entries for a deck of {deck.Count}";
        var live = 0;
        for (var i = 0; i < screen.ModuleSlots!.ChildCount; i++)
            if (screen.ModuleSlots.GetChild(i).SceneObject is { ActiveSelf: true, IsDestroyRequested: false })
                live++;
        if (live != entries.Count)
            return $"{live} live entries under the list for {entries.Count} in the map";
        foreach (var (module, entry) in entries)
            if (!ReferenceEquals(entry.module, module) || entry.SceneObject.IsDestroyRequested || !ReferenceEquals(entry.Transform.Parent, screen.ModuleSlots))
                return $"the entry of {module} is not a live child of the list showing it";

        // 2. and 3. The selection is the filled slots in slot order, each module in one slot.
        var filled = new List<(Module Module, PlanningUISelectionSlot Slot)>();
        for (var i = 0; i < screen.SelectionSlots!.ChildCount; i++)
            if (screen.SelectionSlots.GetChild(i).SceneObject.GetComponent<PlanningUISelectionSlot>() is { module: { } m } slot)
                filled.Add((m, slot));
        if (filled.Select(f => f.Module).Distinct().Count() != filled.Count)
            return "a module sits in two slots";
        var selection = screen.SelectionCurrentState.Select(kv => (kv.Key, kv.Value)).ToList();
        if (!selection.SequenceEqual(filled))
            return "the selection is not the filled slots in slot order";

        // 4. Every selected module can still be planned.
        if (filled.Exists(f => !f.Module.planningAvailable))
            return "a spent module sits in a slot";

        // 5. Every entry shows its module's state; start is interactable exactly with a selection.
        foreach (var (module, entry) in entries)
        {
            var expected = !module.planningAvailable ? "Unavailable" : screen.SelectionCurrentState.ContainsKey(module) ? "Selected" : null;
            if (entry.OverlayMessage != expected)
                return $"the entry of {module} shows {entry.OverlayMessage ?? "nothing"}, not {expected ?? "nothing"}";
        }
        if (p.StartButton.Interactable != (selection.Count > 0))
            return $"start is {(p.StartButton.Interactable ? "" : "not ")}interactable with {selection.Count} selected";
        return null;
    }
}
