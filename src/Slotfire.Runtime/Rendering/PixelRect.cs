namespace Slotfire.Runtime.Rendering;

/// <summary>A whole-pixel rectangle of an image.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);
