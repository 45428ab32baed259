using System.Numerics;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Runtime.UI;

/// <summary>
/// An anchored rectangle inside its parent's rectangle (the nearest ancestor with a UIRect, or the
/// canvas). Anchors and pivot run 0..1 from the parent's top-left; <see cref="Position"/> moves the
/// pivot from the anchor point and <see cref="Size"/> adds to the anchored span.
/// </summary>
public sealed class UIRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 Position { get; set; }

    public Vector2 Size { get; set; } = new(100, 100);

    /// <summary>Stretches over the whole parent.</summary>
    public UIRect Fill()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Size = Vector2.Zero;
        Position = Vector2.Zero;
        return this;
    }

    /// <summary>The rectangle in canvas units.</summary>
    public CanvasRect CanvasRect
    {
        get
        {
            var parent = ParentRect();
            var aMin = new Vector2(parent.X + parent.Width * AnchorMin.X, parent.Y + parent.Height * AnchorMin.Y);
            var aMax = new Vector2(parent.X + parent.Width * AnchorMax.X, parent.Y + parent.Height * AnchorMax.Y);
            var size = aMax - aMin + Size;
            var anchorPoint = aMin + (aMax - aMin) * Pivot;
            var pivotAt = anchorPoint + Position;
            return new CanvasRect(pivotAt.X - size.X * Pivot.X, pivotAt.Y - size.Y * Pivot.Y, size.X, size.Y);
        }
    }

    /// <summary>Moves the rectangle so its pivot sits on a canvas point.</summary>
    public void SetCanvasPosition(Vector2 canvasPoint)
    {
        var current = CanvasRect;
        var pivotNow = new Vector2(current.X + current.Width * Pivot.X, current.Y + current.Height * Pivot.Y);
        Position += canvasPoint - pivotNow;
    }

    public bool Contains(Vector2 canvasPoint) => CanvasRect.Contains(canvasPoint);

    /// <summary>The canvas this rectangle is drawn on, or none.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (t.SceneObject.GetComponent<Canvas>() is { } c)
                    return c;
            return null;
        }
    }

    private CanvasRect ParentRect()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<UIRect>() is { } r)
                return r.CanvasRect;
            if (t.SceneObject.GetComponent<Canvas>() is { } c)
                return c.Rect;
        }
        return default;
    }
}
