using System.Numerics;
using Raylib_cs;
using Slotfire.Runtime.Input;

namespace Slotfire.Desktop.Input;

/// <summary>The real mouse, touch screen and keyboard, through the window library.</summary>
public sealed class RaylibPointerSource : IPointerSource
{
    public Vector2 MousePosition => Raylib.GetMousePosition();

    public bool IsMouseDown(int button) => Raylib.IsMouseButtonDown((MouseButton)button);

    public bool WasMousePressed(int button) => Raylib.IsMouseButtonPressed((MouseButton)button);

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

    public bool EscapeDown => Raylib.IsKeyDown(KeyboardKey.Escape);

    public bool IsKeyDown(Key key) => key switch
    {
        Key.Escape => EscapeDown,
        Key.Space => Raylib.IsKeyDown(KeyboardKey.Space),
        Key.Shift => Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift),
        Key.Enter => Raylib.IsKeyDown(KeyboardKey.Enter) || Raylib.IsKeyDown(KeyboardKey.KpEnter),
        _ => false,
    };
}
