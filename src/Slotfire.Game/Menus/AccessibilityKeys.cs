namespace Slotfire.Game.Menus;

/// <summary>The settings keys of the accessibility options, each an integer.</summary>
public static class AccessibilityKeys
{
    /// <summary>Text size in percent: 100, 125 or 150.</summary>
    public const string TextSize = "TextSizePercent";

    /// <summary>Screen shake: 0 off, 1 half, 2 full.</summary>
    public const string ScreenShake = "ScreenShake";

    /// <summary>Reduced flashing: 0 no, 1 yes.</summary>
    public const string ReducedFlashing = "ReducedFlashing";
}
