/*
 * Exercises a slider through its value setter, its range and pointer drags, and compares what
 * listeners and displays were told. MakeSlider puts a 400 wide track on the fixture's canvas and
 * hooks up the shared list of heard values once the starting state is set. Listeners hear changes
 * made through the setter, the range or a drag, while displays also see the ones made without
 * notification.
 */
using System.Numerics;
using Slotfire.Runtime.UI;

namespace Slotfire.Runtime.Tests.UI;

public class SliderTests
{
    private readonly UiFixture _ui = new();
    private readonly List<float> _heard = new();

    private Slider MakeSlider(float min, float max, bool whole, float start = 0)
    {
        // Track from x 100 to x 500 at the top of the screen.
        var obj = _ui.Box("slider", 100, 0, 400, 40);
        // The range is set before the value because the setter clamps to it: a start of 80 needs
        // the maximum of 100 in place first.
        var slider = obj.AddComponent<Slider>(s =>
        {
            s.MinValue = min;
            s.MaxValue = max;
            s.WholeNumbers = whole;
            s.Value = start;
        });
        // Added after the set-up, so the starting value is not among the heard ones.
        slider.AddListener(_heard.Add);
        return slider;
    }

    /// <summary>
    /// Rounding and clamping combine: 4.6 becomes 5 and 10.4 ends at 10. NaN gives the minimum,
    /// shown with 2 so that it can't be mistaken for zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, false, 4.25f, 4.25f)]
    [InlineData(0f, 10f, false, -3f, 0f)]
    [InlineData(0f, 10f, false, 12f, 10f)]
    [InlineData(2f, 10f, false, float.NaN, 2f)]
    [InlineData(0f, 10f, true, 4.6f, 5f)]
    [InlineData(0f, 10f, true, 10.4f, 10f)]
    [InlineData(0f, 1f, false, float.PositiveInfinity, 1f)]
    public void The_value_setter_clamps_rounds_and_takes_nan_as_the_minimum(float min, float max, bool whole, float set, float expected)
    {
        var slider = MakeSlider(min, max, whole, start: min);

        slider.Value = set;

        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void Listeners_hear_only_real_changes()
    {
        var slider = MakeSlider(0, 10, whole: true, start: 3);

        slider.Value = 3f;
        slider.Value = 3.2f;  // rounds back to 3
        slider.Value = 20f;
        slider.Value = 11f;   // still the maximum
        slider.SetValueWithoutNotify(4f);
        // The silent call left the value at 4, so NaN moves it to the minimum, 0, and that is
        // heard.
        slider.Value = float.NaN;
        slider.MaxValue = 10f;

        Assert.Equal(new[] { 10f, 0f }, _heard);
    }

    [Fact]
    public void A_display_sees_every_real_change_also_one_made_without_telling_the_listeners()
    {
        var slider = MakeSlider(0, 10, whole: true, start: 3);
        var shown = new List<float>();
        slider.AddDisplay(shown.Add);

        slider.Value = 3.2f;  // rounds back to 3
        slider.Value = 20f;
        slider.SetValueWithoutNotify(4f);
        slider.SetValueWithoutNotify(4f);
        slider.Value = float.NaN;

        // Adding the display did not report the starting 3, and the second silent 4 changed
        // nothing, so three entries remain.
        Assert.Equal(new[] { 10f, 4f, 0f }, shown);
        Assert.Equal(new[] { 10f, 0f }, _heard);
    }

    [Fact]
    public void Narrowing_the_range_moves_the_value_and_tells_the_listeners()
    {
        var slider = MakeSlider(0, 100, whole: false, start: 80);

        slider.MaxValue = 50;
        // The minimum now exceeds the maximum of 50; the minimum wins and the value goes to 60.
        slider.MinValue = 60;

        Assert.Equal(new[] { 50f, 60f }, _heard);
        Assert.Equal(60f, slider.Value);
    }

    [Fact]
    public void Dragging_along_the_track_moves_the_value_and_lays_out_fill_and_handle()
    {
        var slider = MakeSlider(0, 1, whole: false, start: 1);
        var fill = _ui.Box("fill", 0, 0, 0, 0, slider.SceneObject).GetComponent<UIRect>()!;
        var handle = _ui.Box("handle", 0, 0, 20, 20, slider.SceneObject).GetComponent<UIRect>()!;
        slider.FillRect = fill;
        slider.HandleRect = handle;

        _ui.Pointers.Drag(new Vector2(500, 20), new Vector2(200, 20));
        // The track runs from x 100 to 500, so x 200 gives (200 - 100) / 400 = 0.25.
        Assert.Equal(0.25f, slider.Value, 3);
        Assert.Equal(0.25f, fill.AnchorMax.X, 3);
        Assert.Equal(0.25f, handle.AnchorMin.X, 3);

        // Ends far left of the track, where the value stops at the minimum while the drag goes on.
        _ui.Pointers.Drag(new Vector2(200, 20), new Vector2(-300, 20));
        Assert.Equal(0f, slider.Value);
        Assert.Equal(0f, _heard[^1]);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_ignores_pointers()
    {
        var slider = MakeSlider(0, 1, whole: false, start: 0.5f);
        slider.Interactable = false;

        // On an interactable slider the end point would give (480 - 100) / 400 = 0.95.
        _ui.Pointers.Drag(new Vector2(300, 20), new Vector2(480, 20));

        Assert.Equal(0.5f, slider.Value);
        Assert.Empty(_heard);
    }

    [Fact]
    public void A_listener_may_remove_itself_while_being_told()
    {
        var slider = MakeSlider(0, 10, whole: false);
        Action<float>? once = null;
        var calls = 0;
        // The lambda captures the variable, not its value, so by the time it runs it finds itself
        // there and can remove itself.
        once = _ => { calls++; slider.RemoveListener(once!); };
        slider.AddListener(once);

        slider.Value = 1;
        slider.Value = 2;

        Assert.Equal(1, calls);
        // The removal during the first call leaves the other listener in place, which hears both
        // values.
        Assert.Equal(new[] { 1f, 2f }, _heard);
    }
}
