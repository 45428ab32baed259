/*
 * Exercises the accessibility menu, whose presses step a choice, write it to the host's settings,
 * relabel the button and, for text size, rescale the canvases at once. AccessibilitySettings reads
 * the stored integers back and replaces a value that is no choice with the default, and
 * CameraShaker takes its reach from the stored shake level. xUnit builds the class anew for each
 * test, so the constructor gives every test its own host and a menu that has had its first frame.
 */
using System.Numerics;
using Slotfire.Game.Combat;
using Slotfire.Game.Menus;
using Slotfire.Runtime.Diagnostics;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Settings;
using Slotfire.Runtime.UI;

namespace Slotfire.Game.Tests.Menus;

public class AccessibilityOptionsTests
{
    private readonly GameHost _host = GameHost.ForTests();
    private readonly AccessibilityOptions _options;

    public AccessibilityOptionsTests()
    {
        var menu = _host.Scene.CreateObject("Menu");
        _options = menu.AddComponent<AccessibilityOptions>(o =>
        {
            o.textSizeLabel = menu.CreateChild("Text").AddComponent<TextLabel>();
            o.shakeLabel = menu.CreateChild("Shake").AddComponent<TextLabel>();
            o.flashingLabel = menu.CreateChild("Flash").AddComponent<TextLabel>();
        });
        _host.Step(1);
    }

    /// <summary>
    /// Opens a second store on the same file, so it sees only what a press has written to disk, not
    /// what the host holds in memory.
    /// </summary>
    private SettingsStore Reopened() => new(_host.Settings.FilePath, new Log());

    [Fact]
    public void Each_press_steps_to_the_next_choice_stores_it_and_applies_it_at_once()
    {
        Assert.Equal("Text size\n100 %", _options.textSizeLabel!.Text);
        Assert.Equal("Shake\nfull", _options.shakeLabel!.Text);
        Assert.Equal("Flashing\nnormal", _options.flashingLabel!.Text);

        // Two presses go from 100 through 125 to 150 %. Shake starts at full, the highest level,
        // so its two presses wrap to 0 and then reach 1, half.
        _options.NextTextSize();
        _options.NextTextSize();
        _options.NextShake();
        _options.NextShake();
        _options.ToggleFlashing();

        Assert.Equal(1.5f, _host.Events.Canvases.TextScale);
        Assert.Equal("Text size\n150 %", _options.textSizeLabel.Text);
        Assert.Equal("Shake\nhalf", _options.shakeLabel.Text);
        Assert.Equal("Flashing\nreduced", _options.flashingLabel.Text);
        var stored = Reopened();
        Assert.Equal((150, ShakeLevel.Half, true),
            (AccessibilitySettings.TextSize(stored), AccessibilitySettings.Shake(stored), AccessibilitySettings.ReducedFlashing(stored)));

        // 150 % is the last choice, so a further press wraps to 100 %.
        _options.NextTextSize();
        Assert.Equal(1f, _host.Events.Canvases.TextScale);
    }

    [Fact]
    public void A_new_scene_with_a_menu_takes_the_stored_text_size_on_its_first_frame()
    {
        _host.Settings.SetInt(AccessibilityKeys.TextSize, 125);
        // The scale is put back to 1 after the setting changes, so 1.25 can only come from the new
        // menu's first frame.
        _host.Events.Canvases.TextScale = 1f;
        _host.Scene.CreateObject("Other menu").AddComponent<AccessibilityOptions>();
        _host.Step(1);
        Assert.Equal(1.25f, _host.Events.Canvases.TextScale);
    }

    /// <summary>
    /// 175 and 0 are not among the text sizes, and 7 and -1 lie outside the shake levels 0 to 2.
    /// The key a row does not set is absent and must read as its default too.
    /// </summary>
    [Theory]
    [InlineData(AccessibilityKeys.TextSize, 175)]
    [InlineData(AccessibilityKeys.TextSize, 0)]
    [InlineData(AccessibilityKeys.ScreenShake, 7)]
    [InlineData(AccessibilityKeys.ScreenShake, -1)]
    public void A_stored_value_that_is_no_choice_reads_as_the_default(string key, int value)
    {
        _host.Settings.SetInt(key, value);
        Assert.Equal(100, AccessibilitySettings.TextSize(_host.Settings));
        Assert.Equal(ShakeLevel.Full, AccessibilitySettings.Shake(_host.Settings));
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 0.15f)]
    [InlineData(2, 0.3f)]
    public void Shake_follows_the_option_with_its_timing_unchanged(int level, float reach)
    {
        _host.Settings.SetInt(AccessibilityKeys.ScreenShake, level);
        var shaker = _host.Scene.CreateObject("Camera").AddComponent<CameraShaker>();
        shaker.Transform.Position = new Vector3(0, 0, -10);
        var routine = shaker.StartRoutine(shaker.Shake(0.1f, 0.3f));
        var furthest = 0f;
        var frames = 0;
        while (routine.IsRunning)
        {
            // Read before each step, so the offset set when the routine starts counts as well.
            // Only X and Y are measured; the camera's Z of -10 would drown the shake.
            furthest = MathF.Max(furthest, MathF.Max(MathF.Abs(shaker.Transform.Position.X), MathF.Abs(shaker.Transform.Position.Y)));
            _host.Step(1);
            frames++;
        }
        // The upper bound allows for float rounding. At level 0 it leaves no visible movement,
        // while the lower bound makes the other levels use at least half their reach.
        Assert.InRange(furthest, reach * 0.5f, reach + 1e-5f);
        // The 0.1 s would be six frames at 60 per second, with one to spare. Level 0 must take as
        // long, so code that waits for the shake keeps its timing.
        Assert.InRange(frames, 6, 7);
    }
}
