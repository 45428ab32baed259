/*
 * Builds a battle scene whose starting deck has 40 entries, steps it to the planning phase and
 * takes two measurements on that one host. The first counts bytes allocated while a simulated
 * pointer drags an entry about; the second times ListModules. BareListing then adds a plain parent
 * to the same scene and times the replacement of 40 simple entries, which gives the listing time a
 * baseline from the same process. The drag is released before the timing starts.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Slotfire.Game;
using Slotfire.Game.Content;
using Slotfire.Game.Content.Scenes.Battle;
using Slotfire.Game.Core;
using Slotfire.Game.UI.Planning;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.Settings;
using Slotfire.Runtime.UI;

namespace Slotfire.Bench;

/// <summary>
/// The planning screen with a 40-module deck listed: the bytes a frame allocates while a module
/// is dragged across the screen (target 0), and the median time of one listing of the deck
/// against the runtime instancing and releasing 40 bare entries of the same shape in the same run.
/// </summary>
public static class PlanningBench
{
    private const int Entries = 40;

    internal static string Run(Summary table, int listings = 300)
    {
        var content = GameContent.Load(GameContent.DefaultDataFolder);
        var (host, screen) = Planning(content);

        // A drag from the first entry, then the pointer wandering over the slots and the list.
        var from = PointerSimulator.ScreenPositionOf(screen.ModuleSlots!.GetChild(0).SceneObject);
        host.Pointers.Press(from);
        host.Pointers.MoveTo(from + new Vector2(0, 30));
        // These moves are not counted: they let one-off allocations happen before the measured
        // loop, which starts again at zero and so retraces this path first.
        for (var i = 0; i < 120; i++)
            host.Pointers.MoveTo(Wander(from, i));
        const int measured = 600;
        // The counter covers this thread only, so work done on other threads would not show. Each
        // MoveTo counts as one frame in the average.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < measured; i++)
            host.Pointers.MoveTo(Wander(from, i));
        var dragBytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)measured;
        // Must be read before Release, which ends the drag. If it is false, the returned text says
        // LOST, because the byte figure then does not describe a drag.
        var dragging = screen.CurrentlyDraggedModule is not null;
        host.Pointers.Release();

        var listing = Median(listings, () => screen.ListModules(), () => host.Step(1));
        var bare = BareListing(host, listings);

        var c = CultureInfo.InvariantCulture;
        table.Add("planning frame bytes, 40 listed, drag under way", string.Create(c, $"{dragBytes:0.0} B"), "", double.NaN, "0 B");
        table.Add("ListModules of 40, median", string.Create(c, $"{listing * 1e6:F0} us"), string.Create(c, $"{bare * 1e6:F0} us"), listing / bare, "");
        return string.Create(c,
            $"planning: {dragBytes:0.0} bytes a frame with {Entries} entries listed and a drag {(dragging ? "under way" : "LOST")}; " +
            $"ListModules of {Entries} entries median {listing * 1e6:F0} us against {bare * 1e6:F0} us for instancing and releasing {Entries} bare entries ({listing / bare:F1}x)");
    }

    /// <summary>
    /// Stays within 120 units of the start sideways and 50 to 450 beyond it in y. Step 0 gives (0,
    /// 250); near step 51 the second sine peaks and y reaches about 450. The differing rates keep
    /// the path from being a single repeated line.
    /// </summary>
    private static Vector2 Wander(Vector2 from, int i) => from + new Vector2(120 * MathF.Sin(i * 0.05f), 250 + 200 * MathF.Sin(i * 0.031f));

    private static (GameHost, PlanningUI) Planning(GameContent content)
    {
        // Process-wide state outlives a host, so it is reset before the new one is built; HP is
        // set after the reset so that the reset cannot undo it.
        ProcessState.Reset();
        PlayerSavedData.HP = 500;
        var host = new GameHost(new SettingsStore(FreshProcess.SettingsPath, new()), seed: 1);
        var names = new string[Entries];
        var all = content.Modules.All;
        for (var i = 0; i < Entries; i++)
            names[i] = all[i % all.Count].modName;
        var settings = CombatSandboxScene.Settings with { SceneName = "planning_bench", StartingDeck = names };
        host.Scenes.Register(settings.SceneName, scene => BattleSceneBuilder.Build(scene, content, settings));
        host.Scenes.LoadNow(settings.SceneName);
        var screen = host.Scene.FindOne<PlanningUI>()!;
        host.StepUntil(() => GameStateManager.Instance.CurrentGameState == GameState.Planning && screen.ModuleSlotsCurrentState.Count == Entries,
            10, "the planning half with 40 modules listed");
        host.StepSeconds(0.5f);
        return (host, screen);
    }

    /// <summary>The runtime's own share: instancing 40 entries of the same objects, pictures and labels, and releasing the last 40.</summary>
    private static double BareListing(GameHost host, int runs)
    {
        var parent = host.Scene.CreateObject("bare").Transform;
        static SceneObject Part(SceneObject parent, string name)
        {
            var obj = parent.CreateChild(name);
            obj.AddComponent<UIRect>();
            return obj;
        }
        // Seven objects an entry, with four images and three labels, so one timed run creates 280
        // objects.
        var template = new Template("BareEntry", root =>
        {
            root.AddComponent<UIRect>();
            root.AddComponent<Image>();
            Part(root, "Icon").AddComponent<Image>();
            Part(root, "Name").AddComponent<TextLabel>();
            Part(root, "Text").AddComponent<TextLabel>();
            Part(root, "Lifted").AddComponent<Image>();
            var overlay = Part(root, "Disable");
            overlay.AddComponent<Image>();
            Part(overlay, "DisableText").AddComponent<TextLabel>();
        });
        return Median(runs, () =>
        {
            // Counting upwards reaches each old entry only if Destroy leaves the child list
            // unchanged during the loop; otherwise entries would be skipped. The first run finds
            // nothing to release, which hardly moves a median over many runs.
            for (var i = 0; i < parent.ChildCount; i++)
                parent.GetChild(i).SceneObject.Destroy();
            for (var i = 0; i < Entries; i++)
                host.Scene.Instantiate(template, parent);
        }, () => host.Step(1));
    }

    /// <summary>
    /// Runs the between action with the clock stopped, so the host step after each listing is not
    /// charged to it. For an even count this takes the upper middle value: 300 runs give the 151st
    /// smallest. At least one run is needed, or the final index throws.
    /// </summary>
    private static double Median(int runs, Action timed, Action between)
    {
        var times = new double[runs];
        var clock = new Stopwatch();
        for (var i = 0; i < runs; i++)
        {
            clock.Restart();
            timed();
            clock.Stop();
            times[i] = clock.Elapsed.TotalSeconds;
            between();
        }
        Array.Sort(times);
        return times[runs / 2];
    }
}
