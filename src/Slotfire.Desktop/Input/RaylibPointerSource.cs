using System.Numerics;
using Raylib_cs;
using Slotfire.Runtime.Input;
using Slotfire.Runtime.Threading;

namespace Slotfire.Desktop.Input;

/// <summary>
/// The real mouse, touch screen and keyboard, through the window library. The library sees a
/// button or key only as it is when a frame starts; presses that came and went in between are
/// taken from the window's key taps and, on X, from the server's raw button events. The
/// connection for those opens on a worker, as it waits on the server several times: the first
/// frame goes without it (nothing was pressed in the window before it showed), the frames after
/// take it.
/// </summary>
public sealed class RaylibPointerSource(KeyTaps taps) : IPointerSource, IDisposable
{
    /// <summary>The library's keys behind each of the game's, in the order of <see cref="Key"/>.</summary>
    private static readonly KeyboardKey[][] CodesOf =
    [
        [KeyboardKey.Escape],
        [KeyboardKey.Space],
        [KeyboardKey.LeftShift, KeyboardKey.RightShift],
        [KeyboardKey.Enter, KeyboardKey.KpEnter],
    ];

    private readonly Task<X11QuickPresses?> _opening = TransientWorkers.Shared.Run(X11QuickPresses.Open);
    private X11QuickPresses? _quickPresses;
    private bool _opened;
    private bool _pastFirstFrame;
    private int _buttonsPressed;

    public void BeginFrame()
    {
        if (!_opened && (_pastFirstFrame || _opening.IsCompleted))
            (_quickPresses, _opened) = (_opening.GetAwaiter().GetResult(), true);
        _pastFirstFrame = true;
        _buttonsPressed = _quickPresses?.TakePresses() ?? 0;
        // A press elsewhere on the display is not ours.
        if (!Raylib.IsWindowFocused() || !Raylib.IsCursorOnScreen())
            _buttonsPressed = 0;
    }

    public Vector2 MousePosition => Raylib.GetMousePosition();

    public bool IsMouseDown(int button) => Raylib.IsMouseButtonDown((MouseButton)button);

    public bool WasMousePressed(int button) =>
        Raylib.IsMouseButtonPressed((MouseButton)button) || (_buttonsPressed & (1 << button)) != 0;

    public float WheelMove => Raylib.GetMouseWheelMove();

    public int TouchCount
    {
        get
        {
            var count = Raylib.GetTouchPointCount();
            // On desktops the library reports the held left button as a touch at the mouse;
            // that one is already the mouse pointer.
            if (count == 1 && Raylib.IsMouseButtonDown(MouseButton.Left) && Raylib.GetTouchPosition(0) == Raylib.GetMousePosition())
                return 0;
            return count;
        }
    }

    public void GetTouch(int index, out int id, out Vector2 position)
    {
        id = Raylib.GetTouchPointId(index);
        position = Raylib.GetTouchPosition(index);
    }

    public bool EscapeDown => IsKeyDown(Key.Escape);

    public bool IsKeyDown(Key key)
    {
        foreach (var code in CodesFor(key))
        {
            if (Raylib.IsKeyDown(code))
                return true;
        }
        return false;
    }

    public bool WasKeyPressed(Key key)
    {
        foreach (var code in CodesFor(key))
        {
            if (taps.Tapped(code))
                return true;
        }
        return false;
    }

    private static ReadOnlySpan<KeyboardKey> CodesFor(Key key) => (uint)key < (uint)CodesOf.Length ? CodesOf[(int)key] : [];

    public void Dispose() => _opening.GetAwaiter().GetResult()?.Dispose();
}
