using System.Numerics;

namespace Slotfire.Runtime.Input;

/// <summary>
/// What the pointers and keys do: the touches, the mouse and the few keys the game reads. A feeder (the desktop program, a test, the
/// pointer simulator) reports the pointers' situation whenever it likes; the state holds until it is
/// changed, so a finger reported once stays down until it is lifted. Once per frame, before the
/// pointer events, <see cref="Advance"/> turns what was reported into this frame's view: touch
/// phases, movement since the last frame, buttons pressed or released in this frame.
/// </summary>
public sealed class InputState
{
    private const int MouseButtons = 3;

    private readonly List<Touch> _touches = new();
    private readonly List<FingerRecord> _fingers = new();
    private readonly bool[] _fedButtons = new bool[MouseButtons];
    private readonly bool[] _mouseDown = new bool[MouseButtons];
    private readonly bool[] _mouseWasDown = new bool[MouseButtons];
    private readonly bool[] _pressedSinceAdvance = new bool[MouseButtons];
    private float _fedWheel;
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] _fedKeys = new bool[KeyCount];
    private readonly bool[] _keyDown = new bool[KeyCount];
    private readonly bool[] _keyWasDown = new bool[KeyCount];
    private readonly bool[] _keyPressedSinceAdvance = new bool[KeyCount];
    private Vector2 _fedMouse;
    private bool _fullReport;

    /// <summary>This frame's touches, in the order their fingers came down.</summary>
    public IReadOnlyList<Touch> Touches => _touches;

    public int TouchCount => _touches.Count;

    public Touch GetTouch(int index) => _touches[index];

    /// <summary>Mouse position in screen pixels, y down.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>Notches the mouse wheel turned since the last frame; positive away from the user (scroll up).</summary>
    public float MouseWheel { get; private set; }

    /// <summary>How far the mouse moved since the last frame, in screen pixels.</summary>
    public Vector2 MouseDelta { get; private set; }

    /// <summary>Button 0 left, 1 right, 2 middle.</summary>
    public bool IsMouseDown(int button) => (uint)button < MouseButtons && _mouseDown[button];

    public bool WasMousePressedThisFrame(int button) => IsMouseDown(button) && !_mouseWasDown[button];

    public bool WasMouseReleasedThisFrame(int button) =>
        (uint)button < MouseButtons && !_mouseDown[button] && _mouseWasDown[button];

    /// <summary>The back key (Escape on a keyboard): pause in battle, back in menus.</summary>
    public bool IsEscapeDown => IsKeyDown(Key.Escape);

    public bool WasEscapePressedThisFrame => WasKeyPressedThisFrame(Key.Escape);

    public void SetEscape(bool down) => SetKey(Key.Escape, down);

    public bool IsKeyDown(Key key) => (uint)key < (uint)KeyCount && _keyDown[(int)key];

    /// <summary>True in the one frame in which the key went down.</summary>
    public bool WasKeyPressedThisFrame(Key key) => IsKeyDown(key) && !_keyWasDown[(int)key];

    /// <summary>True in a frame in which some key went down: <see cref="WasKeyPressedThisFrame"/> holds for at least one key.</summary>
    internal bool WasAnyKeyPressedThisFrame { get; private set; }

    /// <summary>
    /// Holds (true) or lets go of (false) a key; like the mouse, it holds until changed, and a key
    /// tapped faster than a frame is still seen down in the next frame.
    /// </summary>
    public void SetKey(Key key, bool down)
    {
        if ((uint)key >= (uint)KeyCount)
            return;
        _fedKeys[(int)key] = down;
        if (down)
            _keyPressedSinceAdvance[(int)key] = true;
    }

    /// <summary>
    /// Starts a full report of the fingers: every finger that is not reported again (by
    /// <see cref="SetTouch"/> or <see cref="AddTouch"/>) before the next frame counts as lifted.
    /// Feeders that only know which fingers are down right now call this first.
    /// </summary>
    public void BeginFrame()
    {
        _fullReport = true;
        for (var i = 0; i < _fingers.Count; i++)
            _fingers[i].Reported = false;
    }

    public void SetMouse(Vector2 position, bool left, bool right = false, bool middle = false)
    {
        _fedMouse = position;
        SetMouseButton(0, left);
        SetMouseButton(1, right);
        SetMouseButton(2, middle);
    }

    /// <summary>Adds wheel notches turned since the last report; the next frame sees their sum.</summary>
    public void AddMouseWheel(float notches) => _fedWheel += notches;

    public void SetMousePosition(Vector2 position) => _fedMouse = position;

    /// <summary>
    /// Holds (true) or lets go of (false) mouse button 0 left, 1 right or 2 middle. A button held
    /// and let go again before the next frame is still seen down in that frame and up in the one
    /// after, so a click faster than a frame is not lost.
    /// </summary>
    public void SetMouseButton(int button, bool down)
    {
        if ((uint)button >= MouseButtons)
            return;
        _fedButtons[button] = down;
        if (down)
            _pressedSinceAdvance[button] = true;
    }

    /// <summary>A finger is down at this screen point (it touched down, moved or stayed).</summary>
    public void SetTouch(int fingerId, Vector2 position)
    {
        var f = Find(fingerId);
        if (f is null)
        {
            f = new FingerRecord { FingerId = fingerId, Position = position, LastPosition = position, IsNew = true };
            _fingers.Add(f);
        }
        f.Position = position;
        f.Lifted = false;
        f.Reported = true;
    }

    /// <summary>The finger has left the screen; its touch ends in the next frame.</summary>
    public void EndTouch(int fingerId)
    {
        if (Find(fingerId) is { } f)
            f.Lifted = true;
    }

    /// <summary>
    /// Reports a touch by its phase: an ended touch lifts the finger, any other holds it there. The
    /// phase the frame shows is worked out again from what came before.
    /// </summary>
    public void AddTouch(in Touch touch)
    {
        if (touch.Phase == TouchPhase.Ended)
        {
            // The end of a finger never seen down ends nothing.
            if (Find(touch.FingerId) is null)
                return;
            SetTouch(touch.FingerId, touch.Position);
            EndTouch(touch.FingerId);
        }
        else
        {
            SetTouch(touch.FingerId, touch.Position);
        }
    }

    /// <summary>
    /// Makes what was reported this frame's input. Called once per frame by the frame loop, before
    /// the pointer events.
    /// </summary>
    internal void Advance()
    {
        // Each button's and key's last state is kept in the same pass that works out the new one:
        // a handful of flags, which a general array copy would cost more to set up than to move.
        for (var b = 0; b < MouseButtons; b++)
        {
            var was = _mouseWasDown[b] = _mouseDown[b];
            // A press that came and went since the last frame counts as down for this one.
            _mouseDown[b] = _fedButtons[b] || (_pressedSinceAdvance[b] && !was);
            _pressedSinceAdvance[b] = false;
        }
        MouseWheel = _fedWheel;
        _fedWheel = 0;
        MouseDelta = _fedMouse - MousePosition;
        MousePosition = _fedMouse;
        var anyPressed = false;
        for (var k = 0; k < KeyCount; k++)
        {
            var was = _keyWasDown[k] = _keyDown[k];
            var down = _keyDown[k] = _fedKeys[k] || (_keyPressedSinceAdvance[k] && !was);
            _keyPressedSinceAdvance[k] = false;
            anyPressed |= down && !was;
        }
        WasAnyKeyPressedThisFrame = anyPressed;
        AdvanceTouches();
    }

    private void AdvanceTouches()
    {
        _touches.Clear();
        var kept = 0;
        for (var i = 0; i < _fingers.Count; i++)
        {
            var f = _fingers[i];
            if (_fullReport && !f.Reported)
                f.Lifted = true;
            TouchPhase phase;
            if (f.IsNew)
                phase = TouchPhase.Began; // a finger that came and went between two frames still begins first
            else if (f.Lifted)
                phase = TouchPhase.Ended;
            else
                phase = f.Position == f.LastPosition ? TouchPhase.Stationary : TouchPhase.Moved;
            _touches.Add(new Touch(f.FingerId, phase, f.Position, f.IsNew ? Vector2.Zero : f.Position - f.LastPosition));
            f.IsNew = false;
            f.LastPosition = f.Position;
            if (phase != TouchPhase.Ended)
                _fingers[kept++] = f;
        }
        _fingers.RemoveRange(kept, _fingers.Count - kept);
        _fullReport = false;
    }

    private FingerRecord? Find(int fingerId)
    {
        for (var i = 0; i < _fingers.Count; i++)
            if (_fingers[i].FingerId == fingerId)
                return _fingers[i];
        return null;
    }

    private sealed class FingerRecord
    {
        public int FingerId;
        public Vector2 Position;
        public Vector2 LastPosition;
        public bool IsNew;
        public bool Lifted;
        public bool Reported;
    }
}
