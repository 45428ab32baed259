using Slotfire.Runtime.Audio;

namespace Slotfire.Game.Content.Sound;

/// <summary>
/// The battle music: four bars in A minor (Am, F, C, G) at 120 beats a minute, eight seconds
/// that loop without a seam: a square bass on the beats, a triangle arpeggio in eighths, a kick
/// on one and three and a hat on the off-beats.
/// </summary>
internal static class MusicLoop
{
    public const string BattleKey = "music_battle";

    private const float Beat = 0.5f;

    // Root of each bar's chord and the chord's three notes, in hertz.
    private static readonly float[][] Chords =
    [
        [110.00f, 220.00f, 261.63f, 329.63f],
        [87.31f, 174.61f, 220.00f, 261.63f],
        [130.81f, 261.63f, 329.63f, 392.00f],
        [98.00f, 196.00f, 246.94f, 293.66f],
    ];

    public static AudioClip Battle()
    {
        var s = new Synth(Chords.Length * 4 * Beat);
        for (var bar = 0; bar < Chords.Length; bar++)
        {
            var chord = Chords[bar];
            var barStart = bar * 4 * Beat;
            for (var beat = 0; beat < 4; beat++)
            {
                var t = barStart + beat * Beat;
                s.Tone(t, Beat * 0.9f, chord[0], chord[0], Wave.Square, 0.22f, attack: 0.01f);
                if (beat % 2 == 0)
                    s.Tone(t, 0.18f, 150, 45, Wave.Sine, 0.7f, attack: 0.002f);
                s.Noise(t + Beat / 2, 0.05f, 0.12f);
            }
            for (var step = 0; step < 8; step++)
            {
                var note = chord[1 + (step % 3)] * (step >= 6 ? 2 : 1);
                s.Tone(barStart + step * Beat / 2, Beat / 2 * 0.95f, note, note, Wave.Triangle, 0.16f, attack: 0.005f);
            }
        }
        return s.ToClipAtPeak(BattleKey, MixLevels.MusicPeak);
    }
}
