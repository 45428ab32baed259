using System.Globalization;
using Slotfire.Runtime.Diagnostics;
using Slotfire.Runtime.Settings;

namespace Slotfire.Game.Menus;

/// <summary>
/// Reads one stored volume and mends a value that cannot be one: outside 0 to 1 it is clamped
/// (a stored 5 would play at +14 dB), and a value that is not a number at all becomes full
/// volume. Either way one error line names the key.
/// </summary>
internal static class StoredVolume
{
    public const float Default = 1f;

    /// <summary>The volume stored under <paramref name="key"/>; sets <paramref name="mended"/> when it had to be mended.</summary>
    public static float Read(SettingsStore settings, string key, Log log, ref bool mended)
    {
        var stored = settings.GetFloat(key);
        var volume = Mend(stored);
        if (volume.Equals(stored))
            return volume;
        mended = true;
        var what = float.IsNaN(stored) ? "not a number" : stored.ToString(CultureInfo.InvariantCulture);
        log.Error(string.Create(CultureInfo.InvariantCulture,
            $"settings: \"{key}\" is {what}, not a volume between 0 and 1; using {volume}"));
        return volume;
    }

    public static float Mend(float stored) => float.IsNaN(stored) ? Default : Math.Clamp(stored, 0f, 1f);
}
