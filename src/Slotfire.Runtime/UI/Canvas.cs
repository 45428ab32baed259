using System.Numerics;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Runtime.UI;

/// <summary>
/// The root of a screen-space UI. Its children are laid out in canvas units (origin top-left,
/// y down) on a reference resolution, scaled uniformly to fit the screen and centred, so other
/// window shapes letterbox. Higher sort orders are drawn on top and hit first.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    public int SortOrder { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float Scale
    {
        get
        {
            var s = Host.Screen;
            return MathF.Min(s.Width / ReferenceResolution.X, s.Height / ReferenceResolution.Y);
        }
    }

    /// <summary>Screen pixel of the canvas origin (top-left).</summary>
    public Vector2 Offset
    {
        get
        {
            var s = Host.Screen;
            var k = Scale;
            return new Vector2((s.Width - ReferenceResolution.X * k) / 2f, (s.Height - ReferenceResolution.Y * k) / 2f);
        }
    }

    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        var k = Scale;
        return k <= 0 ? Vector2.Zero : (screen - Offset) / k;
    }

    public Vector2 CanvasToScreen(Vector2 canvas) => Offset + canvas * Scale;

    /// <summary>The whole canvas in canvas units.</summary>
    public CanvasRect Rect => new(0, 0, ReferenceResolution.X, ReferenceResolution.Y);
}
