/*
 * Drives a Button through simulated pointer presses and direct Click calls, and checks its look,
 * the order of its listeners and what happens when one throws. UiFixture supplies the boxes, the
 * pointers and the host whose captured log the last test reads.
 */
using System.Numerics;
using Slotfire.Runtime.UI;

namespace Slotfire.Runtime.Tests.UI;

public class ButtonTests
{
    private readonly UiFixture _ui = new();

    [Fact]
    public void A_held_button_looks_pressed_and_clicks_its_listeners_in_order_on_release()
    {
        var obj = _ui.Box("button", 0, 0, 100, 100);
        var button = obj.AddComponent<Button>();
        var heard = new List<string>();
        button.AddListener(() => heard.Add("first"));
        button.AddListener(() => heard.Add("second"));

        _ui.Pointers.Press(new Vector2(50, 50));
        Assert.Equal(ButtonLook.Pressed, button.Look);
        // Nothing may be heard yet: the click belongs to the release, not to the press.
        Assert.Empty(heard);

        _ui.Pointers.Release();
        Assert.Equal(ButtonLook.Normal, button.Look);
        Assert.Equal(new[] { "first", "second" }, heard);
    }

    [Fact]
    public void A_button_that_is_not_interactable_is_greyed_and_clicks_nothing()
    {
        var obj = _ui.Box("button", 0, 0, 100, 100);
        var button = obj.AddComponent<Button>(b => b.Interactable = false);
        var clicks = 0;
        button.AddListener(() => clicks++);
        Assert.Equal(ButtonLook.Disabled, button.Look);

        // A tap comes in through the pointers and Click goes straight to the button, so both ways
        // have to be refused.
        _ui.Pointers.Tap(obj);
        button.Click();
        Assert.Equal(0, clicks);
        Assert.False(button.IsPressed);

        button.Interactable = true;
        _ui.Pointers.Tap(obj);
        Assert.Equal(1, clicks);
        Assert.Equal(ButtonLook.Normal, button.Look);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_others_still_run()
    {
        var button = _ui.Box("button", 0, 0, 100, 100).AddComponent<Button>();
        var ran = false;
        // The failing listener is added first, so the second one runs only if the exception is
        // caught for each listener separately.
        button.AddListener(() => throw new InvalidOperationException("broken listener"));
        button.AddListener(() => ran = true);

        button.Click();

        Assert.True(ran);
        Assert.Contains(_ui.Host.Capture!.ErrorLines, l => l.Contains("broken listener", StringComparison.Ordinal));
    }
}
