/*
 * Gives an InputState reports of touches, mouse and keys, then checks what each frame shows.
 * Advance turns the reports gathered since the last call into the current frame, so a test reports
 * first, advances, and only then reads. Presses, releases and touch phases such as Began last one
 * frame, while a held button, key or finger stays down until reported otherwise.
 */
using System.Numerics;
using Slotfire.Runtime.Input;

namespace Slotfire.Runtime.Tests.Input;

public class InputStateTests
{
    private readonly InputState _input = new();

    /// <summary>
    /// Each call moves on by one frame and lists that frame's touches as finger, phase and X
    /// movement; no touches give an empty string.
    /// </summary>
    private string Frame()
    {
        _input.Advance();
        return string.Join(" ", _input.Touches.Select(t => $"{t.FingerId}:{t.Phase}:{t.DeltaPosition.X}"));
    }

    [Fact]
    public void A_finger_begins_stays_moves_and_ends_over_frames()
    {
        _input.SetTouch(0, new Vector2(10, 10));
        Assert.Equal("0:Began:0", Frame());
        Assert.Equal("0:Stationary:0", Frame());   // nothing reported: the finger is still down

        _input.SetTouch(0, new Vector2(25, 10));
        _input.SetTouch(1, new Vector2(90, 90));
        // Finger 0 went from X 10 to 25, hence 15. A finger's first frame has no movement.
        Assert.Equal("0:Moved:15 1:Began:0", Frame());

        _input.EndTouch(0);
        Assert.Equal("0:Ended:0 1:Stationary:0", Frame());
        Assert.Equal("1:Stationary:0", Frame());
    }

    [Fact]
    public void A_tap_between_two_frames_still_begins_then_ends_and_a_lone_end_is_nothing()
    {
        // Both reports come before a single Advance. The end waits for the next frame, as
        // otherwise the tap would never be seen to begin.
        _input.AddTouch(new Touch(3, TouchPhase.Began, new Vector2(5, 5), Vector2.Zero));
        _input.AddTouch(new Touch(3, TouchPhase.Ended, new Vector2(5, 5), Vector2.Zero));

        Assert.Equal("3:Began:0", Frame());
        Assert.Equal("3:Ended:0", Frame());
        Assert.Equal("", Frame());

        _input.AddTouch(new Touch(4, TouchPhase.Ended, new Vector2(5, 5), Vector2.Zero));
        Assert.Equal("", Frame());
    }

    [Fact]
    public void A_full_report_lifts_the_fingers_it_leaves_out()
    {
        _input.SetTouch(0, new Vector2(1, 1));
        _input.SetTouch(1, new Vector2(2, 2));
        Frame();

        // BeginFrame makes the touches that follow a complete list, so finger 0, left out, is
        // lifted. Without it a finger not reported just stays Stationary.
        _input.BeginFrame();
        _input.SetTouch(1, new Vector2(4, 2));
        Assert.Equal("0:Ended:0 1:Moved:2", Frame());
        Assert.Equal("1:Stationary:0", Frame());
    }

    [Fact]
    public void Mouse_buttons_and_the_back_key_are_pressed_and_released_in_one_frame_each()
    {
        _input.SetMouse(new Vector2(100, 50), left: false, right: true);
        _input.Advance();
        Assert.True(_input.WasMousePressedThisFrame(1));
        Assert.False(_input.IsMouseDown(0));
        Assert.Equal(new Vector2(100, 50), _input.MousePosition);

        // Only the position is reported, so button 1 stays down, and the delta is 130 - 100 = 30.
        _input.SetMousePosition(new Vector2(130, 50));
        _input.Advance();
        Assert.True(_input.IsMouseDown(1));
        Assert.False(_input.WasMousePressedThisFrame(1));
        Assert.Equal(new Vector2(30, 0), _input.MouseDelta);

        _input.SetMouseButton(1, false);
        _input.SetEscape(true);
        _input.Advance();
        Assert.True(_input.WasMouseReleasedThisFrame(1));
        // A button number that was never reported reads as up and does not throw.
        Assert.False(_input.IsMouseDown(7));
        Assert.True(_input.WasEscapePressedThisFrame);

        _input.Advance();
        Assert.False(_input.WasMouseReleasedThisFrame(1));
        Assert.True(_input.IsEscapeDown);
        Assert.False(_input.WasEscapePressedThisFrame);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Space)]
    [InlineData(Key.Shift)]
    [InlineData(Key.Enter)]
    public void A_key_tapped_between_two_frames_is_pressed_in_one_and_up_in_the_next(Key key)
    {
        _input.SetKey(key, true);
        _input.SetKey(key, false);
        _input.Advance();
        // Read before the second Advance, which replaces this frame's state. The key counts as
        // down here although its last report was up.
        var tapped = (_input.IsKeyDown(key), _input.WasKeyPressedThisFrame(key));
        _input.Advance();

        Assert.Equal((true, true), tapped);
        Assert.False(_input.IsKeyDown(key));
        Assert.False(_input.WasKeyPressedThisFrame(key));
    }
}
