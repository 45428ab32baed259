using System.Numerics;
using Slotfire.Runtime.Input;

namespace Slotfire.Desktop.Input;

/// <summary>
/// Reports the pointers and keys of a source to the game's <see cref="InputState"/> once per
/// frame, mapped from window coordinates to screen pixels. It is a full report: the fingers it
/// does not mention are lifted, and the input state works out each touch's phase.
/// </summary>
public static class InputFeeder
{
    public const int MaxTouches = 10;

    public static void Feed(IPointerSource source, InputState input, Vector2 windowToScreen)
    {
        input.BeginFrame();
        input.SetMouse(source.MousePosition * windowToScreen, source.IsMouseDown(0), source.IsMouseDown(1), source.IsMouseDown(2));
        input.SetEscape(source.EscapeDown);
        var count = Math.Min(source.TouchCount, MaxTouches);
        for (var i = 0; i < count; i++)
        {
            source.GetTouch(i, out var id, out var at);
            input.SetTouch(id, at * windowToScreen);
        }
    }
}
