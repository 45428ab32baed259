using System.Globalization;
using Slotfire.Runtime.Audio;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;

namespace Slotfire.Game.Menus;

/// <summary>
/// The audio options that the title menu and the pause menu both carry: three volumes (linear,
/// 0 silence to 1 full), their sliders, and the mixer groups they drive in decibels. On its first
/// frame a menu loads the stored volumes into its sliders and sets normal speed. A slider's move
/// reaches the mixer and the settings file at once, through the handler bound to it; loading
/// touches the mixer only through those handlers.
/// </summary>
public abstract class AudioOptionsMenu : Component
{
    public float masterVolume = 1f;
    public float musicVolume = 1f;
    public float sfxVolume = 1f;

    public Slider? masterSlider;
    public Slider? musicSlider;
    public Slider? sfxSlider;

    public MixerGroup? masterMixerGroup;
    public MixerGroup? musicMixerGroup;
    public MixerGroup? sfxMixerGroup;

    /// <summary>
    /// First frame: says which slider or mixer group the scene lacks, puts each slider where its
    /// mixer is, loads the options, and sets normal speed.
    /// </summary>
    protected override void OnStart()
    {
        ReportMissing();
        AlignSlidersWithMixer();
        LoadOptions();
        Clock.TimeScale = 1;
    }

    /// <summary>
    /// Stores the current volumes the first time, then reads all three and moves the sliders to
    /// them, master first. A value that is not a volume is mended with one error line.
    /// </summary>
    public void LoadOptions()
    {
        if (!Settings.HasKey(VolumeKeys.Music))
            SaveOptions();
        var mended = false;
        masterVolume = StoredVolume.Read(Settings, VolumeKeys.Master, Log, ref mended);
        musicVolume = StoredVolume.Read(Settings, VolumeKeys.Music, Log, ref mended);
        sfxVolume = StoredVolume.Read(Settings, VolumeKeys.Sfx, Log, ref mended);
        // A mended value is written back at once, so the file says what plays.
        if (mended)
            SaveOptions();
        Log.Debug(string.Create(CultureInfo.InvariantCulture,
            $"volumes loaded: master {masterVolume}, music {musicVolume}, effects {sfxVolume}"));
        if (masterSlider is not null)
            masterSlider.Value = masterVolume;
        if (musicSlider is not null)
            musicSlider.Value = musicVolume;
        if (sfxSlider is not null)
            sfxSlider.Value = sfxVolume;
    }

    /// <summary>Stores the three volumes and writes the settings file.</summary>
    public void SaveOptions()
    {
        Settings.SetFloat(VolumeKeys.Master, masterVolume);
        Settings.SetFloat(VolumeKeys.Music, musicVolume);
        Settings.SetFloat(VolumeKeys.Sfx, sfxVolume);
        Settings.Save();
    }

    /// <summary>Sets the three volumes on their groups' mixer, in decibels, master first.</summary>
    public void UpdateMixerVolume()
    {
        masterMixerGroup?.Mixer.SetFloat(VolumeKeys.Master, Decibels(masterVolume));
        musicMixerGroup?.Mixer.SetFloat(VolumeKeys.Music, Decibels(musicVolume));
        sfxMixerGroup?.Mixer.SetFloat(VolumeKeys.Sfx, Decibels(sfxVolume));
    }

    /// <summary>Bound to the master slider's value-changed notification.</summary>
    public void OnMasterSliderValueChange(float value)
    {
        masterVolume = value;
        UpdateMixerVolume();
        SaveOptions();
    }

    /// <summary>Bound to the music slider's value-changed notification.</summary>
    public void OnMusicSliderValueChange(float value)
    {
        musicVolume = value;
        UpdateMixerVolume();
        SaveOptions();
    }

    /// <summary>Bound to the effects slider's value-changed notification.</summary>
    public void OnSoundEffectsSliderValueChange(float value)
    {
        sfxVolume = value;
        UpdateMixerVolume();
        SaveOptions();
    }

    /// <summary>
    /// A linear volume in decibels. Silence is minus infinity, which the mixer plays as silence;
    /// the slider keeps 0 all the same.
    /// </summary>
    public static float Decibels(float volume) => 20f * MathF.Log10(volume);

    /// <summary>
    /// A slider that starts where its mixer already is moves (and so applies the stored volumes)
    /// exactly when the stored volume differs from what is playing.
    /// </summary>
    private void AlignSlidersWithMixer()
    {
        Align(masterSlider, masterMixerGroup, VolumeKeys.Master);
        Align(musicSlider, musicMixerGroup, VolumeKeys.Music);
        Align(sfxSlider, sfxMixerGroup, VolumeKeys.Sfx);
    }

    private static void Align(Slider? slider, MixerGroup? group, string parameter)
    {
        if (slider is not null && group is not null && group.Mixer.GetFloat(parameter, out var db))
            slider.SetValueWithoutNotify(MixerGroup.DbToGain(db));
    }

    private void ReportMissing()
    {
        Missing(masterSlider, nameof(masterSlider));
        Missing(musicSlider, nameof(musicSlider));
        Missing(sfxSlider, nameof(sfxSlider));
        Missing(masterMixerGroup, nameof(masterMixerGroup));
        Missing(musicMixerGroup, nameof(musicMixerGroup));
        Missing(sfxMixerGroup, nameof(sfxMixerGroup));
    }

    private void Missing(object? reference, string field)
    {
        if (reference is null)
            Log.Error($"{GetType().Name} on '{SceneObject.Name}' has no {field}; that volume is left alone");
    }
}
