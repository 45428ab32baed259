/*
 * Checks the loudness of the fixture's sounds from their samples, and that four screens do not
 * share music. A clip's name prefix decides whether it is held to the music rule or the effect
 * rule.
 */
using Slotfire.Game.Content.Sound;
using Slotfire.Runtime.Audio;

namespace Slotfire.Game.Tests.Content;

public class MixTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    /// <summary>
    /// Gives 0 for an empty clip, where Max would throw. Widening to int lets a sample of -32768 be
    /// measured, which Math.Abs refuses for a short.
    /// </summary>
    private static float Peak(AudioClip clip) => clip.Samples.Length == 0 ? 0 : clip.Samples.Max(s => Math.Abs((int)s)) / 32767f;

    private static bool IsMusic(AudioClip clip) => clip.Name.StartsWith("music_", StringComparison.Ordinal) || clip.Name.StartsWith("sting_", StringComparison.Ordinal);

    [Fact]
    public void Every_effect_peaks_at_most_at_the_effect_level_and_every_piece_of_music_at_the_music_level()
    {
        foreach (var clip in content.Sounds.All)
        {
            // Music must hit its level within 0.001, while an effect may be quieter than its own.
            if (IsMusic(clip))
                Assert.Equal(MixLevels.MusicPeak, Peak(clip), 0.001f);
            else
                Assert.True(Peak(clip) <= MixLevels.EffectPeak + 1e-4f, $"{clip.Name} peaks at {Peak(clip)}");
        }
    }

    [Fact]
    public void Each_screen_has_music_of_its_own()
    {
        var names = new[] { ScreenThemes.TitleKey, "music_battle", ScreenThemes.VictoryKey, ScreenThemes.DeathKey };
        var clips = names.Select(content.Sounds.Get).ToList();
        Assert.Equal(names.Length, clips.Select(c => c.Samples).Distinct().Count());
    }
}
