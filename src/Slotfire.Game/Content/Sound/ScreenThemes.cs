using Slotfire.Runtime.Audio;

namespace Slotfire.Game.Content.Sound;

/// <summary>
/// The music of the screens around the battles: a calm loop for the title, a rising fanfare
/// when a battle is won and a falling line when the player's mech is scrapped.
/// </summary>
internal static class ScreenThemes
{
    public const string TitleKey = "music_title";
    public const string VictoryKey = "sting_victory";
    public const string DeathKey = "sting_death";

    private const float TitleBeat = 0.6f;

    // D minor, B flat, F, C: each bar's bass and the three notes its music box plays, in hertz.
    private static readonly float[][] TitleChords =
    [
        [73.42f, 293.66f, 349.23f, 440.00f],
        [58.27f, 233.08f, 293.66f, 349.23f],
        [87.31f, 349.23f, 440.00f, 523.25f],
        [65.41f, 261.63f, 329.63f, 392.00f],
    ];

    /// <summary>
    /// Four bars at 100 beats a minute that loop without a seam: a soft bass on each bar, a music
    /// box climbing the chord in eighths, and a high note on the last beat.
    /// </summary>
    public static AudioClip Title()
    {
        var s = new Synth(TitleChords.Length * 4 * TitleBeat);
        for (var bar = 0; bar < TitleChords.Length; bar++)
        {
            var chord = TitleChords[bar];
            var start = bar * 4 * TitleBeat;
            s.Tone(start, 4 * TitleBeat * 0.95f, chord[0], chord[0], Wave.Triangle, 0.5f, attack: 0.25f);
            s.Tone(start + 2 * TitleBeat, 2 * TitleBeat * 0.9f, chord[0] * 2, chord[0] * 2, Wave.Sine, 0.25f, attack: 0.1f);
            for (var step = 0; step < 8; step++)
            {
                var note = chord[1 + step % 3] * (step is 3 or 7 ? 2 : 1);
                s.Tone(start + step * TitleBeat / 2, TitleBeat * 0.9f, note, note, Wave.Sine, 0.22f, attack: 0.004f);
            }
            var high = chord[3] * 2;
            s.Tone(start + 3 * TitleBeat, TitleBeat * 0.95f, high, high, Wave.Triangle, 0.12f, attack: 0.02f);
        }
        return s.ToClipAtPeak(TitleKey, MixLevels.MusicPeak);
    }

    /// <summary>A quick climb through C major, then the chord held with its octave on top.</summary>
    public static AudioClip VictorySting()
    {
        var s = new Synth(2.6f);
        float[] climb = [523.25f, 659.25f, 783.99f];
        for (var i = 0; i < climb.Length; i++)
            s.Tone(i * 0.11f, 0.16f, climb[i], climb[i], Wave.Square, 0.25f, attack: 0.004f);
        s.Tone(0.33f, 0.2f, 150, 50, Wave.Sine, 0.6f, attack: 0.002f);
        float[] chord = [261.63f, 523.25f, 659.25f, 783.99f, 1046.5f];
        foreach (var note in chord)
            s.Tone(0.33f, 2.2f, note, note, Wave.Triangle, 0.2f, attack: 0.01f, vibratoHz: 5, vibratoDepth: 0.004f);
        return s.ToClipAtPeak(VictoryKey, MixLevels.MusicPeak);
    }

    /// <summary>Four falling notes in A minor over a low rumble, the last one sinking away.</summary>
    public static AudioClip DeathSting()
    {
        var s = new Synth(3.4f);
        float[] fall = [440f, 349.23f, 293.66f, 220f];
        for (var i = 0; i < fall.Length; i++)
        {
            var last = i == fall.Length - 1;
            s.Tone(i * 0.5f, last ? 1.8f : 0.55f, fall[i], last ? fall[i] * 0.94f : fall[i], Wave.Saw, 0.25f, attack: 0.02f);
            s.Tone(i * 0.5f, last ? 1.8f : 0.55f, fall[i] / 2, fall[i] / 2, Wave.Triangle, 0.3f, attack: 0.02f);
        }
        s.Noise(0, 3.2f, 0.25f, 0.97f, attack: 0.4f);
        return s.ToClipAtPeak(DeathKey, MixLevels.MusicPeak);
    }
}
