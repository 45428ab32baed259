/*
 * Checks the volume options that the start and pause menus share, from the settings file through
 * slider and mixer and back to the file. MenuRig writes the JSON, builds the host and the menu
 * with its sliders bound, and Open runs the menu's first frame, in which stored volumes are read,
 * mended and applied. After that a slider change stores its volume and sets the mixer parameter to
 * 20 × log10 of it in decibels. Reopen reads the file with a new store, so the checks see what
 * reached the disk.
 */
using Slotfire.Game.Menus;
using Slotfire.Game.Tests.Support;

namespace Slotfire.Game.Tests.Menus;

[Collection("process state")]
public class AudioOptionsTests
{
    /// <summary>
    /// Each constant names both a settings entry and a mixer parameter, so the same key works for
    /// GetFloat and for the rig's Db.
    /// </summary>
    private const string Master = VolumeKeys.Master;
    private const string Music = VolumeKeys.Music;
    private const string Sfx = VolumeKeys.Sfx;

    /// <summary>
    /// Wraps the given entries in a settings file that also holds an unrelated "wave" of 4, which
    /// later shows whether a save kept the other data.
    /// </summary>
    private static string Floats(string body) => $"{{\"ints\": {{\"wave\": 4}}, \"floats\": {{{body}}}}}";

    [Fact]
    public void First_launch_stores_full_volume_three_times_before_reading_and_the_sliders_show_it()
    {
        // No settings file exists, and the sliders are authored at 0.3, so a slider value taken
        // for a stored volume would show up as 0.3 instead of 1.
        var rig = new MenuRig<StartMenu>(authored: 0.3f);
        rig.Open();

        var file = rig.Reopen();
        Assert.Equal([1f, 1f, 1f], [file.GetFloat(Master), file.GetFloat(Music), file.GetFloat(Sfx)]);
        Assert.Equal([1f, 1f, 1f], [rig.Master.Value, rig.Music.Value, rig.Sfx.Value]);
        Assert.Empty(rig.ErrorLines);
    }

    [Fact]
    public void A_stored_half_music_volume_moves_its_slider_and_every_volume_reaches_the_mixer_in_that_update()
    {
        var rig = new MenuRig<StartMenu>(Floats("\"MasterVolume\": 0.1, \"MusicVolume\": 0.5, \"SFXVolume\": 1"));
        var seenAtFirstMove = new List<float>();
        // Records the three mixer levels whenever the master slider moves. Exactly three values at
        // the end mean a single move, with the music level already in the mixer by then.
        rig.Master.AddListener(_ => seenAtFirstMove.AddRange([rig.Db(Master), rig.Db(Music), rig.Db(Sfx)]));
        rig.Open();

        Assert.Equal(0.5f, rig.Music.Value);
        Assert.Equal(-6.0206f, rig.Db(Music), 3);
        // The volumes 0.1, 0.5 and 1 give 20 × log10 = -20, -6.021 and 0 dB.
        Assert.Equal([-20f, -6.021f, 0f], seenAtFirstMove.Select(d => MathF.Round(d, 3)));
        Assert.Equal(0.1f, rig.Reopen().GetFloat(Master));
    }

    [Theory]
    // stored music, authored slider value, the mixer's music dB before the menu opens, its dB after
    [InlineData(1f, 1f, 0f, 0f)]
    [InlineData(0.5f, 0.5f, -6.0206f, -6.0206f)]
    // The mixer was not at the stored volume: the slider starts where the mixer is, so it moves.
    [InlineData(0.5f, 0.5f, 0f, -6.0206f)]
    public void Opening_the_menu_changes_the_mixer_only_where_it_differs_from_the_stored_volume(
        float stored, float authored, float dbBefore, float dbAfter)
    {
        var rig = new MenuRig<StartMenu>(Floats($"\"MasterVolume\": 1, \"MusicVolume\": {stored}, \"SFXVolume\": 1"), authored);
        // Set after the rig is built but before Open, so the menu finds the mixer at this level in
        // its first frame.
        rig.Host.Mixer.SetFloat(Music, dbBefore);
        var moves = 0;
        rig.Music.AddListener(_ => moves++);
        rig.Open();

        Assert.Equal(dbAfter, rig.Db(Music), 3);
        // Placing the slider at the mixer's level must not reach the listeners. In the third row 0
        // dB means volume 1, so the slider is put at 1 and then moves once, to 0.5; in the others
        // it is already at the stored volume.
        Assert.Equal(dbBefore == dbAfter ? 0 : 1, moves);
        Assert.Equal(stored, rig.Music.Value);
    }

    [Fact]
    public void Dragging_the_effects_slider_stores_it_at_once_and_leaves_the_other_volumes_as_stored()
    {
        var rig = new MenuRig<PauseManager>(Floats("\"MasterVolume\": 0.8, \"MusicVolume\": 0.6, \"SFXVolume\": 1"));
        rig.Open();

        // Setting Value notifies the listeners as a drag would. 20 × log10(0.25) is -12.0412 dB.
        rig.Sfx.Value = 0.25f;

        var file = rig.Reopen();
        Assert.Equal([0.8f, 0.6f, 0.25f], [file.GetFloat(Master), file.GetFloat(Music), file.GetFloat(Sfx)]);
        Assert.Equal(-12.0412f, rig.Db(Sfx), 3);
        Assert.Equal(4, file.GetInt("wave"));
    }

    [Fact]
    public void Volume_zero_is_silence_and_is_stored_as_zero()
    {
        var rig = new MenuRig<StartMenu>().Open();

        rig.Master.Value = 0f;

        Assert.Equal(0f, rig.Reopen().GetFloat(Master));
        // Only the master slider was moved, yet the music group falls silent, because its
        // effective gain includes the master's.
        Assert.Equal(0f, rig.Host.Mixer.Music.EffectiveGain);
        // The logarithm of 0 is negative infinity, so silence has no finite decibel value.
        Assert.True(float.IsNegativeInfinity(rig.Db(Master)));
    }

    /// <summary>
    /// Numbers out of range go to the nearest limit, 5.0 to 1 and -2 to 0; values that are not
    /// numbers become full volume.
    /// </summary>
    [Theory]
    [InlineData("5.0", 1f)]
    [InlineData("-2", 0f)]
    [InlineData("\"loud\"", 1f)]
    [InlineData("\"NaN\"", 1f)]
    [InlineData("true", 1f)]
    public void A_stored_music_volume_that_is_no_volume_is_mended_with_one_error_line_and_nothing_else_is_lost(string bad, float mended)
    {
        // The neighbouring volumes and the unrelated TextSize differ from the defaults, so mending
        // one entry by resetting the file would be noticed.
        var rig = new MenuRig<StartMenu>(Floats($"\"MasterVolume\": 0.3, \"MusicVolume\": {bad}, \"SFXVolume\": 0.7, \"TextSize\": 1.5"), authored: 0.3f);
        rig.Open();

        var error = Assert.Single(rig.ErrorLines);
        Assert.Contains("\"MusicVolume\"", error);
        Assert.Equal(mended, rig.Music.Value);
        Assert.Equal(AudioOptionsMenu.Decibels(mended), rig.Db(Music));
        var file = rig.Reopen();
        Assert.Equal([0.3f, mended, 0.7f, 1.5f], [file.GetFloat(Master), file.GetFloat(Music), file.GetFloat(Sfx), file.GetFloat("TextSize")]);
        Assert.Equal(4, file.GetInt("wave"));
    }

    [Fact]
    public void A_menu_without_a_slider_or_a_mixer_group_names_each_and_the_rest_still_works()
    {
        var rig = new MenuRig<StartMenu>(configure: m =>
        {
            m.musicSlider = null;
            m.sfxMixerGroup = null;
        });
        rig.Open();

        // One line for each missing part, and neither stops the menu from setting up the others.
        Assert.Equal(2, rig.ErrorLines.Count());
        Assert.Contains(rig.ErrorLines, l => l.Contains("musicSlider"));
        Assert.Contains(rig.ErrorLines, l => l.Contains("sfxMixerGroup"));
        // Without its mixer group the effects slider still stores 0.1 but leaves the mixer at 0
        // dB, while the master slider does both.
        rig.Sfx.Value = 0.1f;
        rig.Master.Value = 0.5f;
        Assert.Equal(-6.0206f, rig.Db(Master), 3);
        Assert.Equal(0f, rig.Db(Sfx));
        Assert.Equal(0.1f, rig.Reopen().GetFloat(Sfx));
    }
}
