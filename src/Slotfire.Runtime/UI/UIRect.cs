using System.Numerics;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Runtime.UI;

/// <summary>
/// An anchored rectangle inside its parent's rectangle (the nearest ancestor with a UIRect, or the
/// canvas). Anchors and pivot run 0..1 from the parent's top-left; <see cref="Position"/> moves the
/// pivot from the anchor point and <see cref="Size"/> adds to the anchored span. This is the one
/// way to place a UI element: its transform's position and rotation (world units, y up) play no
/// part in the canvas layout (canvas units, y down), and its scale only changes how big the element
/// is drawn (see <see cref="UIElement"/>), never the layout or what pointers hit. Animations that
/// move a UI element move its <see cref="Position"/>. On the canvas's own object the rectangle is
/// the whole canvas.
/// </summary>
public sealed class UIRect : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _position;
    private Vector2 _size = new(100, 100);

    public Vector2 AnchorMin { get => _anchorMin; set => Change(ref _anchorMin, value); }

    public Vector2 AnchorMax { get => _anchorMax; set => Change(ref _anchorMax, value); }

    public Vector2 Pivot { get => _pivot; set => Change(ref _pivot, value); }

    public Vector2 Position { get => _position; set => Change(ref _position, value); }

    public Vector2 Size { get => _size; set => Change(ref _size, value); }

    /// <summary>Counts the writes that changed one of the values above, so a layout can tell that nobody moved what it placed.</summary>
    internal long Edits { get; private set; }

    private void Change(ref Vector2 field, Vector2 value)
    {
        if (BitConverter.SingleToInt32Bits(field.X) != BitConverter.SingleToInt32Bits(value.X)
            || BitConverter.SingleToInt32Bits(field.Y) != BitConverter.SingleToInt32Bits(value.Y))
        {
            Edits++;
            field = value;
            DrawnChanges.Mark(this);
            EventSystem.HitsMayChange(this);
            _wakeOnEdit?.WakeAll();
        }
    }

    /// <summary>Something that sizes how this element is drawn changed (its object's scale).</summary>
    internal void MarkDrawnChanged() => DrawnChanges.Mark(this);

    internal override void OnEnabledChanged()
    {
        DrawnChanges.Mark(this);
        EventSystem.HitsMayChange(this);
    }

    // Resting layouts that read this rectangle's values.
    private WakeList? _wakeOnEdit;

    /// <summary>Wakes a resting component (see <see cref="Component.Dormant"/>) at the next edit that counts in <see cref="Edits"/>.</summary>
    internal void WakeOnEdit(Component c) => (_wakeOnEdit ??= new WakeList()).Add(c);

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
            FindLayoutParent();
            if (_ownCanvas is not null)
                return _ownCanvas.Rect;
            return Within(_parentCanvas is not null ? _parentCanvas.Rect : _parentRect is not null ? _parentRect.CanvasRect : default);
        }
    }

    // What the rectangle is laid out in: its own canvas, else the nearest parent with a canvas or a
    // rectangle. Layout asks for it every frame; it is looked up again only after components or
    // parents have changed somewhere.
    private Canvas? _ownCanvas;
    private Canvas? _parentCanvas;
    private UIRect? _parentRect;
    private long _layoutParentFoundAt = -1;

    private void FindLayoutParent()
    {
        var lifecycle = SceneObject.Scene.Host.Lifecycle;
        if (_layoutParentFoundAt == lifecycle.StructureVersion)
            return;
        _ownCanvas = GetComponent<Canvas>();
        _parentCanvas = null;
        _parentRect = null;
        for (var t = Transform.Parent; t is not null && _ownCanvas is null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is { } c)
            {
                _parentCanvas = c;
                break;
            }
            if (t.SceneObject.GetComponent<UIRect>() is { } r)
            {
                _parentRect = r;
                break;
            }
        }
        _layoutParentFoundAt = lifecycle.StructureVersion;
    }

    // Worked out for every element a hit test passes, so it is compiled into the walk.
    /// <summary>The rectangle when its parent's rectangle is <paramref name="parent"/>.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public CanvasRect Within(CanvasRect parent)
    {
        var aMin = parent.PointAt(AnchorMin);
        var aMax = parent.PointAt(AnchorMax);
        var size = aMax - aMin + Size;
        var pivotAt = aMin + (aMax - aMin) * Pivot + Position;
        return new CanvasRect(pivotAt.X - size.X * Pivot.X, pivotAt.Y - size.Y * Pivot.Y, size.X, size.Y);
    }

    /// <summary>Moves the rectangle so its pivot sits on a canvas point.</summary>
    public void SetCanvasPosition(Vector2 canvasPoint) => Position += canvasPoint - CanvasPivot;

    /// <summary>Moves the rectangle so its pivot sits under a screen pixel (a drag icon under the pointer).</summary>
    public void SetScreenPosition(Vector2 screen)
    {
        if (Canvas is { } c && c.Scale > 0)
            SetCanvasPosition(c.ScreenToCanvas(screen));
    }

    /// <summary>Where the pivot is, in canvas units.</summary>
    public Vector2 CanvasPivot => CanvasRect.PointAt(Pivot);

    /// <summary>Centre of the rectangle in screen pixels; the origin when it is on no canvas.</summary>
    public Vector2 ScreenCenter => Canvas is { } c ? c.CanvasToScreen(CanvasRect.Center) : Vector2.Zero;

    /// <summary>
    /// A screen pixel as a point relative to the rectangle's pivot, in canvas units; false (and the
    /// origin) when the rectangle is on no canvas or the canvas has no area.
    /// </summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local)
    {
        if (Canvas is not { } c || c.Scale <= 0)
        {
            local = Vector2.Zero;
            return false;
        }
        local = c.ScreenToCanvas(screen) - CanvasPivot;
        return true;
    }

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
}
