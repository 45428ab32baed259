using System.Numerics;

namespace Slotfire.Desktop.Platform;

/// <summary>
/// Where the game's screen sits in the window: the game is made for a phone held upright, so its
/// screen keeps the phone's shape and is fitted, as large as it goes and centred, into whatever
/// shape the window has; the rest of the window is bars. Sizes are in render pixels.
/// </summary>
public readonly record struct ScreenFit(int X, int Y, int Width, int Height)
{
    /// <summary>The shape of the phone screen the game is laid out for (width : height).</summary>
    public const int ShapeWidth = 9;

    public const int ShapeHeight = 16;

    /// <summary>The game's screen inside a window of the given size, never smaller than a pixel.</summary>
    public static ScreenFit Within(int windowWidth, int windowHeight)
    {
        var w = Math.Max(1, windowWidth);
        var h = Math.Max(1, windowHeight);
        // Wider than the phone: full height and bars left and right; else full width, bars above and below.
        if ((long)w * ShapeHeight > (long)h * ShapeWidth)
        {
            var fitted = Math.Max(1, (int)Math.Round((double)h * ShapeWidth / ShapeHeight));
            return new ScreenFit((w - fitted) / 2, 0, fitted, h);
        }
        var tall = Math.Clamp((int)Math.Round((double)w * ShapeHeight / ShapeWidth), 1, h);
        return new ScreenFit(0, (h - tall) / 2, w, tall);
    }

    /// <summary>Top-left corner of the game's screen in the window.</summary>
    public Vector2 Offset => new(X, Y);

    /// <summary>True when the game's screen is the whole window (no bars).</summary>
    public bool Fills(int windowWidth, int windowHeight) => X == 0 && Y == 0 && Width == windowWidth && Height == windowHeight;

    /// <summary>A point of the window, in render pixels, as a point of the game's screen.</summary>
    public Vector2 ToScreen(Vector2 window) => window - Offset;

    /// <summary>A point of the game's screen as a point of the window, in render pixels.</summary>
    public Vector2 ToWindow(Vector2 screen) => screen + Offset;
}
