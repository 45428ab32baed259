using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Input;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Runtime.Tests.Scenes;

public class LifecycleTests
{
    private readonly GameHost _host = GameHost.ForTests();

    [Fact]
    public void Hooks_run_in_order_and_a_component_made_during_a_frame_starts_in_the_next()
    {
        var journal = new List<string>();
        var obj = _host.Scene.CreateObject("a");
        obj.AddComponent<Probe>(p => { p.Journal = journal; p.Tag = "a"; });
        Assert.Equal(new[] { "a.create" }, journal);

        _host.Step(1);
        Assert.Equal(new[] { "a.create", "a.start", "a.update", "a.late" }, journal);

        journal.Clear();
        var later = obj.CreateChild("b");
        later.AddComponent<Probe>(p => { p.Journal = journal; p.Tag = "b"; });
        _host.Step(1);
        Assert.Equal(new[] { "b.create", "b.start", "a.update", "b.update", "a.late", "b.late" }, journal);
    }

    [Fact]
    public void Template_configures_the_whole_tree_before_creation_hooks()
    {
        var journal = new List<string>();
        var template = new Template("t", root =>
        {
            root.AddComponent<Probe>(p => { p.Journal = journal; p.Tag = "root"; });
            journal.Add("built root");
            root.CreateChild("kid").AddComponent<Probe>(p => { p.Journal = journal; p.Tag = "kid"; });
        });
        var parent = _host.Scene.CreateObject("parent");
        var made = _host.Scene.Instantiate(template, parent.Transform, new System.Numerics.Vector3(3, 4, 0));

        Assert.Equal(new[] { "built root", "root.create", "kid.create" }, journal);
        Assert.Same(parent.Transform, made.Transform.Parent);
        Assert.Equal(new System.Numerics.Vector3(3, 4, 0), made.Transform.Position);
        Assert.NotNull(made.Transform.Find("kid"));
        Assert.NotNull(made.GetComponentInChildren<Probe>());
    }

    [Fact]
    public void A_template_built_in_a_creation_hook_is_created_before_the_rest_of_its_scene()
    {
        var journal = new List<string>();
        var minion = new Template("minion", root => root.AddComponent<Probe>(p => { p.Journal = journal; p.Tag = "minion"; }));
        _host.Scenes.Register("arena", scene =>
        {
            scene.CreateObject("boss").AddComponent<Spawner>(s => { s.Journal = journal; s.Spawns = minion; });
            var inner = scene.Instantiate(new Template("crowd", root => root.AddComponent<Probe>(p => p.Journal = journal)));
            inner.GetComponent<Probe>()!.Tag = "crowd"; // still configurable: the scene is not created yet
            scene.CreateObject("last").AddComponent<Probe>(p => { p.Journal = journal; p.Tag = "last"; });
        });
        _host.Scenes.LoadNow("arena");
        Assert.Equal(new[] { "boss.create", "minion.create", "crowd.create", "last.create" }, journal);
    }

    [Fact]
    public void Inactive_objects_get_no_updates_and_start_once_shown()
    {
        var journal = new List<string>();
        var parent = _host.Scene.CreateObject("parent");
        var child = parent.CreateChild("child");
        child.AddComponent<Probe>(p => p.Journal = journal);
        parent.SetActive(false);
        _host.Step(2);
        Assert.False(child.ActiveInHierarchy);
        Assert.Equal(new[] { "p.create" }, journal);

        parent.SetActive(true);
        _host.Step(1);
        Assert.Equal(new[] { "p.create", "p.start", "p.update", "p.late" }, journal);
    }

    [Theory]
    [InlineData("parent shown")]
    [InlineData("moved under a shown object")]
    [InlineData("component enabled")]
    public void A_component_kept_waiting_for_frames_starts_in_the_frame_after_it_is_ready(string how)
    {
        var journal = new List<string>();
        var hiddenParent = _host.Scene.CreateObject("hidden parent");
        var obj = hiddenParent.CreateChild("obj");
        var probe = obj.AddComponent<Probe>(p => p.Journal = journal);
        hiddenParent.SetActive(false);
        _host.Step(3);
        if (how == "component enabled")
        {
            probe.Enabled = false;
            hiddenParent.SetActive(true);
            _host.Step(3);
        }
        Assert.Equal(new[] { "p.create" }, journal);

        switch (how)
        {
            case "parent shown":
                hiddenParent.SetActive(true);
                break;
            case "moved under a shown object":
                obj.Transform.SetParent(_host.Scene.CreateObject("shown").Transform);
                break;
            default:
                probe.Enabled = true;
                break;
        }
        _host.Step(1);

        Assert.Equal(new[] { "p.create", "p.start", "p.update", "p.late" }, journal);
    }

    [Fact]
    public void A_component_made_in_the_frame_a_waiting_one_is_destroyed_still_starts_in_the_next()
    {
        var journal = new List<string>();
        var hidden = _host.Scene.CreateObject("hidden");
        hidden.SetActive(false);
        var doomed = hidden.CreateChild("doomed");
        doomed.AddComponent<Probe>(p => { p.Journal = journal; p.Tag = "doomed"; });
        hidden.CreateChild("kept").AddComponent<Probe>(p => { p.Journal = journal; p.Tag = "kept"; });
        _host.Step(2);
        _host.Scene.CreateObject("maker").AddComponent<Once>(o => o.Act = () =>
        {
            doomed.Destroy();
            _host.Scene.CreateObject("new").AddComponent<Probe>(p => { p.Journal = journal; p.Tag = "new"; });
        });
        _host.Step(2);

        Assert.Contains("new.start", journal);
        Assert.DoesNotContain("kept.start", journal);
    }

    // A screen hidden since the scene was made, with its waiting component some levels down and
    // other objects switched on meanwhile, so it has been looked at and set aside more than once.
    [Theory]
    [InlineData("screen", 0)]
    [InlineData("panel", 0)]
    [InlineData("button", 0)]
    [InlineData("screen", 40)]
    public void Switching_on_an_object_starts_the_waiting_components_under_it(string switchedOn, int emptyObjectsBefore)
    {
        var journal = new List<string>();
        var screen = _host.Scene.CreateObject("screen");
        for (var i = 0; i < emptyObjectsBefore; i++)
            screen.CreateChild($"filler{i}");
        var panel = screen.CreateChild("panel");
        var button = panel.CreateChild("button");
        button.AddComponent<Probe>(p => { p.Journal = journal; p.Tag = "button"; });
        var byName = new Dictionary<string, SceneObject> { ["screen"] = screen, ["panel"] = panel, ["button"] = button };
        byName[switchedOn].SetActive(false);
        var shot = _host.Scene.CreateObject("shot");
        shot.AddComponent<Probe>(p => { p.Journal = journal; p.Tag = "shot"; });
        _host.Step(1);
        for (var i = 0; i < 2; i++)
        {
            shot.SetActive(false);
            _host.Step(1);
            shot.SetActive(true);
            _host.Step(1);
        }
        Assert.DoesNotContain("button.start", journal);

        byName[switchedOn].SetActive(true);
        _host.Step(1);

        Assert.Contains("button.start", journal);
        Assert.Contains("button.update", journal);
    }

    // Switching a screen on starts every waiting component under it, in every branch and in
    // creation order; one of them showing a later pop-up in its start (switching it on, or moving
    // it out from under a hidden object) starts the pop-up's too, in the same frame, while a
    // screen left hidden keeps waiting.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Switching_on_a_screen_starts_all_its_waiting_components_and_those_its_starts_show(bool showsByMoving)
    {
        var journal = new List<string>();
        var hiddenElsewhere = _host.Scene.CreateObject("elsewhere");
        hiddenElsewhere.AddComponent<Probe>(p => { p.Journal = journal; p.Tag = "elsewhere"; });
        var menu = _host.Scene.CreateObject("menu");
        menu.CreateChild("left").CreateChild("deep").AddComponent<Probe>(p => { p.Journal = journal; p.Tag = "deep"; });
        var popupHolder = _host.Scene.CreateObject("popup holder");
        var popup = showsByMoving ? popupHolder.CreateChild("popup") : _host.Scene.CreateObject("popup");
        menu.CreateChild("right").AddComponent<Opener>(o => { o.Journal = journal; o.Opens = popup; o.ByMoving = showsByMoving; });
        popup.AddComponent<Probe>(p => { p.Journal = journal; p.Tag = "popup"; });
        foreach (var hidden in new[] { hiddenElsewhere, menu, showsByMoving ? popupHolder : popup })
            hidden.SetActive(false);
        var shot = _host.Scene.CreateObject("shot");
        _host.Step(1);
        shot.SetActive(false);
        _host.Step(1);
        shot.SetActive(true);
        _host.Step(1);
        journal.Clear();

        menu.SetActive(true);
        _host.Step(1);

        Assert.Equal(new[] { "deep.start", "opener.start", "popup.start" }, journal.Where(j => j.EndsWith(".start")));
        Assert.Equal(new[] { "deep.update", "popup.update" }, journal.Where(j => j.EndsWith(".update")));
    }

    // A component set aside more than once, last when its own object was switched on while it
    // could not start yet (a parent hidden, or itself disabled), starts on the switch or enabling
    // that makes it ready.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_component_not_ready_when_its_object_is_switched_on_starts_when_it_becomes_ready(bool waitsForEnabling)
    {
        var journal = new List<string>();
        var screen = _host.Scene.CreateObject("screen");
        var panel = screen.CreateChild("panel");
        var probe = panel.AddComponent<Probe>(p => { p.Journal = journal; p.Tag = "panel"; });
        if (waitsForEnabling)
            probe.Enabled = false;
        else
            screen.SetActive(false);
        panel.SetActive(false);
        _host.Step(2);
        panel.SetActive(true);
        _host.Step(2);
        Assert.DoesNotContain("panel.start", journal);

        if (waitsForEnabling)
            probe.Enabled = true;
        else
            screen.SetActive(true);
        _host.Step(1);

        Assert.Contains("panel.start", journal);
    }

    [Fact]
    public void Components_update_in_creation_order_even_when_an_earlier_one_started_later()
    {
        var journal = new List<string>();
        var hidden = _host.Scene.CreateObject("hidden");
        hidden.AddComponent<Probe>(p => { p.Journal = journal; p.Tag = "first"; });
        hidden.SetActive(false);
        _host.Scene.CreateObject("shown").AddComponent<Probe>(p => { p.Journal = journal; p.Tag = "second"; });
        _host.Step(1);
        hidden.SetActive(true);
        journal.Clear();
        _host.Step(2);
        Assert.Equal(
            new[] { "first.start", "first.update", "second.update", "first.late", "second.late", "first.update", "second.update", "first.late", "second.late" },
            journal);
    }

    [Fact]
    public void Destroying_runs_destroy_hooks_and_the_reference_counts_as_absent()
    {
        var journal = new List<string>();
        var obj = _host.Scene.CreateObject("a");
        var probe = obj.AddComponent<Probe>(p => p.Journal = journal);
        obj.CreateChild("kid").AddComponent<Probe>(p => { p.Journal = journal; p.Tag = "kid"; });
        _host.Step(1);

        obj.Destroy();
        Assert.True(probe.IsAlive()); // still there until the frame ends
        _host.Step(1);
        Assert.False(probe.IsAlive());
        Assert.False(((Probe?)null).IsAlive());
        Assert.Equal(new[] { "p.destroy", "kid.destroy" }, journal.Where(j => j.EndsWith(".destroy")));
        Assert.Empty(_host.Scene.Roots);
        Assert.Null(_host.Scene.FindOne<Probe>());
    }

    [Fact]
    public void Nothing_made_on_a_destroyed_object_ever_runs()
    {
        var journal = new List<string>();
        var obj = _host.Scene.CreateObject("a");
        obj.DestroyImmediately();
        var late = obj.AddComponent<Probe>(p => p.Journal = journal);
        var orphan = obj.CreateChild("kid");
        orphan.AddComponent<Probe>(p => p.Journal = journal);
        _host.Step(2);

        Assert.Empty(journal);
        Assert.False(late.IsAlive());
        Assert.False(orphan.IsAlive());
        Assert.Empty(obj.Transform.Children);
        Assert.Equal(3, _host.Capture!.ErrorLines.Count());
    }

    [Fact]
    public void Delayed_destroy_waits_scaled_time()
    {
        var obj = _host.Scene.CreateObject("a");
        obj.Destroy(0.5f);
        _host.StepSeconds(0.4f);
        Assert.True(obj.IsAlive());
        _host.Clock.TimeScale = 0;
        _host.StepSeconds(1f);
        Assert.True(obj.IsAlive());
        _host.Clock.TimeScale = 1;
        _host.StepSeconds(0.2f);
        Assert.False(obj.IsAlive());
    }

    [Fact]
    public void Shutdown_quits_every_live_component_before_destroying_the_scene_and_saving()
    {
        var journal = new List<string>();
        _host.Scene.CreateObject("a").AddComponent<Probe>(p => { p.Journal = journal; p.Tag = "a"; });
        _host.Scene.CreateObject("b").AddComponent<Probe>(p => { p.Journal = journal; p.Tag = "b"; });
        var gone = _host.Scene.CreateObject("gone");
        gone.AddComponent<Probe>(p => { p.Journal = journal; p.Tag = "gone"; });
        gone.DestroyImmediately(); // a destroyed component hears no quit
        journal.Remove("gone.destroy");
        _host.Settings.SetInt("wave", 4);
        _host.Shutdown();
        _host.Shutdown();
        Assert.Equal(new[] { "a.quit", "b.quit", "a.destroy", "b.destroy" }, journal.Where(j => !j.EndsWith(".create")));
        Assert.Empty(_host.Scene.Roots);
        Assert.False(_host.Settings.HasUnsavedChanges);
    }

    [Fact]
    public void A_failing_hook_is_an_error_line_and_the_frame_goes_on()
    {
        var journal = new List<string>();
        _host.Scene.CreateObject("bad").AddComponent<Exploding>();
        _host.Scene.CreateObject("good").AddComponent<Probe>(p => p.Journal = journal);
        _host.Step(1);
        Assert.Contains("p.update", journal);
        Assert.Contains(_host.Capture!.ErrorLines, l => l.Contains("OnUpdate of Exploding"));
    }

    // A dormant component is left out of the walk; woken, it must take its turns again: from this
    // frame's walk when it comes after the one that woke it, from the next frame's when before.
    [Fact]
    public void A_dormant_component_woken_takes_its_next_turn_in_creation_order()
    {
        var journal = new List<string>();
        var early = _host.Scene.CreateObject("early").AddComponent<Sleeper>(s => { s.Journal = journal; s.Tag = "early"; });
        var waker = _host.Scene.CreateObject("waker").AddComponent<Once>();
        var late = _host.Scene.CreateObject("late").AddComponent<Sleeper>(s => { s.Journal = journal; s.Tag = "late"; });
        _host.Step(3);
        Assert.Equal(new[] { "early", "late" }, journal);

        // Woken between frames after two frames out of the walk.
        journal.Clear();
        early.Dormant = false;
        _host.Step(1);
        Assert.Equal(new[] { "early" }, journal);

        // Woken in the middle of a walk: the one behind it (dormant again since last frame) runs
        // next frame, the one ahead (out of the walk for frames) in this one.
        journal.Clear();
        waker.Act = () =>
        {
            journal.Add("wake");
            early.Dormant = late.Dormant = false;
        };
        _host.Step(1);
        Assert.Equal(new[] { "wake", "late" }, journal);
        _host.Step(2);
        Assert.Equal(new[] { "wake", "late", "early" }, journal);
    }

    // A started component whose object is switched off is left out of the walk; any switch or move
    // must bring it back before its next turn: between frames, and in the middle of a walk when
    // it comes after the one that switched its object on.
    [Fact]
    public void A_component_on_a_switched_off_object_returns_to_the_walk_when_switched_on()
    {
        var journal = new List<string>();
        var waker = _host.Scene.CreateObject("waker").AddComponent<Once>();
        var hidden = _host.Scene.CreateObject("hidden");
        hidden.AddComponent<Probe>(p => { p.Journal = journal; p.Tag = "h"; });
        _host.Step(1);
        hidden.SetActive(false);
        journal.Clear();
        _host.Step(3);
        Assert.Empty(journal);

        hidden.SetActive(true);
        _host.Step(1);
        Assert.Equal(new[] { "h.update", "h.late" }, journal);

        // Switched off and left out of both walks, then on again by a component updated before it.
        hidden.SetActive(false);
        _host.Step(2);
        journal.Clear();
        waker.Act = () => hidden.SetActive(true);
        _host.Step(1);
        Assert.Equal(new[] { "h.update", "h.late" }, journal);
    }

    // A component resting until a key press or a wheel turn must run in every frame in which some
    // key goes down (also one tapped and let go between two frames) or the wheel turns, and in no
    // other; once destroyed, a key leaves it alone.
    [Fact]
    public void A_component_resting_until_a_key_or_the_wheel_runs_in_the_frames_they_come()
    {
        var frames = new List<long>();
        var waiter = _host.Scene.CreateObject("keys").AddComponent<KeyWaiter>(k => k.Frames = frames);
        _host.Step(3);
        _host.Input.SetKey(Key.Space, true);
        _host.Step(2);
        _host.Input.SetKey(Key.Space, false);
        _host.Input.SetKey(Key.Escape, true);
        _host.Input.SetKey(Key.Escape, false);
        _host.Step(2);
        _host.Input.AddMouseWheel(-1);
        _host.Step(2);
        Assert.Equal(new long[] { 1, 4, 6, 8 }, frames);

        waiter.SceneObject.Destroy();
        _host.Step(1);
        _host.Input.SetKey(Key.Enter, true);
        _host.Step(1);
        Assert.Equal(new long[] { 1, 4, 6, 8 }, frames);
    }

    // A component resting until the settings change runs in the frames after each write and in no
    // other; once destroyed, a write leaves it alone.
    [Fact]
    public void A_component_resting_until_the_settings_change_runs_after_each_write()
    {
        var frames = new List<long>();
        var waiter = _host.Scene.CreateObject("follower").AddComponent<SettingsWaiter>(k => k.Frames = frames);
        _host.Step(3);
        _host.Settings.SetInt("volume", 3);
        _host.Step(2);
        _host.Settings.SetFloat("speed", 0.5f);
        _host.Settings.SetInt("volume", 4);
        _host.Step(2);
        Assert.Equal(new long[] { 1, 4, 6 }, frames);

        waiter.SceneObject.Destroy();
        _host.Step(1);
        _host.Settings.SetInt("volume", 5);
        _host.Step(1);
        Assert.Equal(new long[] { 1, 4, 6 }, frames);
    }

    // The settings and the host's list of components resting until a key live as long as the host;
    // a scene that goes must not stay reachable through a component of it that rested until the
    // settings change or a key goes down, be it destroyed with its scene or alone.
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void A_component_resting_until_the_settings_change_or_a_key_is_let_go_once_destroyed(bool byALoad, bool untilAKey)
    {
        _host.Scenes.Register("next", _ => { });
        var waiter = RestingUntilSettingsChangeOrKey(byALoad, untilAKey);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(waiter.IsAlive);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private WeakReference RestingUntilSettingsChangeOrKey(bool byALoad, bool untilAKey)
    {
        var follower = _host.Scene.CreateObject("follower");
        Component waiter = untilAKey ? follower.AddComponent<KeyWaiter>() : follower.AddComponent<SettingsWaiter>();
        _host.Step(2);
        if (byALoad)
            _host.Scenes.Load("next");
        else
            waiter.SceneObject.Destroy();
        _host.Step(2);
        return new WeakReference(waiter);
    }

    private sealed class SettingsWaiter : Component
    {
        public List<long> Frames { get; set; } = new();

        protected internal override void OnUpdate()
        {
            Frames.Add(Clock.Frame);
            RestUntilSettingsChange();
        }
    }

    private sealed class KeyWaiter : Component
    {
        public List<long> Frames { get; set; } = new();

        protected internal override void OnUpdate()
        {
            Frames.Add(Clock.Frame);
            RestUntilKeyOrWheel();
        }
    }

    private sealed class Spawner : Component
    {
        public List<string> Journal { get; set; } = new();

        public Template? Spawns { get; set; }

        protected internal override void OnCreate()
        {
            Journal.Add("boss.create");
            Instantiate(Spawns!);
        }
    }

    private sealed class Once : Component
    {
        public Action? Act { get; set; }

        protected internal override void OnUpdate()
        {
            Act?.Invoke();
            Act = null;
        }
    }

    /// <summary>Shows another object as it starts: switches it on, or moves it to the top of the scene.</summary>
    private sealed class Opener : Component
    {
        public List<string> Journal { get; set; } = new();

        public SceneObject? Opens { get; set; }

        public bool ByMoving { get; set; }

        protected internal override void OnStart()
        {
            Journal.Add("opener.start");
            if (ByMoving)
                Opens!.Transform.SetParent(null);
            else
                Opens!.SetActive(true);
        }
    }

    private sealed class Exploding : Component
    {
        protected internal override void OnUpdate() => throw new InvalidOperationException("boom");
    }

    /// <summary>Writes its tag down at each update, then has nothing to do until woken.</summary>
    private sealed class Sleeper : Component
    {
        public List<string> Journal { get; set; } = new();

        public string Tag { get; set; } = "";

        protected internal override void OnUpdate()
        {
            Journal.Add(Tag);
            Dormant = true;
        }
    }
}
