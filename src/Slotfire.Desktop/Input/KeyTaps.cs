using Raylib_cs;

namespace Slotfire.Desktop.Input;

/// <summary>
/// The keys that went down since the last frame, even those already up again. The window library
/// sees a key only as it is when a frame starts, so a tap quicker than a frame (a light finger, a
/// script) would be lost; its queue of pressed keys keeps them. The queue empties as it is read,
/// so it is read once a frame, here, and asked through <see cref="Tapped"/> by everyone.
/// </summary>
public sealed class KeyTaps
{
    private const int Codes = 512;

    private readonly bool[] _tapped = new bool[Codes];

    /// <summary>Takes this frame's presses from the library; call once per frame, before any <see cref="Tapped"/>.</summary>
    public void Refresh()
    {
        Array.Clear(_tapped);
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if ((uint)code < Codes)
                _tapped[code] = true;
        }
    }

    /// <summary>Whether the key went down since the last frame.</summary>
    public bool Tapped(KeyboardKey key) => ((uint)key < Codes && _tapped[(int)key]) || Raylib.IsKeyPressed(key);
}
