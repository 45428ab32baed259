using Raylib_cs;
using Slotfire.Runtime.Rendering;

namespace Slotfire.Desktop.Rendering;

/// <summary>
/// Reads the frame being drawn back from the screen, before it is shown (after the swap the
/// back buffer's content is undefined): as a PNG file or as pixels for tests.
/// </summary>
public static unsafe class FrameCapture
{
    /// <summary>Finishes the pending drawing and copies the screen into an image.</summary>
    public static RgbaImage Read()
    {
        Rlgl.DrawRenderBatchActive();
        var screen = Raylib.LoadImageFromScreen();
        try
        {
            if (screen.Format != PixelFormat.UncompressedR8G8B8A8)
                Raylib.ImageFormat(ref screen, PixelFormat.UncompressedR8G8B8A8);
            var image = new RgbaImage(screen.Width, screen.Height, "frame");
            new ReadOnlySpan<byte>(screen.Data, image.Pixels.Length).CopyTo(image.Pixels);
            image.MarkChanged();
            return image;
        }
        finally
        {
            Raylib.UnloadImage(screen);
        }
    }

    /// <summary>Saves the frame being drawn as a PNG; false when the file could not be written.</summary>
    public static bool SavePng(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        try
        {
            if (!string.IsNullOrEmpty(dir))
                Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file where the folder would go, or a folder that is not the user's.
            return false;
        }
        var screen = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(screen, full);
        }
        finally
        {
            Raylib.UnloadImage(screen);
        }
    }
}
