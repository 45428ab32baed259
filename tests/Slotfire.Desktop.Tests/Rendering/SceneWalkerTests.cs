/*
 * Checks that SceneWalker lists a scene's world content in drawing order and walks its objects
 * again only after a structural change. World builds a small scene with its own walker, and Drawn
 * walks it and returns the listed components. The theory takes a baseline, applies one named
 * change through Do, then compares the components, the camera and the walk count over two frames.
 * The last test gives one walker two scenes in turn.
 */
using Slotfire.Desktop.Rendering;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;

namespace Slotfire.Desktop.Tests.Rendering;

public sealed class SceneWalkerTests
{
    /// <summary>
    /// A small world: a camera, two sprites (one under a parent), a canvas whose object also holds a
    /// sprite after it and a sprite under it, which are not world content, and a world text after it.
    /// </summary>
    private sealed class World
    {
        public readonly GameHost Host = GameHost.ForTests();
        public readonly SceneObject Parent, Under, Text, Ui;
        public readonly SpriteRenderer Back, Front, OnCanvas, UnderCanvas;
        public readonly WorldText Label;
        public readonly Canvas Canvas;
        public readonly Camera2D Camera;
        public readonly SceneWalker Walker = new();

        public World()
        {
            var scene = Host.Scene;
            var sprite = new Sprite(new RgbaImage(2, 2, "dot"));
            Camera = scene.CreateObject("Camera").AddComponent<Camera2D>();
            Parent = scene.CreateObject("Parent");
            // Back and Front share order 5, so their place in the hierarchy settles which is drawn
            // first: the parent's sprite, then the child's.
            Back = Parent.AddComponent<SpriteRenderer>(r => (r.Sprite, r.SortingOrder) = (sprite, 5));
            Under = Parent.CreateChild("Under");
            Front = Under.AddComponent<SpriteRenderer>(r => (r.Sprite, r.SortingOrder) = (sprite, 5));
            Ui = scene.CreateObject("Ui");
            Canvas = Ui.AddComponent<Canvas>();
            OnCanvas = Ui.AddComponent<SpriteRenderer>(r => r.Sprite = sprite);
            UnderCanvas = Ui.CreateChild("Panel").AddComponent<SpriteRenderer>(r => r.Sprite = sprite);
            // Made last but given order 1, the text is drawn before both sprites at 5, which shows
            // that sorting order outranks hierarchy order.
            Text = scene.CreateObject("Text");
            Label = Text.AddComponent<WorldText>(t => (t.Text, t.SortingOrder) = ("12", 1));
        }

        /// <summary>
        /// Stands for one frame: it calls Walk, which raises Walks only if the objects really are
        /// walked again, and copies the result so that a later frame cannot alter it.
        /// </summary>
        public Component[] Drawn()
        {
            Walker.Walk(Host.Scene);
            return Walker.World.Select(d => d.Component).ToArray();
        }
    }

    /// <summary>
    /// Each name must match an arm of the switch in the test, or the test throws.
    /// </summary>
    public static TheoryData<string> Changes => new(
        "sprite hidden", "renderer off", "sprite taken away", "text emptied", "canvas off", "camera off",
        "object switched off", "object switched on again", "object made", "object destroyed", "object moved");

    [Theory]
    [MemberData(nameof(Changes))]
    public void Each_frame_draws_what_the_scene_shows_now_and_walks_the_objects_again_only_after_a_structural_change(string change)
    {
        var w = new World();
        Assert.Equal<Component>([w.Label, w.Back, w.Front], w.Drawn());
        Assert.Same(w.Camera, w.Walker.Camera);
        w.Drawn();
        // Two frames have been drawn by now, yet the objects were walked once; the expected counts
        // below include this first walk.
        Assert.Equal(1, w.Walker.Walks);

        var extra = default(SpriteRenderer);
        // Only the chosen arm runs, and its Do call makes the change at once, before the next
        // frame is drawn.
        var (expected, walks) = change switch
        {
            "sprite hidden" => Do(() => w.Back.Visible = false, [w.Label, w.Front], walks: 1),
            "renderer off" => Do(() => w.Front.Enabled = false, [w.Label, w.Back], walks: 1),
            "sprite taken away" => Do(() => w.Back.Sprite = null, [w.Label, w.Front], walks: 1),
            "text emptied" => Do(() => w.Label.Text = "", [w.Back, w.Front], walks: 1),
            // A canvas switched off hides nothing: what it held is drawn as world content.
            "canvas off" => Do(() => w.Canvas.Enabled = false, [w.OnCanvas, w.UnderCanvas, w.Label, w.Back, w.Front], walks: 1),
            "camera off" => Do(() => w.Camera.Enabled = false, [w.Label, w.Back, w.Front], walks: 1),
            "object switched off" => Do(() => w.Under.SetActive(false), [w.Label, w.Back], walks: 2),
            "object switched on again" => Do(() =>
            {
                // The frame drawn between the two switches makes the walker take in the absence,
                // so the count goes from 1 to 2 and then to 3.
                w.Under.SetActive(false);
                w.Drawn();
                w.Under.SetActive(true);
            }, [w.Label, w.Back, w.Front], walks: 3),
            "object made" => Do(() => extra = w.Under.CreateChild("Spark").AddComponent<SpriteRenderer>(r => (r.Sprite, r.SortingOrder) = (w.Back.Sprite, 5)),
                null, walks: 2),
            "object destroyed" => Do(() => w.Parent.DestroyImmediately(), [w.Label], walks: 2),
            // Moved under the parent, the text comes after the parent's sprites among equal orders.
            "object moved" => Do(() =>
            {
                // Raising the text to 5 makes a three-way tie, so the new parent alone decides the
                // order.
                w.Label.SortingOrder = 5;
                w.Text.Transform.SetParent(w.Parent.Transform);
            }, [w.Back, w.Front, w.Label], walks: 2),
            _ => throw new ArgumentOutOfRangeException(nameof(change)),
        };
        var drawn = w.Drawn();
        // The new sprite does not exist yet when Do's arguments are evaluated, so that case passes
        // null and its list is built here. As a child of Under, the sprite follows Front among
        // equal orders.
        Assert.Equal(expected ?? [w.Label, w.Back, w.Front, extra!], drawn);
        // Switching the camera off costs no new walk, yet the walker must report no camera in the
        // very next frame.
        Assert.Equal(change == "camera off" ? null : w.Camera, w.Walker.Camera);
        Assert.Equal(walks, w.Walker.Walks);
        // The next frame, with nothing changed, walks nothing again.
        Assert.Equal(drawn, w.Drawn());
        Assert.Equal(walks, w.Walker.Walks);
    }

    private static (Component[]? Expected, int Walks) Do(Action change, Component[]? expected, int walks)
    {
        change();
        return (expected, walks);
    }

    [Fact]
    public void A_new_scene_is_walked_afresh()
    {
        // Both worlds are built alike, so only the identity of the components shows whether the
        // second walk still returned the first scene's content.
        var a = new World();
        var b = new World();
        var walker = new SceneWalker();
        walker.Walk(a.Host.Scene);
        walker.Walk(b.Host.Scene);
        Assert.Equal<Component>([b.Label, b.Back, b.Front], walker.World.Select(d => d.Component));
        Assert.Equal(2, walker.Walks);
    }
}
