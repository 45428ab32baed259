using Slotfire.Game.Content.Widgets;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.UI;

namespace Slotfire.Game.Tests.Content;

public class HealthLabelTests
{
    // The label rests between changes; a hit, a new maximum or a new name after frames of rest
    // must each still show on the next frame.
    [Theory]
    [InlineData("hit", "Scrapper  31 / 50")]
    [InlineData("new maximum", "Scrapper  40 / 60")]
    [InlineData("new name", "Brute  40 / 50")]
    public void The_label_follows_its_bar_and_name_after_frames_of_rest(string change, string shown)
    {
        var host = GameHost.ForTests();
        var obj = host.Scene.CreateObject("label");
        var label = obj.AddComponent<TextLabel>();
        var bar = host.Scene.CreateObject("bar").AddComponent<Slider>(s => (s.MaxValue, s.Value) = (50, 40));
        var health = obj.AddComponent<HealthLabel>(h => (h.bar, h.Title) = (bar, "Scrapper"));
        host.Step(10);
        Assert.Equal("Scrapper  40 / 50", label.Text);

        switch (change)
        {
            case "hit":
                bar.Value = 31;
                break;
            case "new maximum":
                bar.MaxValue = 60;
                break;
            default:
                health.Title = "Brute";
                break;
        }
        host.Step(1);

        Assert.Equal(shown, label.Text);
    }
}
