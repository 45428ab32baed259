using Slotfire.Runtime.Input;

namespace Slotfire.Game.Scenery.Demos;

/// <summary>
/// The touches of a frame as the touch demos see them. A desktop has no touch screen, so there the
/// held left mouse button counts as the first touch (beginning when pressed, moving with the
/// mouse, ending when let go) and the real touches follow it; without the mouse these are simply
/// the frame's touches.
/// </summary>
public static class DemoTouches
{
    /// <summary>An id no finger has, for the touch the mouse stands in for.</summary>
    public const int MouseFingerId = -1;

    public static int Count(InputState input) => input.TouchCount + (MouseTouches(input) ? 1 : 0);

    public static Touch Get(InputState input, int index)
    {
        if (!MouseTouches(input))
            return input.GetTouch(index);
        return index == 0 ? MouseTouch(input) : input.GetTouch(index - 1);
    }

    private static bool MouseTouches(InputState input) => input.IsMouseDown(0) || input.WasMouseReleasedThisFrame(0);

    private static Touch MouseTouch(InputState input)
    {
        var phase = input.WasMousePressedThisFrame(0) ? TouchPhase.Began
            : input.WasMouseReleasedThisFrame(0) ? TouchPhase.Ended
            : input.MouseDelta == default ? TouchPhase.Stationary
            : TouchPhase.Moved;
        return new Touch(MouseFingerId, phase, input.MousePosition, phase == TouchPhase.Began ? default : input.MouseDelta);
    }
}
