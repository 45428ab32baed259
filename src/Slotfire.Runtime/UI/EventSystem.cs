using System.Numerics;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Input;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Runtime.UI;

/// <summary>
/// Turns the frame's pointer input into UI events. The mouse buttons are pointers −1 (left),
/// −2 (right) and −3 (middle); fingers are pointers 0, 1, … by finger id. For each pointer:
/// a press goes to the pressed element's press target; a release goes to that same press target,
/// then, without a drag, becomes a click when it lands on the click target it was pressed on.
/// Moving a held pointer past <see cref="DragThreshold"/> starts a drag (and rules out the click):
/// the drag source found at the press hears the begin and every move; on release the drop target
/// under the pointer hears the drop first, then the source hears the end. Each event goes to the
/// nearest object, from the hit element up through its parents, with a live, enabled handler of
/// that kind on an active object.
/// </summary>
public sealed class EventSystem
{
    private readonly GameHost _host;
    private readonly HitTester _hits;
    private readonly PointerState[] _mouse = [new(PointerEvent.LeftMouse), new(PointerEvent.RightMouse), new(PointerEvent.MiddleMouse)];
    private readonly List<PointerState> _fingers = new();

    internal EventSystem(GameHost host)
    {
        _host = host;
        _hits = new HitTester(Canvases, host);
    }

    /// <summary>Every live canvas, in draw order after <see cref="CanvasRegistry.Sort"/>.</summary>
    public CanvasRegistry Canvases { get; } = new();

    /// <summary>How far, in screen pixels, a held pointer must move from its press to start a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The element that takes a pointer at this screen pixel, or none.</summary>
    public SceneObject? HitTest(Vector2 screen) => _hits.Hit(screen);

    /// <summary>How many times a hit test walked the canvases, for tests.</summary>
    internal int HitWalks => _hits.Walks;

    /// <summary>Something a hit test reads was written on this part's object (see <see cref="HitTester.Edited"/>).</summary>
    internal static void HitsMayChange(Component part)
    {
        if (part.Owner is { } obj)
            obj.Scene.Host.Events._hits.Edited(obj);
    }

    /// <summary>
    /// Writes a "takes pointer hits" flag of <paramref name="part"/> and, when the value is a new
    /// one, tells the hit test: as an edit on the part's object, or, for a flag that decides hits
    /// for everything under it (<paramref name="anyHit"/>), as one that may change any answer.
    /// </summary>
    internal static void SetHitFlag(Component part, ref bool field, bool value, bool anyHit = false)
    {
        if (field == value)
            return;
        field = value;
        if (anyHit)
            AnyHitMayChange(part);
        else
            HitsMayChange(part);
    }

    /// <summary>A canvas was destroyed: it leaves the list, and the hit test lets go of what it kept.</summary>
    internal void CanvasGone(Canvas canvas)
    {
        Canvases.Remove(canvas);
        _hits.Forget();
    }

    /// <summary>Something that may change any hit was written on this part (a hit group's flags).</summary>
    internal static void AnyHitMayChange(Component part) => part.Owner?.Scene.Host.Events._hits.Edited(null);

    public bool IsPointerDown(int pointerId) => State(pointerId) is { Down: true };

    /// <summary>Whether a pointer that is down has this component as the target of its press, click or drag.</summary>
    public bool Holds(Component handler)
    {
        for (var b = 0; b < _mouse.Length; b++)
            if (_mouse[b].Holds(handler))
                return true;
        for (var i = 0; i < _fingers.Count; i++)
            if (_fingers[i].Holds(handler))
                return true;
        return false;
    }

    /// <summary>Frame step 2: takes in this frame's input and delivers its pointer events.</summary>
    internal void Process(InputState input)
    {
        input.Advance();
        for (var b = 0; b < _mouse.Length; b++)
            Feed(_mouse[b], input.IsMouseDown(b), input.MousePosition);

        for (var i = 0; i < _fingers.Count; i++)
            _fingers[i].Seen = false;
        var touches = input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            var state = FingerState(touch.FingerId);
            state.Seen = true;
            Feed(state, touch.Phase != TouchPhase.Ended, touch.Position);
        }
        // A finger that vanished without an end still lets go where it was last seen.
        for (var i = 0; i < _fingers.Count; i++)
            if (_fingers[i] is { Down: true, Seen: false } lost)
                Feed(lost, false, lost.Position);
    }

    private void Feed(PointerState p, bool down, Vector2 position)
    {
        if (down && !p.Down)
        {
            Press(p, position);
        }
        else if (p.Down)
        {
            Move(p, position);
            if (!down)
                Release(p);
        }
    }

    private void Press(PointerState p, Vector2 position)
    {
        p.Reset();
        p.Down = true;
        p.Position = p.PressPosition = position;
        var hit = _hits.Hit(position);
        p.PressObject = hit;
        p.PressHandler = Handlers.Find<IPressTarget>(hit);
        p.ClickHandler = Handlers.Find<IClickTarget>(hit);
        p.DragHandler = Handlers.Find<IDragSource>(hit);
        Deliver(p.PressHandler, PointerAction.Down, p.Fill(Vector2.Zero, hit));
    }

    private void Move(PointerState p, Vector2 position)
    {
        var delta = position - p.Position;
        if (delta == Vector2.Zero)
            return;
        p.Position = position;
        var begins = !p.Dragging && Vector2.Distance(position, p.PressPosition) > DragThreshold;
        if (begins)
            p.Dragging = true;
        if (!p.Dragging || p.DragHandler is null)
            return;
        var under = _hits.Hit(position);
        if (begins)
            Deliver(p.DragHandler, PointerAction.BeginDrag, p.Fill(delta, under));
        Deliver(p.DragHandler, PointerAction.Drag, p.Fill(delta, under));
    }

    private void Release(PointerState p)
    {
        var hit = _hits.Hit(p.Position);
        Deliver(p.PressHandler, PointerAction.Up, p.Fill(Vector2.Zero, hit));
        if (p.Dragging)
        {
            if (p.DragHandler is not null)
            {
                Deliver(Handlers.Find<IDropTarget>(hit), PointerAction.Drop, p.Fill(Vector2.Zero, hit));
                Deliver(p.DragHandler, PointerAction.EndDrag, p.Fill(Vector2.Zero, hit));
            }
        }
        else if (Handlers.Find<IClickTarget>(hit) is { } click && ReferenceEquals(click, p.ClickHandler))
        {
            Deliver(click, PointerAction.Click, p.Fill(Vector2.Zero, hit));
        }
        p.Reset();
    }

    private void Deliver(Component? handler, PointerAction action, PointerEvent e)
    {
        if (handler is null || !Handlers.CanReceive(handler))
            return;
        try
        {
            Handlers.Call(handler, action, e);
        }
        catch (Exception ex)
        {
            _host.Log.Error($"{action} of {handler} failed: {ex}");
        }
    }

    private PointerState FingerState(int fingerId)
    {
        if (Finger(fingerId) is { } known)
            return known;
        var state = new PointerState(fingerId);
        _fingers.Add(state);
        return state;
    }

    private PointerState? State(int pointerId)
    {
        if (pointerId < 0)
            return -pointerId <= _mouse.Length ? _mouse[-pointerId - 1] : null;
        return Finger(pointerId);
    }

    private PointerState? Finger(int fingerId)
    {
        for (var i = 0; i < _fingers.Count; i++)
            if (_fingers[i].Id == fingerId)
                return _fingers[i];
        return null;
    }
}
