/*
 * Covers switching between registered scenes: a requested load waits for the end of the frame,
 * LoadNow swaps at once, and an unregistered name leaves the current scene in place.
 */
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Runtime.Tests.Scenes;

public class SceneLoaderTests
{
    private static int s_carried;

    private readonly GameHost _host = GameHost.ForTests();

    [Fact]
    public void Loading_replaces_the_scene_at_the_end_of_the_frame_and_keeps_static_state()
    {
        var journal = new List<string>();
        _host.Scenes.Register("one", s => s.CreateObject("a").AddComponent<Probe>(p => { p.Journal = journal; p.Tag = "one"; }));
        _host.Scenes.Register("two", s => s.CreateObject("b").AddComponent<Probe>(p => { p.Journal = journal; p.Tag = "two"; }));
        Assert.True(_host.Scenes.LoadNow("one"));
        _host.Step(1);
        s_carried = 7;

        _host.Scenes.Load("two");
        Assert.Equal("one", _host.Scenes.ActiveSceneName);
        _host.Step(1);
        Assert.Equal("two", _host.Scenes.ActiveSceneName);
        Assert.Contains("one.destroy", journal);
        // Being last in the journal shows that the old scene's destroy hook ran first and that the
        // new component has not started yet; its start comes with the next step.
        Assert.Equal("two.create", journal[^1]);
        Assert.Equal(7, s_carried);
        _host.Step(1);
        Assert.Contains("two.start", journal);
    }

    [Fact]
    public void An_unknown_scene_is_an_error_line_and_the_current_scene_stays()
    {
        _host.Scenes.Register("one", s => s.CreateObject("a"));
        _host.Scenes.LoadNow("one");
        _host.Scenes.Load("nowhere");
        _host.Step(1);
        Assert.Equal("one", _host.Scenes.ActiveSceneName);
        // The root made by "one" is still there, so the failed load destroyed nothing.
        Assert.Single(_host.Scene.Roots);
        Assert.Contains(_host.Capture!.ErrorLines, l => l.Contains("unknown scene \"nowhere\"") && l.Contains("one"));
    }
}
