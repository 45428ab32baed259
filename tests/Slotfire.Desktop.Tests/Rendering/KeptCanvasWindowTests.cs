using System.Numerics;
using Raylib_cs;
using Slotfire.Desktop.Rendering;
using Slotfire.Runtime;
using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;
using Camera2D = Slotfire.Runtime.Rendering.Camera2D;
using Image = Slotfire.Runtime.UI.Image;

namespace Slotfire.Desktop.Tests.Rendering;

/// <summary>
/// A canvas whose stamp holds is drawn from the calls kept from its last painting: no walk, no
/// painting, the same calls; a change to one canvas paints that canvas again and shows at once.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class KeptCanvasWindowTests(WindowFixture fixture)
{
    [WindowFact]
    public void Steady_frames_repeat_the_kept_calls_and_a_change_repaints_only_its_own_canvas()
    {
        using var rig = new WindowRig(fixture, Build);
        var painter = rig.Session.Renderer.Canvases;
        var calls = new CallLog();
        rig.Frames(3);
        rig.Session.Renderer.Primitives.Listener = calls;

        var painted = painter.Repaints;
        var steady = calls.Of(rig, 1);
        Assert.Equal(steady, calls.Of(rig, 5));
        Assert.Equal(painted, painter.Repaints);
        Assert.Contains(steady, c => c.StartsWith("clip", StringComparison.Ordinal));

        var back = rig.Find("Back").GetComponent<Image>()!;
        back.Colour = new Colour(0, 0, 1, 1);
        var frame = rig.Frames(1);
        Assert.Equal(painted + 1, painter.Repaints);
        Assert.True(WindowRig.Near(WindowRig.PixelAt(frame, new Vector2(20, 20)), new Colour(0, 0, 1, 1)));

        // Back as it was: painted afresh, the calls are the very ones kept before.
        back.Colour = Colour.White;
        Assert.Equal(steady, calls.Of(rig, 1));
        Assert.Equal(painted + 2, painter.Repaints);

        rig.Find("Score").GetComponent<TextLabel>()!.Text = "Score 2";
        Assert.NotEqual(steady, calls.Of(rig, 1));
        Assert.Equal(painted + 3, painter.Repaints);
    }

    [WindowFact]
    public void Objects_coming_and_going_elsewhere_keep_the_calls_and_a_ui_object_switched_off_repaints()
    {
        using var rig = new WindowRig(fixture, Build);
        var painter = rig.Session.Renderer.Canvases;
        var calls = new CallLog();
        rig.Frames(3);
        rig.Session.Renderer.Primitives.Listener = calls;
        var steady = calls.Of(rig, 1);
        var painted = painter.Repaints;

        var spark = rig.Host.Scene.CreateObject("Spark");
        spark.AddComponent<Camera2D>();
        Assert.Equal(steady.Skip(1), calls.Of(rig, 1).Skip(1));
        spark.SetActive(false);
        rig.Find("Red").Transform.LocalScale = new Vector2(1, 1);
        Assert.Equal(steady, calls.Of(rig, 1));
        Assert.Equal(painted, painter.Repaints);

        rig.Find("Row2").SetActive(false);
        Assert.Equal(steady.Count - 1, calls.Of(rig, 1).Count);
        Assert.Equal(painted + 1, painter.Repaints);
    }

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_screen_gone_is_let_go_whether_or_not_its_kept_calls_serve_the_next_screens_canvas(bool nextHasCanvas)
    {
        using var rig = new WindowRig(fixture, Build);
        rig.Host.Scenes.Register("next", scene =>
        {
            if (nextHasCanvas)
                Box(Canvas(scene, "Next", 0), "Fresh", 20, 20, 100, 100);
        });

        var gone = ShowAndLeave(rig);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.All(gone, g => Assert.False(g.IsAlive));
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference[] ShowAndLeave(WindowRig rig)
    {
        rig.Frames(2);
        // Painted again, and painted in part: the painter has handled the screen's elements since.
        rig.Find("Back").GetComponent<Image>()!.Colour = new Colour(0, 0, 1, 1);
        rig.Frames(1);
        rig.Find("BackCanvas").GetComponent<Canvas>()!.ReferenceResolution += Vector2.One;
        rig.Frames(1);
        var gone = new[] { new WeakReference(rig.Find("Red")), new WeakReference(rig.Find("TopCanvas")) };
        rig.Host.Scenes.Load("next");
        rig.Frames(3);
        return gone;
    }

    [WindowFact]
    public void A_picture_on_a_steady_canvas_keeps_its_texture()
    {
        using var rig = new WindowRig(fixture, Build);
        var textures = rig.Session.Renderer.Textures;
        rig.Frames(3);
        var (count, uploads, painted) = (textures.Count, textures.Uploads, rig.Session.Renderer.Canvases.Repaints);

        var frame = rig.Frames(TextureCache.IdleFramesBeforeFree + 61);

        Assert.Equal((count, uploads, painted), (textures.Count, textures.Uploads, rig.Session.Renderer.Canvases.Repaints));
        Assert.True(WindowRig.Near(WindowRig.PixelAt(frame, new Vector2(300, 30)), new Colour(1, 0, 0, 1)));
    }

    [WindowFact]
    public void A_call_wholly_off_the_screen_or_outside_its_clip_is_not_made_and_one_partly_on_is()
    {
        using var rig = new WindowRig(fixture, BuildOffScreen);
        var calls = new DestLog();
        rig.Frames(3);
        rig.Session.Renderer.Primitives.Listener = calls;
        var screen = new Rectangle(0, 0, WindowFixture.Width, WindowFixture.Height);

        var steady = calls.Of(rig, 1);
        Assert.All(steady, d => Assert.False(KeptCanvas.Misses(d, screen), $"{d} is off the screen"));
        // Partly on: the box at the left edge, and the list's rows but the last, which lies below the list.
        Assert.Contains(new Rectangle(-20, 60, 40, 40), steady);
        Assert.Equal(3, steady.Count(d => d.Width == 540 && d.Height == 36));
        Assert.True(WindowRig.Near(WindowRig.PixelAt(rig.Frames(1), new Vector2(5, 80)), new Colour(0, 1, 0, 1)));

        // Slid into view, everything is drawn at once: the box, the picture and every glyph of the text.
        foreach (var (name, x, y) in new[] { ("Left", 20f, 10f), ("Right", 400f, 10f), ("Below", 20f, 800f) })
            rig.Find(name).GetComponent<UIRect>()!.Position = new Vector2(x, y);
        var shown = calls.Of(rig, 1);
        Assert.Contains(new Rectangle(20, 10, 300, 40), shown);
        Assert.Contains(new Rectangle(400, 10, 40, 40), shown);
        Assert.True(shown.Count(d => d.Y >= 800 && d.Y < 860) >= "Far below".Replace(" ", "").Length);
        Assert.All(shown, d => Assert.False(KeptCanvas.Misses(d, screen)));
    }

    [WindowFact]
    public void A_picture_kept_off_the_screen_keeps_its_texture_for_when_it_comes_back()
    {
        using var rig = new WindowRig(fixture, BuildOffScreen);
        var textures = rig.Session.Renderer.Textures;
        rig.Frames(3);
        var (count, uploads) = (textures.Count, textures.Uploads);

        rig.Frames(TextureCache.IdleFramesBeforeFree + 61);
        Assert.Equal((count, uploads), (textures.Count, textures.Uploads));

        rig.Find("Right").GetComponent<UIRect>()!.Position = new Vector2(400, 10);
        var frame = rig.Frames(1);
        Assert.Equal(uploads, textures.Uploads);
        Assert.True(WindowRig.Near(WindowRig.PixelAt(frame, new Vector2(420, 30)), new Colour(1, 0, 0, 1)));
    }

    public static TheoryData<string, int> Patches => new()
    {
        // The bar's own element and its fill, which the bar's value moves.
        { "bar moved", 2 },
        { "text changed", 1 },
        { "colour changed", 1 },
        // The panel's box and both its boxes, which move with it.
        { "panel moved", 3 },
        { "row in the list changed", 1 },
        // The list's box and the rows in view, and the box after the list, whose clip call follows theirs.
        { "list moved", 5 },
        // The button and its text, which greys with it.
        { "button greyed", 2 },
        // Two changes to one element paint it once.
        { "two changes to one element", 1 },
        { "more changes than are remembered", -1 },
    };

    [WindowTheory]
    [MemberData(nameof(Patches))]
    public void Changes_marked_on_a_few_elements_walk_and_paint_only_those_and_make_the_calls_a_whole_painting_makes(string change, int painted)
    {
        using var rig = new WindowRig(fixture, BuildPatched);
        var painter = rig.Session.Renderer.Canvases;
        var calls = new CallLog();
        rig.Session.Renderer.Primitives.Listener = calls;
        var before = calls.Of(rig, 3);
        var (repaints, elements, walks) = (painter.Repaints, painter.ElementsPainted, painter.Walks);
        var canvas = rig.Find("PatchedCanvas").GetComponent<Canvas>()!;
        var all = new List<UIElement>();
        UIDrawOrder.Collect(canvas, all);

        var score = rig.Find("Score").GetComponent<TextLabel>()!;
        var colour = rig.Find("Colour").GetComponent<Image>()!;
        switch (change)
        {
            case "bar moved":
                rig.Find("Bar").GetComponent<Slider>()!.Value = 0.25f;
                break;
            case "text changed":
                score.Text = "Score 2";
                break;
            case "colour changed":
                colour.Colour = new Colour(0, 0, 1, 1);
                break;
            case "panel moved":
                rig.Find("Panel").GetComponent<UIRect>()!.Position += new Vector2(10, 5);
                break;
            case "row in the list changed":
                rig.Find("Row1").GetComponent<Image>()!.Colour = new Colour(0.6f, 0.2f, 0.2f, 1);
                break;
            case "list moved":
                rig.Find("View").GetComponent<UIRect>()!.Position += new Vector2(0, 10);
                break;
            case "button greyed":
                rig.Find("Button").GetComponent<Button>()!.Interactable = false;
                break;
            case "two changes to one element":
                (score.Text, score.Colour) = ("Score 3", new Colour(1, 0, 0, 1));
                break;
            case "more changes than are remembered":
                for (var i = 0; i <= Slotfire.Runtime.UI.Canvas.ChangesKept; i++)
                    colour.Colour = new Colour(0, 0, i % 2, 1);
                painted = all.Count;
                break;
        }
        var patched = calls.Of(rig, 1);
        Assert.NotEqual(before, patched);
        Assert.Equal(repaints + 1, painter.Repaints);
        Assert.Equal(painted, painter.ElementsPainted - elements);
        // Only what lies under the changed objects is walked again.
        Assert.Equal(change == "more changes than are remembered" ? walks + 1 : walks, painter.Walks);

        // Painted whole, the canvas makes the very same calls.
        elements = painter.ElementsPainted;
        Assert.Equal(patched, calls.Of(rig, 1, whole: canvas));
        Assert.Equal(all.Count, painter.ElementsPainted - elements);
    }

    /// <summary>
    /// One canvas of the things a fight's screen shows: a backdrop, a bar with a fill that its
    /// value sizes, a score, a coloured box, a panel holding two boxes, a clipped list with a box
    /// after it, and a button with a text.
    /// </summary>
    private static void BuildPatched(Scene scene)
    {
        var canvas = Canvas(scene, "Patched", 0);
        Box(canvas, "Backdrop", 0, 0, 540, 960).GetComponent<Image>()!.Colour = new Colour(0.1f, 0.1f, 0.1f, 1);
        var bar = Box(canvas, "Bar", 20, 20, 300, 20);
        var fill = Box(bar, "Fill", 0, 0, 300, 20).GetComponent<UIRect>()!;
        (fill.AnchorMax, fill.Size) = (Vector2.One, Vector2.Zero);
        fill.GetComponent<Image>()!.Colour = new Colour(1, 0.7f, 0.2f, 1);
        bar.AddComponent<Slider>(s => (s.Interactable, s.FillRect, s.Value) = (false, fill, 0.75f));
        Box(canvas, "Score", 20, 60, 300, 40).AddComponent<TextLabel>(l => (l.Text, l.Colour) = ("Score 1", Colour.White));
        Box(canvas, "Colour", 340, 60, 40, 40).GetComponent<Image>()!.Colour = new Colour(0, 1, 0, 1);
        var panel = Box(canvas, "Panel", 20, 120, 200, 100);
        Box(panel, "Inner1", 10, 10, 40, 40).GetComponent<Image>()!.Colour = new Colour(1, 0, 0, 1);
        Box(panel, "Inner2", 60, 10, 40, 40).GetComponent<Image>()!.Colour = new Colour(0, 0, 1, 1);
        var view = Box(canvas, "View", 0, 400, 540, 100);
        view.AddComponent<ScrollView>();
        for (var i = 0; i < 4; i++)
            Box(view, $"Row{i}", 0, i * 40, 540, 36).GetComponent<Image>()!.Colour = new Colour(0.2f, 0.2f, 0.2f, 1);
        Box(canvas, "After", 0, 520, 100, 30).GetComponent<Image>()!.Colour = new Colour(0.5f, 0.5f, 0.5f, 1);
        var button = Box(canvas, "Button", 20, 600, 200, 60);
        button.AddComponent<Button>();
        Box(button, "Label", 0, 0, 200, 60).AddComponent<TextLabel>(l => (l.Text, l.Colour) = ("Go", Colour.White));
    }

    /// <summary>
    /// A panel's worth of things around the screen: a box off its left, a red picture off its
    /// right, a text below it, a box across its left edge and a list whose last row is clipped away.
    /// </summary>
    private static void BuildOffScreen(Scene scene)
    {
        var canvas = Canvas(scene, "Panel", 0);
        Box(canvas, "Left", -600, 10, 300, 40).GetComponent<Image>()!.Colour = Colour.White;
        Box(canvas, "Edge", -20, 60, 40, 40).GetComponent<Image>()!.Colour = new Colour(0, 1, 0, 1);
        Box(canvas, "Right", 560, 10, 40, 40).GetComponent<Image>()!.Sprite = new Sprite(Red());
        var below = Box(canvas, "Below", 20, 1000, 500, 60);
        below.GetComponent<Image>()!.Colour = new Colour(0, 0, 0, 0);
        below.AddComponent<TextLabel>(l => (l.Text, l.Colour) = ("Far below", Colour.White));
        var view = Box(canvas, "View", 0, 400, 540, 100);
        view.AddComponent<ScrollView>();
        for (var i = 0; i < 4; i++)
            Box(view, $"Row{i}", 0, i * 40, 540, 36).GetComponent<Image>()!.Colour = new Colour(0.2f, 0.2f, 0.2f, 1);
    }

    private static RgbaImage Red()
    {
        var red = new RgbaImage(4, 4, "red");
        for (var y = 0; y < 4; y++)
            for (var x = 0; x < 4; x++)
                red.SetPixel(x, y, new Colour(1, 0, 0, 1));
        return red;
    }

    /// <summary>Two canvases: a backdrop with a red picture and a clipped list, and a score on top.</summary>
    private static void Build(Scene scene)
    {
        var back = Canvas(scene, "Back", 0);
        Box(back, "Back", 0, 0, 540, 960).GetComponent<Image>()!.Colour = Colour.White;
        Box(back, "Red", 280, 10, 40, 40).GetComponent<Image>()!.Sprite = new Sprite(Red());
        var view = Box(back, "View", 0, 400, 540, 100);
        view.AddComponent<ScrollView>();
        for (var i = 0; i < 4; i++)
            Box(view, $"Row{i}", 0, i * 40, 540, 36).GetComponent<Image>()!.Colour = new Colour(0.2f, 0.2f, 0.2f, 1);
        var top = Canvas(scene, "Top", 5);
        Box(top, "Score", 20, 100, 300, 60).AddComponent<TextLabel>(l => (l.Text, l.Colour) = ("Score 1", new Colour(0, 0, 0, 1)));
    }

    private static SceneObject Canvas(Scene scene, string name, int order)
    {
        var obj = scene.CreateObject(name + "Canvas");
        obj.AddComponent<Canvas>(c => (c.ReferenceResolution, c.SortOrder) = (new Vector2(540, 960), order));
        return obj;
    }

    private static SceneObject Box(SceneObject parent, string name, float x, float y, float w, float h)
    {
        var obj = parent.Scene.CreateObject(name, parent.Transform);
        obj.AddComponent<UIRect>(r => (r.AnchorMin, r.AnchorMax, r.Pivot, r.Position, r.Size) = (Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(w, h)));
        obj.AddComponent<Image>();
        return obj;
    }

    /// <summary>Every drawing call of the last of some frames, written out.</summary>
    private sealed class CallLog : IDrawListener
    {
        private readonly List<string> _frame = new();

        /// <summary>The calls of the last of some frames; the canvas <paramref name="whole"/>, when given, is painted whole first.</summary>
        public List<string> Of(WindowRig rig, int frames, Canvas? whole = null)
        {
            if (whole is not null)
            {
                // A change to the whole canvas leaves none of its kept calls standing.
                var size = whole.ReferenceResolution;
                whole.ReferenceResolution = size + Vector2.One;
                whole.ReferenceResolution = size;
            }
            for (var i = 0; i < frames; i++)
            {
                _frame.Clear();
                rig.Session.Frame(WindowRig.Dt);
            }
            return _frame.ToList();
        }

        public void Clear(Color colour) => _frame.Add($"clear {colour}");

        public void Texture(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, Color tint) =>
            _frame.Add($"texture {texture.Id} {source} {dest} {origin} {rotation} {tint}");

        public void Rectangle(Rectangle box, Color colour) => _frame.Add($"rectangle {box} {colour}");

        public void Circle(Vector2 centre, float radius, Color colour) => _frame.Add($"circle {centre} {radius} {colour}");

        public void BeginClip(int x, int y, int width, int height) => _frame.Add($"clip {x} {y} {width} {height}");

        public void EndClip() => _frame.Add("unclip");
    }

    /// <summary>Where each drawing call of the last of some frames lands (a circle as its square).</summary>
    private sealed class DestLog : IDrawListener
    {
        private readonly List<Rectangle> _frame = new();

        public List<Rectangle> Of(WindowRig rig, int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                _frame.Clear();
                rig.Session.Frame(WindowRig.Dt);
            }
            return _frame.ToList();
        }

        public void Clear(Color colour)
        {
        }

        public void Texture(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, Color tint) => _frame.Add(dest);

        public void Rectangle(Rectangle box, Color colour) => _frame.Add(box);

        public void Circle(Vector2 centre, float radius, Color colour) => _frame.Add(new Rectangle(centre.X - radius, centre.Y - radius, 2 * radius, 2 * radius));

        public void BeginClip(int x, int y, int width, int height)
        {
        }

        public void EndClip()
        {
        }
    }
}
