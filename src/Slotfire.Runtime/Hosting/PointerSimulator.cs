using System.Numerics;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;

namespace Slotfire.Runtime.Hosting;

/// <summary>
/// Plays a person's hands for tests and automatic players: presses, moves and releases pointers
/// through the host's real <see cref="Input.InputState"/>, one frame per step, so every event goes
/// through the real event system. Pointer ids −1, −2, −3 are the left, right and middle mouse
/// buttons (they share the mouse position); ids 0, 1, … are fingers. An element's screen position
/// is the centre of its <see cref="UIRect"/> on its canvas. A player that runs inside the frame
/// loop (a component's routine) uses <see cref="Hold"/> and <see cref="LetGo"/>, which only report
/// the pointer and leave the frames to the loop; the other methods run one frame each.
/// </summary>
public sealed class PointerSimulator
{
    private readonly GameHost _host;

    internal PointerSimulator(GameHost host) => _host = host;

    /// <summary>Frames a <see cref="Drag(Vector2, Vector2, int, int)"/> spends moving, by default.</summary>
    public int DragSteps { get; set; } = 6;

    /// <summary>The screen pixel at the centre of an element's rectangle.</summary>
    public static Vector2 ScreenPositionOf(SceneObject element)
    {
        if (!element.IsAlive())
            throw new InvalidOperationException("cannot point at a destroyed element");
        var rect = element.GetComponent<UIRect>()
            ?? throw new InvalidOperationException($"'{element.Name}' has no UIRect to point at");
        if (rect.Canvas is null)
            throw new InvalidOperationException($"'{element.Name}' is on no canvas");
        return rect.ScreenCenter;
    }

    /// <summary>Puts the pointer down at a screen pixel and runs one frame.</summary>
    public void Press(Vector2 screen, int pointerId = PointerEvent.LeftMouse)
    {
        Hold(screen, pointerId);
        _host.Step(1);
    }

    /// <summary>
    /// Moves the pointer to a screen pixel and runs one frame. The mouse moves held or not; a finger
    /// that is not down has nowhere to move, so only the frame runs.
    /// </summary>
    public void MoveTo(Vector2 screen, int pointerId = PointerEvent.LeftMouse)
    {
        if (pointerId < 0)
            _host.Input.SetMousePosition(screen);
        else if (_host.Events.IsPointerDown(pointerId))
            _host.Input.SetTouch(pointerId, screen);
        _host.Step(1);
    }

    /// <summary>Lets go of the pointer where it is and runs one frame.</summary>
    public void Release(int pointerId = PointerEvent.LeftMouse)
    {
        LetGo(pointerId);
        _host.Step(1);
    }

    /// <summary>Lets go of the pointer where it is without running a frame: the next frame sees it.</summary>
    public void LetGo(int pointerId = PointerEvent.LeftMouse)
    {
        if (pointerId < 0)
            _host.Input.SetMouseButton(MouseButton(pointerId), false);
        else
            _host.Input.EndTouch(pointerId);
    }

    /// <summary>Press and release at a screen pixel, one frame each.</summary>
    public void Tap(Vector2 screen, int pointerId = PointerEvent.LeftMouse)
    {
        Press(screen, pointerId);
        Release(pointerId);
    }

    /// <summary>Press and release on the centre of an element.</summary>
    public void Tap(SceneObject element, int pointerId = PointerEvent.LeftMouse) => Tap(ScreenPositionOf(element), pointerId);

    /// <summary>
    /// Presses at <paramref name="fromScreen"/>, moves in even steps (one frame each, 0 for
    /// <see cref="DragSteps"/>) to <paramref name="toScreen"/> and releases there.
    /// </summary>
    public void Drag(Vector2 fromScreen, Vector2 toScreen, int pointerId = PointerEvent.LeftMouse, int steps = 0)
    {
        var n = steps > 0 ? steps : Math.Max(1, DragSteps);
        Press(fromScreen, pointerId);
        for (var i = 1; i <= n; i++)
            MoveTo(Vector2.Lerp(fromScreen, toScreen, i / (float)n), pointerId);
        Release(pointerId);
    }

    /// <summary>Drags from the centre of one element to the centre of another and drops there.</summary>
    public void DragTo(SceneObject from, SceneObject to, int pointerId = PointerEvent.LeftMouse, int steps = 0) =>
        Drag(ScreenPositionOf(from), ScreenPositionOf(to), pointerId, steps);

    /// <summary>
    /// Puts the pointer down at a screen pixel, or moves it there if it is down already, without
    /// running a frame: the next frame sees it.
    /// </summary>
    public void Hold(Vector2 screen, int pointerId = PointerEvent.LeftMouse)
    {
        if (pointerId < 0)
        {
            _host.Input.SetMousePosition(screen);
            _host.Input.SetMouseButton(MouseButton(pointerId), true);
        }
        else
        {
            _host.Input.SetTouch(pointerId, screen);
        }
    }

    private static int MouseButton(int pointerId) =>
        pointerId is >= PointerEvent.MiddleMouse and <= PointerEvent.LeftMouse
            ? -pointerId - 1
            : throw new ArgumentOutOfRangeException(nameof(pointerId), pointerId, "mouse pointers are -1, -2 and -3");
}
