using System.Numerics;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Runtime.Rendering;

/// <summary>
/// An orthographic camera looking down the z axis: it shows 2 × <see cref="OrthographicSize"/>
/// world units of height, centred on its object's position, over the whole screen.
/// </summary>
public sealed class Camera2D : Component
{
    public float OrthographicSize { get; set; } = 5f;

    public Colour Background { get; set; } = new(0.08f, 0.08f, 0.12f, 1f);

    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel => 2f * OrthographicSize / Math.Max(1, Host.Screen.Height);

    /// <summary>A screen point (pixels, y down) in world space (y up), at depth 0.</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var s = Host.Screen;
        var u = UnitsPerPixel;
        var p = Transform.Position;
        return new Vector3(p.X + (screen.X - s.Width / 2f) * u, p.Y - (screen.Y - s.Height / 2f) * u, 0f);
    }

    /// <summary>A world point as a screen point (pixels, y down).</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var s = Host.Screen;
        var u = UnitsPerPixel;
        var p = Transform.Position;
        return new Vector2(s.Width / 2f + (world.X - p.X) / u, s.Height / 2f - (world.Y - p.Y) / u);
    }
}
