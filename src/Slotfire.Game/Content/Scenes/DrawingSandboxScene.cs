/*
 * Builds a test scene in one pass: Build makes the camera and the world objects, then hands over
 * to BuildCanvas for the screen panel. The pictures are painted in code by Disc, Diamond and
 * Square, so no GameContent is needed, and AddSprite and AddButton turn pictures and texts into
 * named objects. Two coordinate systems meet here: world positions count upwards from the centre
 * of the view, while Place takes the centre of the new object, measured right and down from its
 * parent's top left corner. Nothing but the colours is shared between builds.
 */
using System.Numerics;
using Slotfire.Game.Content.Scenes.Sandbox;
using Slotfire.Game.Core;
using Slotfire.Runtime;
using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;
using static Slotfire.Game.Content.Scenes.CanvasLayout;

namespace Slotfire.Game.Content.Scenes;

/// <summary>
/// A bench for the drawing code: sprites in sorting order, world text, a repeating particle
/// burst, and a canvas with images, labels, an active and a greyed button, a slider and an icon
/// that can be dragged onto a drop target. Object names are stable so window tests can find them.
/// </summary>
public static class DrawingSandboxScene
{
    public const string Name = SceneNames.DrawingSandbox;

    public static readonly Colour PanelColour = new(0.13f, 0.15f, 0.22f, 1f);
    /// <summary>
    /// Both buttons are given this colour, so a greyed look can come only from the Interactable
    /// flag.
    /// </summary>
    public static readonly Colour ButtonColour = new(0.2f, 0.55f, 0.95f, 1f);
    public static readonly Colour TargetColour = new(0.35f, 0.3f, 0.45f, 1f);
    public static readonly Colour TargetHitColour = new(0.25f, 0.8f, 0.35f, 1f);
    /// <summary>
    /// Darker than PanelColour, so the track stands out from the panel it lies on.
    /// </summary>
    public static readonly Colour TrackColour = new(0.08f, 0.09f, 0.13f, 1f);

    public static void Build(Scene scene)
    {
        var camera = scene.CreateObject("Camera");
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        // This is half the height of the view, so y runs from -5 to 5 and the caption at 4.4 stays
        // inside.
        camera.AddComponent<Camera2D>(c => c.OrthographicSize = 5f);

        var disc = Disc(64, new Colour(0.3f, 0.75f, 1f, 1f));
        var gem = Diamond(64, new Colour(1f, 0.4f, 0.35f, 1f));
        // Size in the world is pixels divided by pixelsPerUnit: 64 / 48 gives about 1.33 units.
        // Hero and Foe stand 2.8 apart, so they never overlap and can share sorting order 0.
        AddSprite(scene, "Hero", new Sprite(disc, pixelsPerUnit: 48), new Vector3(-1.4f, 2.2f, 0), 0);
        AddSprite(scene, "Foe", new Sprite(gem, pixelsPerUnit: 48), new Vector3(1.4f, 2.2f, 0), 0);
        // The back square is created last but has the lower order, so it must still be drawn under.
        AddSprite(scene, "FrontSquare", new Sprite(Square(32, new Colour(1f, 0.85f, 0.2f, 1f)), pixelsPerUnit: 32), new Vector3(0.2f, 3.2f, 0), 2);
        // Each square is one unit wide (32 / 32). Their centres differ by 0.4 in both directions,
        // which leaves an overlap of 0.6 by 0.6 where the sorting order shows.
        AddSprite(scene, "BackSquare", new Sprite(Square(32, new Colour(0.6f, 0.3f, 0.9f, 1f)), pixelsPerUnit: 32), new Vector3(-0.2f, 3.6f, 0), 1);

        scene.CreateObject("Caption").AddComponent<WorldText>(t =>
        {
            t.Text = "Slotfire sandbox";
            t.FontSize = 0.45f;
            t.Colour = new Colour(1f, 0.95f, 0.8f, 1f);
        }).Transform.LocalPosition = new Vector3(0, 4.4f, 0);

        var burst = scene.CreateObject("Burst");
        burst.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        burst.AddComponent<ParticleEffect>(p =>
        {
            p.Count = 28;
            p.Speed = 3f;
            p.Gravity = new Vector2(0, -4f);
            p.Lifetime = 0.9f;
            p.StartColour = new Colour(1f, 0.9f, 0.3f, 1f);
            // Alpha ends at 0, so a particle fades out over its lifetime instead of vanishing at
            // full strength.
            p.EndColour = new Colour(1f, 0.4f, 0.1f, 0f);
            p.StartSize = 0.22f;
            p.EndSize = 0.06f;
        });
        burst.AddComponent<BurstRepeater>();

        BuildCanvas(scene);
    }

    private static void BuildCanvas(Scene scene)
    {
        var root = NewCanvas(scene, "Canvas");

        // Covers 40 to 1040 across and 950 to 1890 down, which leaves the upper part of the screen
        // to the world objects.
        var panel = Place(root, "Panel", 540, 1420, 1000, 940);
        panel.AddComponent<Image>(i => i.Colour = PanelColour);

        Place(panel, "Title", 500, 90, 900, 140).AddComponent<TextLabel>(l =>
        {
            l.Text = "<b>Drawing sandbox</b>\nlabels, buttons, slider, drag";
            l.FontSize = 48;
        });

        AddButton(panel, "ActiveButton", "Active", 270, 270, interactable: true);
        AddButton(panel, "GreyedButton", "Greyed", 730, 270, interactable: false);

        // The track image is what a pointer hits to move the slider.
        var volume = Place(panel, "Volume", 500, 440, 800, 60);
        volume.AddComponent<Image>(i => i.Colour = TrackColour);
        volume.AddComponent<Slider>(s => s.SetValueWithoutNotify(0.6f));
        // Despite the object's name, the text is the hint for the icon and target below.
        Place(panel, "VolumeLabel", 500, 520, 800, 60).AddComponent<TextLabel>(l =>
        {
            l.Text = "Drag the icon onto the target";
            l.FontSize = 36;
            l.Alignment = TextAlignment.Left;
        });

        var target = Place(panel, "DropTarget", 730, 720, 260, 260);
        target.AddComponent<Image>(i => i.Colour = TargetColour);
        target.AddComponent<SandboxDropTarget>();
        Place(target, "TargetLabel", 130, 130, 240, 80).AddComponent<TextLabel>(l => { l.Text = "Target"; l.FontSize = 40; });

        // The icon is a child of the panel, not of the target. It spans 190 to 350 across and the
        // target 600 to 860, so it starts well clear and has to be dragged over.
        var icon = Place(panel, "Icon", 270, 720, 160, 160);
        icon.AddComponent<Image>(i => i.Sprite = new Sprite(Diamond(48, new Colour(1f, 0.8f, 0.2f, 1f))));
        icon.AddComponent<SandboxDragIcon>();
    }

    /// <summary>
    /// The label's centre, 200 and 70, is half of the button's 400 by 140, so a change to the
    /// button's size must be carried over to the label.
    /// </summary>
    private static void AddButton(SceneObject parent, string name, string text, float x, float y, bool interactable)
    {
        var button = Place(parent, name, x, y, 400, 140);
        button.AddComponent<Image>(i => i.Colour = ButtonColour);
        button.AddComponent<Button>(b => b.Interactable = interactable);
        Place(button, "Label", 200, 70, 380, 120).AddComponent<TextLabel>(l => { l.Text = text; l.FontSize = 52; });
    }

    private static void AddSprite(Scene scene, string name, Sprite sprite, Vector3 at, int order)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.LocalPosition = at;
        obj.AddComponent<SpriteRenderer>(r => { r.Sprite = sprite; r.SortingOrder = order; });
    }

    /// <summary>A disc lit from the top left.</summary>
    private static RgbaImage Disc(int size, Colour colour)
    {
        var image = new RgbaImage(size, size, "disc");
        var r = size / 2f;
        // With size 64, r is 32 and the highlight is centred at 24, 24 with radius 19.2. Its
        // farthest point is about 11.3 + 19.2 = 30.5 from the disc's centre, just within 32; a
        // larger factor for radius or offset could spill over the rim.
        new Painter(image)
            .FillCircle(r, r, r, colour)
            // The highlight stays inside the disc, so the corners of the picture stay clear.
            .RadialGradient(r * 0.75f, r * 0.75f, r * 0.6f, Colour.White.WithAlpha(0.35f), Colour.White.WithAlpha(0f));
        return image;
    }

    private static RgbaImage Diamond(int size, Colour colour)
    {
        var image = new RgbaImage(size, size, "diamond");
        // The corners lie half the picture's size from its centre, so the shape fits the picture
        // and leaves the picture's own corners clear.
        new Painter(image).FillRegularPolygon(size / 2f, size / 2f, size / 2f, 4, colour);
        return image;
    }

    private static RgbaImage Square(int size, Colour colour)
    {
        var image = new RgbaImage(size, size, "square");
        new Painter(image).FillRect(0, 0, size, size, colour);
        return image;
    }
}
