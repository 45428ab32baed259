using Slotfire.Runtime.Audio;

namespace Slotfire.Game.Menus;

/// <summary>
/// The names of the three volumes. Each is both the settings key the volume is kept under and the
/// mixer parameter it drives, so the two can never drift apart.
/// </summary>
public static class VolumeKeys
{
    public const string Master = AudioMixer.MasterVolume;

    /// <summary>Also marks saved options: a settings file without it has never had them stored.</summary>
    public const string Music = AudioMixer.MusicVolume;

    public const string Sfx = AudioMixer.SFXVolume;
}
