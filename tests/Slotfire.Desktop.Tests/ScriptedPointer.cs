using System.Numerics;
using Slotfire.Desktop.Input;
using Slotfire.Runtime.Input;

namespace Slotfire.Desktop.Tests;

/// <summary>A mouse and touch screen moved by the test, in window coordinates.</summary>
internal sealed class ScriptedPointer : IPointerSource
{
    private readonly bool[] _buttons = new bool[3];

    public Vector2 MousePosition { get; set; }

    public List<(int Id, Vector2 Position)> Fingers { get; } = new();

    public bool EscapeDown { get; set; }

    /// <summary>Keys held besides Escape.</summary>
    public HashSet<Key> Keys { get; } = new();

    public bool IsKeyDown(Key key) => key == Key.Escape ? EscapeDown : Keys.Contains(key);

    public bool IsMouseDown(int button) => _buttons[button];

    public void SetButton(int button, bool down) => _buttons[button] = down;

    /// <summary>Buttons that went down (and maybe up again) since the last frame, as the window library reports them.</summary>
    public HashSet<int> Pressed { get; } = new();

    public bool WasMousePressed(int button) => Pressed.Contains(button);

    /// <summary>Keys that went down (and maybe up again) since the last frame.</summary>
    public HashSet<Key> KeysPressed { get; } = new();

    public bool WasKeyPressed(Key key) => KeysPressed.Contains(key);

    public float Wheel { get; set; }

    public float WheelMove => Wheel;

    public int TouchCount => Fingers.Count;

    public void GetTouch(int index, out int id, out Vector2 position) => (id, position) = Fingers[index];
}
