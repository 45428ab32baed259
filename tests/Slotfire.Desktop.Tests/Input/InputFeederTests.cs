/*
 * Feeds a scripted pointer through InputFeeder into a test host and reads back what the game would
 * see. Most tests set the pointer, call Frame and then look at the host's input, which holds the
 * state of the frame just stepped. One-frame facts such as a press or the wheel must therefore be
 * read before the next Frame call. The pointer keeps its state between frames until the test
 * changes it.
 */
using System.Numerics;
using Slotfire.Desktop.Input;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Input;

namespace Slotfire.Desktop.Tests.Input;

public sealed class InputFeederTests
{
    private readonly GameHost _host = GameHost.ForTests();
    private readonly ScriptedPointer _pointer = new();
    private readonly InputFeeder _feeder = new();

    /// <summary>
    /// Feeding comes before the step, so the input set by a test counts in the very frame that is
    /// stepped.
    /// </summary>
    private void Frame(Vector2 windowToScreen)
    {
        _feeder.Feed(_pointer, _host.Input, windowToScreen);
        _host.Step(1);
    }

    [Fact]
    public void Window_coordinates_are_scaled_to_screen_pixels_and_buttons_pass_through()
    {
        _pointer.MousePosition = new Vector2(100, 50);
        _pointer.SetButton(1, true);

        Frame(new Vector2(2, 2));

        // (100, 50) in the window times a scale of (2, 2) is (200, 100) on the screen.
        Assert.Equal(new Vector2(200, 100), _host.Input.MousePosition);
        Assert.True(_host.Input.IsMouseDown(1));
        Assert.False(_host.Input.IsMouseDown(0));
    }

    [Fact]
    public void A_finger_begins_moves_and_ends_when_it_is_no_longer_reported()
    {
        var phases = new List<TouchPhase>();
        _pointer.Fingers.Add((3, new Vector2(10, 10)));
        Frame(Vector2.One);
        phases.Add(_host.Input.GetTouch(0).Phase);
        _pointer.Fingers[0] = (3, new Vector2(30, 10));
        Frame(Vector2.One);
        phases.Add(_host.Input.GetTouch(0).Phase);
        // The finger went from x = 10 to x = 30, so the change for this frame is 20.
        Assert.Equal(new Vector2(20, 0), _host.Input.GetTouch(0).DeltaPosition);
        _pointer.Fingers.Clear();
        Frame(Vector2.One);
        // The lifted finger is still listed for one frame as Ended, and only the frame after that
        // has no touches.
        phases.Add(_host.Input.GetTouch(0).Phase);
        Frame(Vector2.One);

        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Moved, TouchPhase.Ended }, phases);
        Assert.Equal(0, _host.Input.TouchCount);
    }

    [Fact]
    public void Fingers_are_numbered_from_0_in_the_order_they_came_down_and_keep_their_number()
    {
        // The device's ids 907, 15 and 3 must come out as small numbers. 907 gets 0 and 15 gets 1;
        // when 907 lifts, 15 stays 1, and 3 then takes the free 0.
        var frames = new (int Id, float X)[][]
        {
            [(907, 10)],
            [(907, 11), (15, 50)],
            // The first finger lifts; the second keeps its number, and a new one takes the free 0 a frame later.
            [(15, 51)],
            [(15, 52), (3, 90)],
        };
        var seen = new List<string>();
        foreach (var fingers in frames)
        {
            _pointer.Fingers.Clear();
            foreach (var (id, x) in fingers)
                _pointer.Fingers.Add((id, new Vector2(x, 0)));
            Frame(Vector2.One);
            // An ended touch is still in the host's list for a frame, so it is filtered out.
            // Sorting by number makes the text independent of the list's order.
            var live = Enumerable.Range(0, _host.Input.TouchCount).Select(_host.Input.GetTouch)
                .Where(t => t.Phase != TouchPhase.Ended).OrderBy(t => t.FingerId).Select(t => $"{t.FingerId}@{t.Position.X}");
            seen.Add(string.Join(" ", live));
        }

        Assert.Equal(new[] { "0@10", "0@11 1@50", "1@51", "0@90 1@52" }, seen);
    }

    [Fact]
    public void Escape_reaches_the_game_as_a_press_once()
    {
        // Stays true for both frames, so the second one shows a key that is held and not pressed
        // again.
        _pointer.EscapeDown = true;
        Frame(Vector2.One);
        var first = _host.Input.WasEscapePressedThisFrame;
        Frame(Vector2.One);

        Assert.True(first);
        Assert.True(_host.Input.IsEscapeDown);
        Assert.False(_host.Input.WasEscapePressedThisFrame);
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Shift)]
    [InlineData(Key.Enter)]
    public void A_held_key_reaches_the_game_as_one_press_and_its_release_as_none(Key key)
    {
        _pointer.Keys.Add(key);
        Frame(Vector2.One);
        var first = _host.Input.WasKeyPressedThisFrame(key);
        Frame(Vector2.One);
        // Both are read while the key is still held: it is down, but no longer newly pressed.
        var held = (_host.Input.IsKeyDown(key), _host.Input.WasKeyPressedThisFrame(key));
        _pointer.Keys.Remove(key);
        Frame(Vector2.One);

        Assert.True(first);
        Assert.Equal((true, false), held);
        Assert.False(_host.Input.IsKeyDown(key));
        Assert.False(_host.Input.IsEscapeDown);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Space)]
    public void A_key_that_went_down_and_up_within_one_frame_reaches_the_game_as_one_press(Key key)
    {
        // Only KeysPressed is set and Keys stays empty, as when the key is already up again by the
        // time the frame reads it.
        _pointer.KeysPressed.Add(key);
        Frame(Vector2.One);
        // Without this the next frame would be told of a second press.
        _pointer.KeysPressed.Clear();
        var pressed = _host.Input.WasKeyPressedThisFrame(key);
        Frame(Vector2.One);

        Assert.True(pressed);
        Assert.False(_host.Input.IsKeyDown(key));
    }

    [Fact]
    public void A_click_that_went_down_and_up_within_one_frame_still_reaches_the_game_and_so_does_the_wheel()
    {
        var clicks = 0;
        // The button is as large as the canvas and the pointer is at the middle of that area, so
        // the click cannot miss.
        var canvas = _host.Scene.CreateObject("canvas");
        canvas.AddComponent<Slotfire.Runtime.UI.Canvas>(c => c.ReferenceResolution = new Vector2(540, 960));
        var button = canvas.CreateChild("button");
        button.AddComponent<Slotfire.Runtime.UI.UIRect>(r => r.Size = new Vector2(540, 960));
        button.AddComponent<Slotfire.Runtime.UI.Image>();
        button.AddComponent<Slotfire.Runtime.UI.Button>().AddListener(() => clicks++);
        _pointer.MousePosition = new Vector2(270, 480);
        Frame(Vector2.One);

        // The button is up again by the time the frame reads it; only the library's pressed flag saw it.
        _pointer.Pressed.Add(0);
        // Wheel and click arrive in the same frame, so neither may hide the other.
        _pointer.Wheel = -2;
        Frame(Vector2.One);
        _pointer.Pressed.Clear();
        _pointer.Wheel = 0;
        // Read before the next frame, which is fed a wheel of 0.
        var wheel = _host.Input.MouseWheel;
        Frame(Vector2.One);

        // Counted after one more frame without a press, so a click delivered twice would show as
        // 2.
        Assert.Equal(1, clicks);
        Assert.Equal(-2, wheel);
        Assert.Equal(0, _host.Input.MouseWheel);
    }
}
