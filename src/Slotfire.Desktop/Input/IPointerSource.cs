using System.Numerics;
using Slotfire.Runtime.Input;

namespace Slotfire.Desktop.Input;

/// <summary>
/// Where the pointers and keys come from, in window coordinates: the real mouse and touch
/// screen, or a script in tests.
/// </summary>
public interface IPointerSource
{
    /// <summary>Called once at the start of each frame's report, before anything else is read.</summary>
    void BeginFrame()
    {
    }

    Vector2 MousePosition { get; }

    /// <summary>Button 0 left, 1 right, 2 middle.</summary>
    bool IsMouseDown(int button);

    /// <summary>Whether the button went down since the last frame, even if it is up again by now.</summary>
    bool WasMousePressed(int button) => false;

    /// <summary>Notches the mouse wheel turned since the last frame.</summary>
    float WheelMove => 0f;

    int TouchCount { get; }

    /// <summary>The id and window position of a touch that is down now.</summary>
    void GetTouch(int index, out int id, out Vector2 position);

    bool EscapeDown { get; }

    /// <summary>Whether a key is held now; a source without a keyboard has only its Escape.</summary>
    bool IsKeyDown(Key key) => key == Key.Escape && EscapeDown;

    /// <summary>Whether a key went down since the last frame, even if it is up again by now.</summary>
    bool WasKeyPressed(Key key) => false;
}
