/*
 * Checks the column of background strips that BackgroundController builds: stacking order, start
 * delay, scrolling, wrapping, tint and allocation. Each test gets a freshly loaded one-object
 * scene from Build, and those about movement first run StepUntilMoving to get past the delay.
 * Expected positions follow from the shared anchor, height and speed. In the calls to Step, a
 * float is the length of one frame in seconds and an integer is a number of frames.
 */
using System.Numerics;
using Slotfire.Game.Scenery;
using Slotfire.Runtime;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Tests.Scenery;

public class BackgroundControllerTests
{
    // Anchor at y 2 with strips 4 high: the bottom line Y − h is y −2, and two strips loop over 8.
    private const float AnchorY = 2f;
    /// <summary>
    /// With speed 4 as well, one second of scrolling moves a strip by exactly its own height.
    /// </summary>
    private const float Height = 4f;
    private const float Speed = 4f;

    private static readonly Template Strip = new("Strip", root => root.AddComponent<SpriteRenderer>());

    private static Sprite Picture(string name) => new(new RgbaImage(1, 1, name));

    /// <summary>
    /// The component is created inside the scene's build callback, so it exists only once LoadNow
    /// has run that callback. No frame has been stepped when this returns.
    /// </summary>
    private static (GameHost Host, BackgroundController Background) Build(int strips, float delay = 0.5f)
    {
        var host = GameHost.ForTests();
        BackgroundController? made = null;
        host.Scenes.Register("test", scene =>
        {
            var root = scene.CreateObject("Background");
            root.Transform.LocalPosition = new Vector3(1f, AnchorY, 0f);
            made = root.AddComponent<BackgroundController>(b =>
            {
                b.backgrounds = Enumerable.Range(0, strips).Select(i => Picture($"loop{i}")).ToList();
                b.startBackground = Picture("start");
                b.backgroundContainerTemplate = Strip;
                b.backgroundHeight = Height;
                b.moveSpeed = Speed;
                b.delayStart = delay;
            });
        });
        host.Scenes.LoadNow("test");
        return (host, made!);
    }

    /// <summary>
    /// How far the strips have travelled when this returns is not fixed, so callers read or set
    /// positions afterwards. It leaves frames at a quarter of a second, which later integer steps
    /// use.
    /// </summary>
    private static void StepUntilMoving(GameHost host, BackgroundController background)
    {
        host.FixedDelta = 0.25f;
        host.StepUntil(() => background.IsMoving, 5f, "the background to start moving");
    }

    private static float Y(SceneObject strip) => strip.Transform.Position.Y;

    [Fact]
    public void Column_is_built_above_the_anchor_with_each_picture_in_order_and_stays_still_during_the_delay()
    {
        var (host, background) = Build(strips: 2, delay: 1f);
        host.Step(0.25f);

        Assert.Equal(new Vector3(1f, AnchorY, 0f), background.StartStrip!.Transform.Position);
        // The start strip sits on the anchor at 2, so the loop strips stand at 6 and 10.
        Assert.Equal([AnchorY + Height, AnchorY + 2 * Height], background.Strips.Select(Y));
        Assert.Equal(["start", "loop0", "loop1"],
            new[] { background.StartStrip! }.Concat(background.Strips).Select(s => s.GetComponent<SpriteRenderer>()!.Sprite!.Name));

        // Together with the first frame this makes 0.75 s, still short of the 1 s delay.
        host.Step(0.5f);
        Assert.False(background.IsMoving);
        Assert.Equal(AnchorY, Y(background.StartStrip!));
    }

    [Fact]
    public void Empty_list_gives_only_the_start_strip_which_scrolls_away_and_is_destroyed_below_the_line()
    {
        var (host, background) = Build(strips: 0);
        StepUntilMoving(host, background);
        // Keep the reference, because the property is null once the strip has been destroyed.
        var start = background.StartStrip!;
        Assert.Empty(background.Strips);

        // From the anchor down to exactly Y − h: it stays for this frame.
        host.Step((Y(start) - (AnchorY - Height)) / Speed);
        Assert.Equal(AnchorY - Height, Y(start));
        Assert.True(start.IsAlive());

        // A quarter second at speed 4 moves the strip one unit, from −2 to −3, which is below the
        // line.
        host.Step(0.25f);
        Assert.False(start.IsAlive());
        Assert.Null(background.StartStrip);
        Assert.Empty(host.Capture!.ErrorLines);
    }

    [Theory]
    // strip y before the frame, distance moved in the frame, y after it
    [InlineData(2f, 4f, -2f)]     // lands exactly on Y − h: no wrap in this frame
    [InlineData(2f, 4.5f, 5.5f)]  // just below: up by n × h
    [InlineData(6f, 20f, -6f)]    // a very long frame wraps once only, even though it stays below
    [InlineData(6f, 1f, 5f)]
    public void Looping_strip_wraps_by_the_column_height_once_per_frame(float before, float distance, float after)
    {
        // Two strips of height 4 give a wrap of 8: 2 − 4.5 = −2.5 becomes 5.5, and 6 − 20 = −14
        // becomes only −6.
        var (host, background) = Build(strips: 2);
        StepUntilMoving(host, background);
        var strip = background.Strips[0];
        var x = strip.Transform.Position.X;
        // Placing the strip by hand removes the unknown distance it has already scrolled.
        strip.Transform.Position = new Vector3(x, before, 0f);

        host.Step(distance / Speed);

        Assert.Equal(new Vector3(x, after, 0f), strip.Transform.Position);
    }

    [Fact]
    public void Background_stands_still_while_time_is_stopped()
    {
        var (host, background) = Build(strips: 2);
        StepUntilMoving(host, background);
        var before = background.Strips.Select(Y).ToList();

        host.Clock.TimeScale = 0f;
        host.Step(10);

        Assert.Equal(before, background.Strips.Select(Y));
    }

    [Fact]
    public void Tint_colours_every_strip_whether_set_before_or_after_the_column_is_built()
    {
        var red = new Colour(1f, 0.2f, 0.2f, 1f);
        var blue = new Colour(0.2f, 0.3f, 1f, 1f);
        var (host, background) = Build(strips: 2);
        // The tint is set after loading but before the first frame, so the strips have to pick it
        // up when they are built.
        background.Tint = red;
        host.Step(1);
        Assert.All(background.Strips.Append(background.StartStrip!), s => Assert.Equal(red, s.GetComponent<SpriteRenderer>()!.Colour));

        background.Tint = blue;
        // No frame runs in between, so the setter itself must recolour the existing strips.
        Assert.All(background.Strips.Append(background.StartStrip!), s => Assert.Equal(blue, s.GetComponent<SpriteRenderer>()!.Colour));
    }

    [Fact]
    public void Scrolling_allocates_nothing_per_frame()
    {
        var (host, background) = Build(strips: 3);
        StepUntilMoving(host, background);
        // Warm-up frames keep one-time allocations out of the measurement.
        host.Step(200);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // These frames cover 200 units over a column 12 high, so wrapping is measured too.
        host.Step(200);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
