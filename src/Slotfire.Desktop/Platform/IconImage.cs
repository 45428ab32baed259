using Raylib_cs;
using Slotfire.Runtime.Rendering;

namespace Slotfire.Desktop.Platform;

/// <summary>Hands the game's painted icon to the window, or writes it as a PNG file for the release's desktop entry.</summary>
public static unsafe class IconImage
{
    /// <summary>Sets the icon of the open window (the drawing library copies the pixels).</summary>
    public static void ApplyToWindow(RgbaImage icon)
    {
        fixed (byte* p = icon.Pixels)
            Raylib.SetWindowIcon(Wrap(icon, p));
    }

    /// <summary>Writes the icon as a PNG; needs no window. False when the file could not be written.</summary>
    public static bool SavePng(RgbaImage icon, string path)
    {
        var full = Path.GetFullPath(path);
        if (Path.GetDirectoryName(full) is { Length: > 0 } dir)
            Directory.CreateDirectory(dir);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        fixed (byte* p = icon.Pixels)
            return Raylib.ExportImage(Wrap(icon, p), full);
    }

    private static Image Wrap(RgbaImage icon, byte* pixels) =>
        new() { Data = pixels, Width = icon.Width, Height = icon.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
}
