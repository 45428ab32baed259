namespace Slotfire.Runtime;

/// <summary>The size of the drawing surface in pixels, set by the program that shows the game.</summary>
public sealed class Screen
{
    public int Width { get; set; } = 540;

    public int Height { get; set; } = 960;
}
