using System.Numerics;
using Slotfire.Runtime.Rendering;

namespace Slotfire.Game.Content.Art;

/// <summary>
/// Every sprite of the game by name, painted by our own code when the library is made. Data
/// files and scene builders refer to sprites only by these names.
/// </summary>
public sealed class ArtLibrary : NamedCatalog<Sprite>
{
    /// <summary>World size of the art: 48 pixels make one unit, so a fighter is two units tall.</summary>
    public const float PixelsPerUnit = 48f;

    private ArtLibrary()
        : base("sprite")
    {
    }

    /// <summary>Paints every picture of the game.</summary>
    public static ArtLibrary Paint()
    {
        var art = new ArtLibrary();
        foreach (var (name, badge, glyph) in IconArt.Painters)
            art.AddImage(IconArt.Paint(name, badge, glyph), IconArt.Size);
        foreach (var (name, badge, glyph) in StoryIconArt.Painters)
            art.AddImage(IconArt.Paint(name, badge, glyph), IconArt.Size);
        foreach (var style in MechArt.Styles)
            art.AddImage(MechArt.Paint(style), PixelsPerUnit, new Vector2(0.5f, 0f));
        foreach (var image in StoryMechArt.PaintAll())
            art.AddImage(image, PixelsPerUnit, new Vector2(0.5f, 0f));
        foreach (var image in EffectArt.PaintAll())
            art.AddImage(image, PixelsPerUnit, image.Name == "attack_laser" ? new Vector2(0f, 0.5f) : null);
        foreach (var image in PlanningArt.PaintAll())
            art.AddImage(image, PixelsPerUnit);
        foreach (var image in HudArt.PaintAll())
            art.AddImage(image, image.Name == "arena" ? 24f : PixelsPerUnit);
        foreach (var image in SkyArt.PaintAll())
            art.AddImage(image, SkyArt.PixelsPerUnit);
        foreach (var image in DemoArt.PaintAll())
            art.AddImage(image, DemoArt.PixelsPerUnit);
        return art;
    }

    private void AddImage(RgbaImage image, float pixelsPerUnit, Vector2? pivot = null) =>
        Add(image.Name, new Sprite(image, pivot: pivot, pixelsPerUnit: pixelsPerUnit, name: image.Name));
}
