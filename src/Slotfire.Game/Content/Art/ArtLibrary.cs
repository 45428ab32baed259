using System.Numerics;
using Slotfire.Runtime.Rendering;

namespace Slotfire.Game.Content.Art;

/// <summary>
/// Every sprite of the game by name, painted by our own code when the library is made. Data
/// files and scene builders refer to sprites only by these names.
/// </summary>
public sealed class ArtLibrary
{
    /// <summary>World size of the art: 48 pixels make one unit, so a fighter is two units tall.</summary>
    public const float PixelsPerUnit = 48f;

    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    private ArtLibrary()
    {
    }

    public IReadOnlyCollection<string> Names => _sprites.Keys;

    /// <summary>The sprite of this name; a missing name is a mistake of the content code.</summary>
    public Sprite Get(string name) =>
        _sprites.TryGetValue(name, out var sprite) ? sprite : throw new KeyNotFoundException($"no sprite named \"{name}\"");

    public bool TryGet(string name, out Sprite sprite) => _sprites.TryGetValue(name, out sprite!);

    public bool Contains(string name) => _sprites.ContainsKey(name);

    /// <summary>Paints every picture of the game.</summary>
    public static ArtLibrary Paint()
    {
        var art = new ArtLibrary();
        foreach (var (name, badge, glyph) in IconArt.Painters)
            art.Add(IconArt.Paint(name, badge, glyph), IconArt.Size);
        foreach (var style in MechArt.Styles)
            art.Add(MechArt.Paint(style), PixelsPerUnit, new Vector2(0.5f, 0f));
        foreach (var image in EffectArt.PaintAll())
            art.Add(image, PixelsPerUnit, image.Name == "attack_laser" ? new Vector2(0f, 0.5f) : null);
        foreach (var image in HudArt.PaintAll())
            art.Add(image, image.Name == "arena" ? 24f : PixelsPerUnit);
        return art;
    }

    private void Add(RgbaImage image, float pixelsPerUnit, Vector2? pivot = null)
    {
        _sprites.Add(image.Name, new Sprite(image, pivot: pivot, pixelsPerUnit: pixelsPerUnit, name: image.Name));
    }
}
