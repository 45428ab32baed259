using System.Numerics;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Autoplay;

/// <summary>
/// The automatic player's hand on the mouse: a short queue of pointer actions, one carried out
/// per frame through the host's pointer simulator, so the event system sees them as it would see
/// a person's. Queuing allocates nothing.
/// </summary>
public sealed class PilotHands(GameHost host)
{
    private enum Kind : byte { Press, Move, Release, Wheel, Wait }

    private readonly record struct Action(Kind Kind, Vector2 At, float Amount);

    private readonly Action[] _queue = new Action[32];
    private int _head;
    private int _count;

    /// <summary>Frames a drag spends moving; enough steps to pass the drag threshold on the way.</summary>
    public int DragSteps { get; set; } = 6;

    public bool Idle => _count == 0;

    /// <summary>Press and release on the centre of an element.</summary>
    public void Tap(SceneObject element)
    {
        var at = PointerSimulator.ScreenPositionOf(element);
        Add(Kind.Press, at);
        Add(Kind.Release, at);
    }

    /// <summary>Press at one screen pixel, move there in steps past the drag threshold, release there.</summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        Add(Kind.Press, from);
        for (var i = 1; i <= DragSteps; i++)
            Add(Kind.Move, Vector2.Lerp(from, to, i / (float)DragSteps));
        Add(Kind.Release, to);
    }

    /// <summary>Turns the mouse wheel over a screen pixel (positive scrolls up).</summary>
    public void Wheel(Vector2 at, float notches) => Add(Kind.Wheel, at, notches);

    /// <summary>Does nothing for a number of frames.</summary>
    public void Wait(int frames)
    {
        for (var i = 0; i < frames; i++)
            Add(Kind.Wait, default);
    }

    /// <summary>Carries out the next action; the frame after this one's input sees it.</summary>
    public void Step()
    {
        if (_count == 0)
            return;
        var a = _queue[_head];
        _head = (_head + 1) % _queue.Length;
        _count--;
        var pointers = host.Pointers;
        switch (a.Kind)
        {
            case Kind.Press:
            case Kind.Move:
                pointers.Hold(a.At);
                break;
            case Kind.Release:
                pointers.LetGo();
                break;
            case Kind.Wheel:
                host.Input.SetMousePosition(a.At);
                host.Input.AddMouseWheel(a.Amount);
                break;
        }
    }

    /// <summary>Forgets what is queued (the screen changed under the hand).</summary>
    public void Clear()
    {
        if (_count > 0)
            host.Pointers.LetGo();
        _head = _count = 0;
    }

    private void Add(Kind kind, Vector2 at, float amount = 0)
    {
        if (_count == _queue.Length)
            return;
        _queue[(_head + _count) % _queue.Length] = new Action(kind, at, amount);
        _count++;
    }
}
