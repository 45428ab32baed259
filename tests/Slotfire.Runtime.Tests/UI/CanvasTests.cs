/*
 * Checks how a canvas fits its reference resolution into the screen, and how rectangles, point
 * conversion and hit tests build on that fit. MakeCanvas sizes the test host's screen and adds a
 * canvas; the tests then place rectangles under it and compare results in canvas units or screen
 * pixels. xUnit makes a new instance for every test case, so no host or screen size carries over.
 * Y grows downward: an anchor of 1 is the bottom edge.
 */
using System.Numerics;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.UI;

namespace Slotfire.Runtime.Tests.UI;

public class CanvasTests
{
    private readonly GameHost _host = GameHost.ForTests();

    private Canvas MakeCanvas(int screenW, int screenH)
    {
        _host.Screen.Width = screenW;
        _host.Screen.Height = screenH;
        return _host.Scene.CreateObject("canvas").AddComponent<Canvas>(c => c.ReferenceResolution = new Vector2(1080, 1920));
    }

    /// <summary>
    /// The scale is the smaller of width / 1080 and height / 1920, and the space left over is split
    /// evenly. For 1080×1080 that is min(1, 0.5625); the canvas is then 607.5 px wide, which leaves
    /// (1080 - 607.5) / 2 = 236.25 on each side.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 0f, 0f)]        // same shape: no bars
    [InlineData(1080, 1080, 0.5625f, 236.25f, 0f)] // wider: bars left and right
    [InlineData(1080, 2400, 1f, 0f, 240f)]      // taller: bars above and below
    public void The_canvas_fits_the_screen_and_letterboxes_the_rest(int w, int h, float scale, float offsetX, float offsetY)
    {
        var canvas = MakeCanvas(w, h);

        Assert.Equal(scale, canvas.Scale, 4);
        Assert.Equal(offsetX, canvas.Offset.X, 2);
        Assert.Equal(offsetY, canvas.Offset.Y, 2);
        var screenRect = canvas.ScreenRect;
        Assert.Equal(w / 2f, screenRect.Center.X, 2);
        Assert.Equal(h / 2f, screenRect.Center.Y, 2);
    }

    [Fact]
    public void Screen_and_canvas_points_convert_both_ways_and_bars_lie_outside()
    {
        var canvas = MakeCanvas(1080, 1080);

        // The left bar comes off before the division: (540 - 236.25) / 0.5625 = 540 and 540 /
        // 0.5625 = 960, the middle of 1080×1920.
        var centre = canvas.ScreenToCanvas(new Vector2(540, 540));
        Assert.Equal(540f, centre.X, 2);
        Assert.Equal(960f, centre.Y, 2);
        var back = canvas.CanvasToScreen(new Vector2(100, 200));
        Assert.Equal(new Vector2(100, 200), canvas.ScreenToCanvas(back));
        // Pixel 10 lies in the left bar, so its canvas x is (10 - 236.25) / 0.5625, about -402.
        // Points in the bars are converted without clamping, and the rectangle check turns them
        // away.
        Assert.False(canvas.Rect.Contains(canvas.ScreenToCanvas(new Vector2(10, 540))));
    }

    [Fact]
    public void A_screen_without_area_converts_to_the_origin_and_hits_nothing()
    {
        var canvas = MakeCanvas(0, 0);
        // The image gives the hit test something to find, so the null below comes from the empty
        // screen and not from an empty canvas.
        canvas.SceneObject.CreateChild("box").AddComponent<UIRect>().SceneObject.AddComponent<Image>();

        Assert.Equal(0f, canvas.Scale);
        Assert.Equal(Vector2.Zero, canvas.ScreenToCanvas(new Vector2(5, 5)));
        Assert.Null(_host.Events.HitTest(Vector2.Zero));
    }

    [Fact]
    public void A_rectangle_follows_a_new_parent_a_canvas_added_above_it_and_a_parent_destroyed()
    {
        var canvas = MakeCanvas(540, 960);
        // With anchors and pivot at zero, Position is the panel's top left corner and Size its
        // plain width and height.
        UIRect Panel(string name, float x) => canvas.SceneObject.CreateChild(name).AddComponent<UIRect>(r =>
        {
            r.AnchorMin = r.AnchorMax = r.Pivot = Vector2.Zero;
            r.Position = new Vector2(x, 0);
            r.Size = new Vector2(200, 200);
        });
        var left = Panel("left", 0);
        var right = Panel("right", 500);
        var box = left.SceneObject.CreateChild("box").AddComponent<UIRect>(r => r.Fill());
        // The rectangle is read before and after every change, so a value kept from an earlier
        // parent would show up as a wrong answer.
        Assert.Equal(new CanvasRect(0, 0, 200, 200), box.CanvasRect);

        box.Transform.SetParent(right.Transform);
        Assert.Equal(new CanvasRect(500, 0, 200, 200), box.CanvasRect);

        // A canvas of its own between them: the box now fills that canvas.
        var inner = right.SceneObject.CreateChild("inner");
        box.Transform.SetParent(inner.Transform);
        // "inner" has no rectangle, so the box still fills the nearest one above it, that of
        // "right".
        Assert.Equal(new CanvasRect(500, 0, 200, 200), box.CanvasRect);
        inner.AddComponent<Canvas>(c => c.ReferenceResolution = new Vector2(300, 100));
        Assert.Equal(new CanvasRect(0, 0, 300, 100), box.CanvasRect);

        // The box goes down with its parent, and its rectangle then reads as the default one.
        inner.DestroyImmediately();
        Assert.Equal(default, box.CanvasRect);
    }

    [Fact]
    public void Rectangles_follow_anchors_pivot_and_position_inside_their_parent_but_not_the_transform()
    {
        var canvas = MakeCanvas(540, 960);
        var panel = canvas.SceneObject.CreateChild("panel").AddComponent<UIRect>(r =>
        {
            // Anchors 0 to 1 span the full width, so Size.X is added to it: 1080 - 80 = 1000,
            // centred on 540, hence x = 40. Both y anchors are 1, so the height is 400 and the top
            // is 1920 - 400 = 1520.
            r.AnchorMin = new Vector2(0, 1);
            r.AnchorMax = new Vector2(1, 1);
            r.Pivot = new Vector2(0.5f, 1);
            r.Size = new Vector2(-80, 400); // 40 in from each side, 400 tall, hanging from the bottom edge
        });
        var fill = panel.SceneObject.CreateChild("fill").AddComponent<UIRect>(r => r.Fill());

        Assert.Equal(new CanvasRect(40, 1520, 1000, 400), panel.CanvasRect);
        Assert.Equal(panel.CanvasRect, fill.CanvasRect);

        panel.Position = new Vector2(0, -100); // a "Show" animation lifts the panel
        panel.Transform.LocalPosition = new Vector3(5, 5, 0); // world placement is no part of the layout
        Assert.Equal(new CanvasRect(40, 1420, 1000, 400), fill.CanvasRect);

        fill.Size = new Vector2(-20, -20);
        // At scale 0.5, pixel (270, 480) is canvas point (540, 960). The later pixel (280, 480) is
        // (560, 960), which is (20, 0) from the pivot.
        fill.SetScreenPosition(new Vector2(270, 480));
        Assert.Equal(new Vector2(540, 960), fill.CanvasPivot);
        Assert.True(fill.ScreenToLocal(new Vector2(280, 480), out var local));
        Assert.Equal(new Vector2(20, 0), local);
    }

    [Fact]
    public void Pointers_find_elements_through_the_scale_and_miss_in_the_bars()
    {
        var canvas = MakeCanvas(1080, 1080); // scale 0.5625, bars 236.25 px wide
        var corner = canvas.SceneObject.CreateChild("corner");
        corner.AddComponent<UIRect>(r =>
        {
            r.AnchorMin = r.AnchorMax = r.Pivot = Vector2.Zero;
            r.Size = new Vector2(100, 100);
        });
        corner.AddComponent<Image>();
        var clicks = 0;
        corner.AddComponent<Button>().AddListener(() => clicks++);

        // The element's centre (50, 50) scales to 28.125, and x gains the 236.25 bar. On screen
        // the element ends at (292.5, 56.25), so (290, 50) hits, (300, 60) is just past it and
        // (230, 20) is in the bar.
        Assert.Equal(new Vector2(264.375f, 28.125f), PointerSimulator.ScreenPositionOf(corner));
        Assert.Same(corner, _host.Events.HitTest(new Vector2(290, 50)));
        Assert.Null(_host.Events.HitTest(new Vector2(300, 60)));
        Assert.Null(_host.Events.HitTest(new Vector2(230, 20)));

        _host.Pointers.Tap(corner, pointerId: 0);
        Assert.Equal(1, clicks);
    }
}
