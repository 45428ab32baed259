namespace Slotfire.Desktop.Tests.Balance;

/// <summary>--autoplay as a user starts it: from the title, through the story, the same twice.</summary>
public sealed class AutoplayRunTests
{
    [Fact]
    public void Autoplay_from_the_title_plays_the_story_to_its_end_and_a_seed_replays_it_scene_for_scene()
    {
        var first = ProgramProcess.Start(AppContext.BaseDirectory, null, "--autoplay", "--headless", "--seed", "4");
        var second = ProgramProcess.Start(AppContext.BaseDirectory, null, "--autoplay", "--headless", "--seed", "4");

        Assert.True(first.Code == 0, first.Describe());
        var scenes = first.Out.Split('\n').Where(l => l.StartsWith("scene: ", StringComparison.Ordinal)).Select(l => l.Split(' ')[1]).ToList();
        Assert.Equal(["Start", "vora_dev"], scenes.Take(2));
        Assert.Equal("story_complete", scenes[^1]);
        Assert.Contains("result: story complete", first.Out);
        // Everything but the wall time of the run is the same.
        static string Played(string output) => string.Join('\n', output.Split('\n').Where(l => !l.StartsWith("headless run: ", StringComparison.Ordinal)));
        Assert.Equal(Played(first.Out), Played(second.Out));
        Assert.Equal(first.Out.Split('\n').Single(l => l.StartsWith("headless run: ", StringComparison.Ordinal)).Split(" in ")[0],
            second.Out.Split('\n').Single(l => l.StartsWith("headless run: ", StringComparison.Ordinal)).Split(" in ")[0]);
    }

    [WindowFact]
    public void In_the_window_the_automatic_player_starts_the_story_and_plans_through_the_screen()
    {
        var run = ProgramProcess.Start(AppContext.BaseDirectory, null, "--autoplay", "--mute", "--verbose", "--seed", "4", "--frames", "600");

        Assert.True(run.Code == 0, run.Describe());
        // From the title into the first battle, its first phase planned by dragging on the planning
        // screen: the pointer gets through the window's input, which the real mouse would undo.
        Assert.Contains("Start combat", run.Out);
    }
}
