using System.Numerics;
using Slotfire.Runtime;
using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.Timing;
using Slotfire.Runtime.UI;

namespace Slotfire.Game.Content.Scenes;

/// <summary>
/// A bench for the drawing code: sprites in sorting order, world text, a repeating particle
/// burst, and a canvas with images, labels, an active and a greyed button, a slider and an icon
/// that can be dragged onto a drop target. Object names are stable so window tests can find them.
/// </summary>
public static class DrawingSandboxScene
{
    public const string Name = "Sandbox";

    public static readonly Colour PanelColour = new(0.13f, 0.15f, 0.22f, 1f);
    public static readonly Colour ButtonColour = new(0.2f, 0.55f, 0.95f, 1f);
    public static readonly Colour TargetColour = new(0.35f, 0.3f, 0.45f, 1f);
    public static readonly Colour TargetHitColour = new(0.25f, 0.8f, 0.35f, 1f);
    public static readonly Colour TrackColour = new(0.08f, 0.09f, 0.13f, 1f);

    public static void Build(Scene scene)
    {
        var camera = scene.CreateObject("Camera");
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.AddComponent<Camera2D>(c => c.OrthographicSize = 5f);

        var disc = Disc(64, new Colour(0.3f, 0.75f, 1f, 1f));
        var gem = Diamond(64, new Colour(1f, 0.4f, 0.35f, 1f));
        AddSprite(scene, "Hero", new Sprite(disc, pixelsPerUnit: 48), new Vector3(-1.4f, 2.2f, 0), 0);
        AddSprite(scene, "Foe", new Sprite(gem, pixelsPerUnit: 48), new Vector3(1.4f, 2.2f, 0), 0);
        // The back square is created last but has the lower order, so it must still be drawn under.
        AddSprite(scene, "FrontSquare", new Sprite(Square(32, new Colour(1f, 0.85f, 0.2f, 1f)), pixelsPerUnit: 32), new Vector3(0.2f, 3.2f, 0), 2);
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
            p.EndColour = new Colour(1f, 0.4f, 0.1f, 0f);
            p.StartSize = 0.22f;
            p.EndSize = 0.06f;
        });
        burst.AddComponent<BurstRepeater>();

        BuildCanvas(scene);
    }

    private static void BuildCanvas(Scene scene)
    {
        var root = scene.CreateObject("Canvas");
        root.AddComponent<Canvas>(c => c.ReferenceResolution = new Vector2(1080, 1920));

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

        var icon = Place(panel, "Icon", 270, 720, 160, 160);
        icon.AddComponent<Image>(i => i.Sprite = new Sprite(Diamond(48, new Colour(1f, 0.8f, 0.2f, 1f))));
        icon.AddComponent<SandboxDragIcon>();
    }

    private static void AddButton(SceneObject parent, string name, string text, float x, float y, bool interactable)
    {
        var button = Place(parent, name, x, y, 400, 140);
        button.AddComponent<Image>(i => i.Colour = ButtonColour);
        button.AddComponent<Button>(b => b.Interactable = interactable);
        Place(button, "Label", 200, 70, 380, 120).AddComponent<TextLabel>(l => { l.Text = text; l.FontSize = 52; });
    }

    /// <summary>A child rectangle centred on (x, y) of its parent's top-left, in canvas units.</summary>
    private static SceneObject Place(SceneObject parent, string name, float x, float y, float w, float h)
    {
        var obj = parent.CreateChild(name);
        obj.AddComponent<UIRect>(r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.Zero;
            r.Position = new Vector2(x, y);
            r.Size = new Vector2(w, h);
        });
        return obj;
    }

    private static void AddSprite(Scene scene, string name, Sprite sprite, Vector3 at, int order)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.LocalPosition = at;
        obj.AddComponent<SpriteRenderer>(r => { r.Sprite = sprite; r.SortingOrder = order; });
    }

    private static RgbaImage Disc(int size, Colour colour) =>
        Paint(size, "disc", (x, y) => x * x + y * y <= 1f ? colour * new Colour(1.1f - 0.4f * (x + y + 2) / 4, 1.1f - 0.4f * (x + y + 2) / 4, 1, 1) : Colour.Clear);

    private static RgbaImage Diamond(int size, Colour colour) =>
        Paint(size, "diamond", (x, y) => MathF.Abs(x) + MathF.Abs(y) <= 1f ? colour : Colour.Clear);

    private static RgbaImage Square(int size, Colour colour) => Paint(size, "square", (_, _) => colour);

    /// <summary>Paints an image from a shape function over -1..1 in both directions.</summary>
    private static RgbaImage Paint(int size, string name, Func<float, float, Colour> shade)
    {
        var image = new RgbaImage(size, size, name);
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
                image.SetPixel(x, y, shade((x + 0.5f) / size * 2 - 1, (y + 0.5f) / size * 2 - 1));
        image.MarkChanged();
        return image;
    }
}

/// <summary>Restarts its object's particle burst every second and a half.</summary>
public sealed class BurstRepeater : Component
{
    protected override void OnStart() => StartRoutine(Repeat());

    private IEnumerator<Wait> Repeat()
    {
        var effect = GetComponent<ParticleEffect>();
        while (effect is not null)
        {
            effect.Play();
            yield return Wait.Seconds(1.5f);
        }
    }
}

/// <summary>An icon that follows the pointer while dragged and goes home unless a target takes it.</summary>
public sealed class SandboxDragIcon : Component, IDragSource
{
    private Vector2 _home;

    /// <summary>True once a target has taken the icon.</summary>
    public bool Placed { get; set; }

    public void OnBeginDrag(PointerEvent e)
    {
        if (GetComponent<UIRect>() is not { } rect)
            return;
        _home = rect.Position;
        Placed = false;
        // While it follows the pointer it must not hide the target from the drop.
        if (GetComponent<Image>() is { } image)
            image.TakesPointerHits = false;
        OnDrag(e);
    }

    public void OnDrag(PointerEvent e)
    {
        if (GetComponent<UIRect>() is { Canvas: { } canvas } rect)
            rect.SetCanvasPosition(canvas.ScreenToCanvas(e.Position));
    }

    public void OnEndDrag(PointerEvent e)
    {
        if (GetComponent<Image>() is { } image)
            image.TakesPointerHits = true;
        if (!Placed && GetComponent<UIRect>() is { } rect)
            rect.Position = _home;
    }
}

/// <summary>Takes the sandbox icon: centres it on itself and lights up.</summary>
public sealed class SandboxDropTarget : Component, IDropTarget
{
    public int Drops { get; private set; }

    public void OnDrop(PointerEvent e)
    {
        var icon = e.PressTarget?.GetComponent<SandboxDragIcon>();
        if (icon is null || GetComponent<UIRect>() is not { } own || icon.GetComponent<UIRect>() is not { } rect)
            return;
        Drops++;
        icon.Placed = true;
        rect.SetCanvasPosition(own.CanvasRect.Center);
        if (GetComponent<Image>() is { } image)
            image.Colour = DrawingSandboxScene.TargetHitColour;
        if (SceneObject.Transform.Find("TargetLabel")?.SceneObject.GetComponent<TextLabel>() is { } label)
            label.Text = "<b>Got it!</b>";
    }
}
