using System.Numerics;
using Slotfire.Desktop.Input;

namespace Slotfire.Desktop.Tests;

/// <summary>A mouse and touch screen moved by the test, in window coordinates.</summary>
internal sealed class ScriptedPointer : IPointerSource
{
    private readonly bool[] _buttons = new bool[3];

    public Vector2 MousePosition { get; set; }

    public List<(int Id, Vector2 Position)> Fingers { get; } = new();

    public bool EscapeDown { get; set; }

    public bool IsMouseDown(int button) => _buttons[button];

    public void SetButton(int button, bool down) => _buttons[button] = down;

    public int TouchCount => Fingers.Count;

    public void GetTouch(int index, out int id, out Vector2 position) => (id, position) = Fingers[index];
}
