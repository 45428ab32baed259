using Slotfire.Desktop.Platform;
using Slotfire.Game.Content.Art;

namespace Slotfire.Desktop.CommandLine;

/// <summary>Writes the game's icon as a PNG file, for the desktop entry of a release; no window needed.</summary>
public static class IconFile
{
    /// <summary>Size of the icon file; desktops scale it down for menus and docks.</summary>
    public const int Size = 256;

    public static int Write(string path)
    {
        if (IconImage.SavePng(GameIcon.Paint(Size), path))
            return 0;
        Console.Error.WriteLine($"error: the icon could not be written to \"{path}\".");
        return 1;
    }
}
