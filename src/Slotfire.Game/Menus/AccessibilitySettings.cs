using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Settings;

namespace Slotfire.Game.Menus;

/// <summary>How strongly the camera shakes on a hit.</summary>
public enum ShakeLevel
{
    Off = 0,
    Half = 1,
    Full = 2,
}

/// <summary>
/// The accessibility options as stored in the settings file. A missing key reads as the default
/// (text as authored, full shake, normal flashing); a stored value outside the choices reads as
/// the default too, so a hand-edited file cannot make the game unreadable.
/// </summary>
public static class AccessibilitySettings
{
    public static readonly int[] TextSizes = [100, 125, 150];

    public static int TextSize(SettingsStore settings)
    {
        var stored = settings.HasKey(AccessibilityKeys.TextSize) ? settings.GetInt(AccessibilityKeys.TextSize) : 100;
        return Array.IndexOf(TextSizes, stored) >= 0 ? stored : 100;
    }

    public static ShakeLevel Shake(SettingsStore settings)
    {
        var stored = settings.HasKey(AccessibilityKeys.ScreenShake) ? settings.GetInt(AccessibilityKeys.ScreenShake) : (int)ShakeLevel.Full;
        return stored is >= 0 and <= 2 ? (ShakeLevel)stored : ShakeLevel.Full;
    }

    /// <summary>
    /// Puts the stored choices into effect on the host. Only the text size lives in the host;
    /// shake and flashing are read from the settings where they happen.
    /// </summary>
    public static void Apply(GameHost host) => host.Events.Canvases.TextScale = TextSize(host.Settings) / 100f;

    public static bool ReducedFlashing(SettingsStore settings) => settings.GetInt(AccessibilityKeys.ReducedFlashing) == 1;

    /// <summary>The share of each shake's strength the camera keeps.</summary>
    public static float ShakeFactor(SettingsStore settings) => Shake(settings) switch
    {
        ShakeLevel.Off => 0f,
        ShakeLevel.Half => 0.5f,
        _ => 1f,
    };

    /// <summary>The share of each flash's strength that shows.</summary>
    public static float FlashFactor(SettingsStore settings) => ReducedFlashing(settings) ? 0.3f : 1f;
}
