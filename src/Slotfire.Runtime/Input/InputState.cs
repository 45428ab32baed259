using System.Numerics;

namespace Slotfire.Runtime.Input;

/// <summary>The phase of a touch in this frame.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}

/// <summary>One finger on the screen this frame. Positions are in screen pixels, y down.</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition);

/// <summary>
/// What the pointers do this frame: the touches and the mouse. The desktop program (or a test)
/// feeds it before the frame runs; the event system and the game read it.
/// </summary>
public sealed class InputState
{
    private readonly List<Touch> _touches = new();
    private readonly bool[] _mouseDown = new bool[3];
    private readonly bool[] _mouseWasDown = new bool[3];
    private bool _escapeDown;
    private bool _escapeWasDown;

    public IReadOnlyList<Touch> Touches => _touches;

    public int TouchCount => _touches.Count;

    public Touch GetTouch(int index) => _touches[index];

    /// <summary>Mouse position in screen pixels, y down.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>Button 0 left, 1 right, 2 middle.</summary>
    public bool IsMouseDown(int button) => _mouseDown[button];

    public bool WasMousePressedThisFrame(int button) => _mouseDown[button] && !_mouseWasDown[button];

    public bool WasMouseReleasedThisFrame(int button) => !_mouseDown[button] && _mouseWasDown[button];

    /// <summary>Starts a new frame of input: the previous buttons are remembered, touches cleared.</summary>
    public void BeginFrame()
    {
        Array.Copy(_mouseDown, _mouseWasDown, _mouseDown.Length);
        _escapeWasDown = _escapeDown;
        _touches.Clear();
    }

    public void SetMouse(Vector2 position, bool left, bool right = false, bool middle = false)
    {
        MousePosition = position;
        _mouseDown[0] = left;
        _mouseDown[1] = right;
        _mouseDown[2] = middle;
    }

    public void AddTouch(in Touch touch) => _touches.Add(touch);

    /// <summary>The back key (Escape on a keyboard): pause in battle, back in menus.</summary>
    public bool IsEscapeDown => _escapeDown;

    public bool WasEscapePressedThisFrame => _escapeDown && !_escapeWasDown;

    public void SetEscape(bool down) => _escapeDown = down;
}
