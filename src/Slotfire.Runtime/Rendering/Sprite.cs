using System.Numerics;

namespace Slotfire.Runtime.Rendering;

/// <summary>
/// A region of an image shown as one picture: its pivot (0..1, from the bottom-left) is the point
/// placed at the object's position, and pixels per unit sets its size in the world.
/// </summary>
public sealed class Sprite
{
    public Sprite(RgbaImage image, PixelRect? source = null, Vector2? pivot = null, float pixelsPerUnit = 100f, string? name = null)
    {
        Image = image;
        Source = source ?? new PixelRect(0, 0, image.Width, image.Height);
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit > 0 ? pixelsPerUnit : 100f;
        Name = name ?? image.Name;
    }

    public string Name { get; }

    public RgbaImage Image { get; }

    public PixelRect Source { get; }

    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Source.Width / PixelsPerUnit, Source.Height / PixelsPerUnit);

    public override string ToString() => Name;
}
