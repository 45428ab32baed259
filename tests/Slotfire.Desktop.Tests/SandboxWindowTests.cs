/*
 * Runs the drawing sandbox in a real window and judges it by the pixels and component state that
 * result. A test builds a WindowRig, turns element fractions or world positions into pixels with
 * ScreenPoint and WorldPoint, steps frames, and samples the returned picture. Input goes through
 * the rig's scripted pointer, which the game sees only when a frame runs, so each move, press and
 * release is followed by one. The window is shared through the fixture, so a test that resizes it
 * must put the size back.
 */
using System.Numerics;
using Slotfire.Desktop.Rendering;
using Slotfire.Game.Content.Scenes;
using Slotfire.Game.Content.Scenes.Sandbox;
using Slotfire.Runtime;
using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.UI;

namespace Slotfire.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class SandboxWindowTests(WindowFixture fixture)
{
    private static readonly Colour IconYellow = new(1f, 0.8f, 0.2f, 1f);

    /// <summary>
    /// The two Volume rows rely on the slider's starting value lying between 0.1 and 0.9: the first
    /// spot is then filled and the second is bare track.
    /// </summary>
    public static TheoryData<string, float, float, string> CanvasSpots => new()
    {
        // element, spot inside it (fractions of its size, clear of any label), expected colour
        { "Panel", 0.03f, 0.03f, "panel" },
        { "ActiveButton", 0.06f, 0.12f, "button" },
        { "DropTarget", 0.08f, 0.08f, "target" },
        { "Icon", 0.5f, 0.5f, "icon" },
        { "Volume", 0.1f, 0.5f, "fill" },
        { "Volume", 0.9f, 0.5f, "track" },
    };

    [WindowTheory]
    [MemberData(nameof(CanvasSpots))]
    public void Canvas_elements_are_drawn_where_the_layout_puts_them(string element, float fx, float fy, string expected)
    {
        using var rig = new WindowRig(fixture);
        var frame = rig.Frames(3);

        var seen = WindowRig.PixelAt(frame, rig.ScreenPoint(element, fx, fy));

        // The last arm takes "track" and also any name not listed, so a new kind of spot needs an
        // arm of its own.
        var want = expected switch
        {
            "panel" => DrawingSandboxScene.PanelColour,
            "button" => DrawingSandboxScene.ButtonColour,
            "target" => DrawingSandboxScene.TargetColour,
            "icon" => IconYellow,
            "fill" => ControlLook.SliderFill,
            _ => DrawingSandboxScene.TrackColour,
        };
        Assert.True(WindowRig.Near(seen, want), $"{element} at ({fx}, {fy}) shows {seen}, expected {want}");
    }

    [WindowFact]
    public void World_sprites_follow_the_camera_and_the_higher_sorting_order_is_on_top()
    {
        using var rig = new WindowRig(fixture);
        var frame = rig.Frames(3);

        var foe = WindowRig.PixelAt(frame, rig.WorldPoint(1.4f, 2.2f));
        // This point lies on both squares and must show the one with the higher sorting order; the
        // next point lies on the back square alone.
        var overlap = WindowRig.PixelAt(frame, rig.WorldPoint(0f, 3.4f));
        var backOnly = WindowRig.PixelAt(frame, rig.WorldPoint(-0.6f, 3.95f));
        var empty = WindowRig.PixelAt(frame, rig.WorldPoint(-2.2f, 0.8f));

        Assert.True(WindowRig.Near(foe, new Colour(1f, 0.4f, 0.35f, 1f)), $"foe shows {foe}");
        Assert.True(WindowRig.Near(overlap, new Colour(1f, 0.85f, 0.2f, 1f)), $"overlap shows {overlap}");
        Assert.True(WindowRig.Near(backOnly, new Colour(0.6f, 0.3f, 0.9f, 1f)), $"back square shows {backOnly}");
        Assert.True(WindowRig.Near(empty, new Colour(0.08f, 0.08f, 0.12f, 1f)), $"background shows {empty}");

        // The caption is centred on its object, about its font size tall.
        var caption = rig.WorldPoint(0f, 4.4f);
        // Half of the 0.45-unit text height, turned into pixels by dividing by the units each
        // pixel covers. At 0.01 units per pixel it would be 22.5 pixels.
        var half = 0.45f / 2f / rig.Host.Scene.FindOne<Camera2D>()!.UnitsPerPixel;
        Assert.True(CountLight(frame, caption - new Vector2(150, half), caption + new Vector2(150, half)) > 300, "no caption around its place");
        // A strip 20 pixels high, starting 4 pixels beyond the caption's box, must hold no light
        // pixel. Together with the count above, this pins the text's place and its height.
        Assert.Equal(0, CountLight(frame, caption + new Vector2(-150, half + 4), caption + new Vector2(150, half + 24)));
    }

    [WindowFact]
    public void Labels_put_light_text_inside_their_rectangle_and_nothing_outside_it()
    {
        using var rig = new WindowRig(fixture);
        var frame = rig.Frames(3);

        var inside = CountLight(frame, rig.ScreenPoint("Title", 0f, 0f), rig.ScreenPoint("Title", 1f, 1f));
        // A thin strip across the panel, from 36 to 40 percent of its height, where no label lies;
        // light pixels here would be text that left its rectangle.
        var belowButtons = CountLight(frame, rig.ScreenPoint("Panel", 0.02f, 0.36f), rig.ScreenPoint("Panel", 0.98f, 0.40f));

        Assert.True(inside > 200, $"only {inside} light pixels in the title");
        Assert.Equal(0, belowButtons);
    }

    [WindowFact]
    public void A_greyed_button_looks_different_from_an_active_one_and_its_label_is_greyed_with_it()
    {
        using var rig = new WindowRig(fixture);
        var frame = rig.Frames(3);

        // Both buttons are sampled at the same fraction of their size, near a corner and away from
        // the label, so only their state can make the colours differ.
        var active = WindowRig.PixelAt(frame, rig.ScreenPoint("ActiveButton", 0.06f, 0.12f));
        var greyed = WindowRig.PixelAt(frame, rig.ScreenPoint("GreyedButton", 0.06f, 0.12f));

        Assert.False(WindowRig.Near(active, greyed, 0.15f), $"active {active} and greyed {greyed} look alike");
        // The spread between the strongest and weakest channel: a pure grey gives 0, while (0.2,
        // 0.5, 0.3) gives 0.3.
        var saturation = MathF.Max(greyed.R, MathF.Max(greyed.G, greyed.B)) - MathF.Min(greyed.R, MathF.Min(greyed.G, greyed.B));
        Assert.True(saturation < 0.03f, $"the greyed button still has colour: {greyed}");
        // The label is an object of its own under the button; it fades with the button it lies on.
        Assert.True(CountLight(frame, rig.ScreenPoint("ActiveButton", 0.1f, 0.1f), rig.ScreenPoint("ActiveButton", 0.9f, 0.9f)) > 50);
        Assert.Equal(0, CountLight(frame, rig.ScreenPoint("GreyedButton", 0.1f, 0.1f), rig.ScreenPoint("GreyedButton", 0.9f, 0.9f)));
    }

    [WindowFact]
    public void A_held_button_looks_pressed_until_it_is_let_go()
    {
        using var rig = new WindowRig(fixture);
        var spot = rig.ScreenPoint("ActiveButton", 0.1f, 0.15f);
        // The pointer already rests on the button when the normal colour is read, so the later
        // difference comes from the press and not from hovering.
        rig.Pointer.MousePosition = rig.ScreenPoint("ActiveButton");
        var normal = WindowRig.PixelAt(rig.Frames(2), spot);

        rig.Pointer.SetButton(0, true);
        var held = WindowRig.PixelAt(rig.Frames(2), spot);
        rig.Pointer.SetButton(0, false);
        var released = WindowRig.PixelAt(rig.Frames(2), spot);

        // Held must lose at least 15 percent of the summed channels: a normal sum of 1.0 needs a
        // held sum under 0.85.
        Assert.True(held.R + held.G + held.B < (normal.R + normal.G + normal.B) * 0.85f, $"held {held} is not darker than {normal}");
        Assert.True(WindowRig.Near(released, normal), $"after release {released}, before {normal}");
    }

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_drag_by_mouse_or_finger_moves_the_icon_onto_the_target_which_lights_up(bool finger)
    {
        using var rig = new WindowRig(fixture);
        rig.Frames(2);
        var from = rig.ScreenPoint("Icon");
        var to = rig.ScreenPoint("DropTarget");

        // Puts the pointer down at a place, or moves it there if it is already down. The finger
        // keeps id 0 each time, so the replaced entry counts as the same finger having moved.
        void Hold(Vector2 at)
        {
            if (finger)
            {
                rig.Pointer.Fingers.Clear();
                rig.Pointer.Fingers.Add((0, at));
            }
            else
            {
                rig.Pointer.MousePosition = at;
                rig.Pointer.SetButton(0, true);
            }
        }

        // For the finger run the mouse is parked in the corner, away from the icon, so the touch
        // alone has to do the dragging.
        rig.Pointer.MousePosition = finger ? Vector2.Zero : from;
        rig.Frames(1);
        Hold(from);
        rig.Frames(1);
        // Ten even steps with a frame after each, so the game sees a path and not a jump; step 5
        // is halfway.
        for (var step = 1; step <= 10; step++)
        {
            Hold(Vector2.Lerp(from, to, step / 10f));
            rig.Frames(1);
        }
        // Lets go of both kinds of pointer; the one not in use was already up, so this changes
        // nothing for it.
        rig.Pointer.SetButton(0, false);
        rig.Pointer.Fingers.Clear();
        var frame = rig.Frames(2);

        Assert.Equal(1, rig.Find("DropTarget").GetComponent<SandboxDropTarget>()!.Drops);
        Assert.True(WindowRig.Near(WindowRig.PixelAt(frame, to), IconYellow), "the icon is not on the target");
        // Sampled near the target's corner, because the dropped icon now covers its middle.
        Assert.True(WindowRig.Near(WindowRig.PixelAt(frame, rig.ScreenPoint("DropTarget", 0.08f, 0.08f)), DrawingSandboxScene.TargetHitColour));
        Assert.True(WindowRig.Near(WindowRig.PixelAt(frame, from), DrawingSandboxScene.PanelColour), "the icon is still at home");
    }

    [WindowFact]
    public void Dragging_along_the_slider_moves_its_value_and_the_fill_follows()
    {
        using var rig = new WindowRig(fixture);
        var slider = rig.Find("Volume").GetComponent<Slider>()!;
        rig.Pointer.MousePosition = rig.ScreenPoint("Volume", 0.2f);
        rig.Frames(1);

        rig.Pointer.SetButton(0, true);
        rig.Frames(1);
        // Read before any movement, so it shows that the press alone already sets the value.
        var pressed = slider.Value;
        for (var step = 1; step <= 5; step++)
        {
            // Steps of 0.14 take the pointer from 0.2 to 0.34 and on to 0.9 at the fifth.
            rig.Pointer.MousePosition = rig.ScreenPoint("Volume", 0.2f + 0.14f * step);
            rig.Frames(1);
        }
        rig.Pointer.SetButton(0, false);
        var frame = rig.Frames(2);

        Assert.Equal(0.2f, pressed, 0.02f);
        Assert.Equal(0.9f, slider.Value, 0.02f);
        // 0.8 lies just short of the final 0.9, so the fill must cover it, though at the press the
        // value was only about 0.2.
        var nearEnd = WindowRig.PixelAt(frame, rig.ScreenPoint("Volume", 0.8f));
        Assert.True(WindowRig.Near(nearEnd, ControlLook.SliderFill), $"the fill does not reach the value: {nearEnd}");
    }

    [WindowTheory]
    [InlineData(960, 540)]
    [InlineData(400, 900)]
    public void Another_window_shape_keeps_the_phone_screen_between_black_bars_and_pointers_follow_it(int width, int height)
    {
        var window = fixture.Require();
        using var rig = new WindowRig(fixture);
        // The window outlives this test, so the finally block restores its size even when an
        // assertion fails.
        try
        {
            window.Resize(width, height);
            var frame = rig.Frames(4);
            Assert.Equal(width, frame.Width);

            // The game's screen keeps the 9 : 16 shape, as large as the window allows, centred.
            var fit = rig.Session.Fit;
            // Compared to two decimals because the fit is in whole pixels: in a 960 by 540 window
            // the exact width would be 303.75.
            Assert.Equal((float)WindowFixture.Width / WindowFixture.Height, (float)fit.Width / fit.Height, 2);
            Assert.True(fit.Width == width || fit.Height == height, $"{fit} does not touch the window's sides");
            // The game is told the size of the fitted area, not of the window, so its layout never
            // reaches into the bars.
            Assert.Equal((rig.Host.Screen.Width, rig.Host.Screen.Height), (fit.Width, fit.Height));

            // ScreenPoint and WorldPoint answer in the game's screen; InWindow carries the point
            // over to the window, where the frame is sampled and the pointer lives.
            var panel = WindowRig.PixelAt(frame, rig.InWindow(rig.ScreenPoint("Panel", 0.03f, 0.03f)));
            var inside = WindowRig.PixelAt(frame, rig.InWindow(rig.WorldPoint(-2.2f, 0.8f)));
            // Bars stand at the sides when the fit starts right of the edge (960 by 540),
            // otherwise above and below (400 by 900). The sample is the middle of the first bar.
            var bar = WindowRig.PixelAt(frame, fit.X > 0 ? new Vector2(fit.X / 2f, height / 2f) : new Vector2(width / 2f, fit.Y / 2f));
            Assert.True(WindowRig.Near(panel, DrawingSandboxScene.PanelColour), $"panel shows {panel}");
            Assert.True(WindowRig.Near(inside, new Colour(0.08f, 0.08f, 0.12f, 1f)), $"the camera's background shows {inside}");
            Assert.True(WindowRig.Near(bar, Colour.Black), $"the bar shows {bar}");

            // A click at the button's place in the window reaches the button.
            var clicks = 0;
            rig.Find("ActiveButton").GetComponent<Button>()!.AddListener(() => clicks++);
            rig.Pointer.MousePosition = rig.InWindow(rig.ScreenPoint("ActiveButton"));
            rig.Frames(1);
            rig.Pointer.SetButton(0, true);
            rig.Frames(1);
            rig.Pointer.SetButton(0, false);
            rig.Frames(1);
            Assert.Equal(1, clicks);
        }
        finally
        {
            window.Resize(WindowFixture.Width, WindowFixture.Height);
            // Draws at the restored size before the rig is disposed, which happens only after this
            // block.
            rig.Frames(3);
        }
    }

    [WindowFact]
    public void Steady_frames_of_the_sandbox_allocate_nothing()
    {
        using var rig = new WindowRig(fixture);
        // Long enough for every texture, glyph and layout to exist and the burst to have restarted.
        rig.Frames(200);

        var renderer = rig.Session.Renderer;
        // Work on glyphs and textures need not show up as managed memory, so their counters are
        // compared as well.
        var (glyphs, uploads) = (renderer.Glyphs.Rasterised, renderer.Textures.Uploads);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Steps the session directly, since the rig's Frames also hands back a picture, which must
        // stay out of the count.
        for (var i = 0; i < 120; i++)
            rig.Session.Frame(WindowRig.Dt);
        // Taken before the assertions, which may allocate themselves. The counter covers this
        // thread only.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal((glyphs, uploads), (renderer.Glyphs.Rasterised, renderer.Textures.Uploads));
    }

    /// <summary>Pixels in a screen box bright enough to be text on the dark sandbox.</summary>
    private static int CountLight(RgbaImage frame, Vector2 min, Vector2 max)
    {
        // Light means a channel sum over 2.25, an average above 0.75: white text gives 3, while
        // the icon's yellow gives 2 and is not counted. The box includes its minimum and excludes
        // its maximum, so an empty box gives 0.
        var count = 0;
        for (var y = (int)min.Y; y < (int)max.Y; y++)
            for (var x = (int)min.X; x < (int)max.X; x++)
                if (frame.GetPixel(x, y) is var p && p.R + p.G + p.B > 2.25f)
                    count++;
        return count;
    }
}
