using System.Numerics;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Runtime.UI;

/// <summary>
/// A viewport that shows a window of its taller <see cref="Content"/> and clips it: children are
/// drawn and hit only inside the viewport's rectangle. The mouse wheel over the viewport scrolls,
/// and so does a drag that begins on the viewport's own empty space (give it an image that takes
/// hits); a drag that begins on a child with a drag source of its own goes to that child, so
/// picking an entry up never fights the scrolling.
/// </summary>
public sealed class ScrollView : Component, IDragSource
{
    private float _offset;

    /// <summary>The scrolled rectangle, a child anchored to the viewport's top edge.</summary>
    public UIRect? Content
    {
        get => _content;
        set
        {
            _content = value;
            Dormant = false;
        }
    }

    private UIRect? _content;

    /// <summary>Canvas units one notch of the mouse wheel scrolls.</summary>
    public float WheelStep { get; set; } = 120f;

    /// <summary>How far the content is scrolled up, in canvas units, from 0 to <see cref="MaxOffset"/>.</summary>
    public float Offset
    {
        get => _offset;
        set
        {
            // Nothing scrolled stays at the top whatever the content's height, so the common case
            // of every frame's re-clamp needs no layout worked out.
            _offset = value == 0f ? value : Math.Clamp(value, 0f, MaxOffset);
            if (Content is not null)
                Content.Position = new Vector2(Content.Position.X, -_offset);
            Dormant = false;
        }
    }

    /// <summary>How far the content can scroll: its height beyond the viewport's.</summary>
    public float MaxOffset
    {
        get
        {
            if (Content is null || GetComponent<UIRect>() is not { } own)
                return 0f;
            return MathF.Max(0f, Content.CanvasRect.Height - own.CanvasRect.Height);
        }
    }

    /// <summary>Scrolls so that a rectangle of the content (in canvas units) lies inside the viewport.</summary>
    public void ScrollIntoView(CanvasRect rect)
    {
        if (GetComponent<UIRect>() is not { } own)
            return;
        var view = own.CanvasRect;
        if (rect.Y < view.Y)
            Offset -= view.Y - rect.Y;
        else if (rect.Y + rect.Height > view.Y + view.Height)
            Offset += rect.Y + rect.Height - (view.Y + view.Height);
    }

    protected internal override void OnUpdate()
    {
        var wheel = Input.MouseWheel;
        if (wheel != 0 && GetComponent<UIRect>() is { Canvas: { } canvas } own && own.CanvasRect.Contains(canvas.ScreenToCanvas(Input.MousePosition)))
            Offset -= wheel * WheelStep;
    }

    // The content may have grown or shrunk since the last frame. Scrolled to the top, with the
    // content put in its place, the next frames change nothing until the wheel turns, the view
    // is scrolled, or the content is changed or moved by someone else: it rests until then.
    protected internal override void OnLateUpdate()
    {
        Offset = _offset;
        if (_offset != 0f)
            return;
        Content?.WakeOnEdit(this);
        RestUntilKeyOrWheel();
    }

    // A scroll view switched on or off clips what it holds, or no longer does.
    internal override void OnEnabledChanged()
    {
        DrawnChanges.Mark(this);
        EventSystem.HitsMayChange(this);
    }

    public void OnBeginDrag(PointerEvent e)
    {
    }

    public void OnDrag(PointerEvent e)
    {
        if (GetComponent<UIRect>() is { Canvas: { Scale: > 0 } canvas })
            Offset -= e.Delta.Y / canvas.Scale;
    }

    public void OnEndDrag(PointerEvent e)
    {
    }
}
