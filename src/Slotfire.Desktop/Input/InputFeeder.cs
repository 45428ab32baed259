using System.Numerics;
using Slotfire.Runtime.Input;

namespace Slotfire.Desktop.Input;

/// <summary>
/// Reports the pointers and keys of a source to the game's <see cref="InputState"/> once per
/// frame, mapped from window coordinates to the game's screen pixels: scaled to render pixels,
/// then moved by where the game's screen sits in the window. It is a full report: the fingers it
/// does not mention are lifted, and the input state works out each touch's phase. Fingers are
/// numbered 0, 1, … in the order they came down.
/// </summary>
public sealed class InputFeeder
{
    public const int MaxTouches = 10;

    private static readonly Key[] Keys = Enum.GetValues<Key>();

    private readonly FingerNumbers _fingers = new(MaxTouches);

    public void Feed(IPointerSource source, InputState input, Vector2 windowToScreen, Vector2 screenOrigin = default)
    {
        source.BeginFrame();
        input.BeginFrame();
        input.SetMousePosition(source.MousePosition * windowToScreen - screenOrigin);
        for (var b = 0; b < 3; b++)
        {
            // A click quicker than a frame is down and up again by now: report both, in order.
            if (source.WasMousePressed(b))
                input.SetMouseButton(b, true);
            input.SetMouseButton(b, source.IsMouseDown(b));
        }
        input.AddMouseWheel(source.WheelMove);
        foreach (var key in Keys)
        {
            if (source.WasKeyPressed(key))
                input.SetKey(key, true);
            input.SetKey(key, source.IsKeyDown(key));
        }
        _fingers.BeginFrame();
        var count = Math.Min(source.TouchCount, MaxTouches);
        for (var i = 0; i < count; i++)
        {
            source.GetTouch(i, out var id, out var at);
            if (_fingers.NumberOf(id) is var finger and >= 0)
                input.SetTouch(finger, at * windowToScreen - screenOrigin);
        }
        _fingers.EndFrame();
    }
}
