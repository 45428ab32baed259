namespace Slotfire.Game.Content.Sound;

/// <summary>
/// The mix in one place. Every effect is made to the same peak and every music clip to a lower
/// one, played at a lower volume still, so the music sits under the effects and several effects
/// at once with the music still peak below full scale: the loudest moment of a battle stays
/// under −1 dBFS without any limiter.
/// </summary>
public static class MixLevels
{
    /// <summary>Peak of every sound effect as made: −7 dBFS.</summary>
    public const float EffectPeak = 0.45f;

    /// <summary>Peak of the quiet interface ticks: −14 dBFS.</summary>
    public const float TickPeak = 0.2f;

    /// <summary>Peak of every music clip as made: −8 dBFS.</summary>
    public const float MusicPeak = 0.4f;

    /// <summary>Volume of a music loop's source: another −6 dB under the clip, −14 dBFS at its peak.</summary>
    public const float LoopVolume = 0.5f;

    /// <summary>Volume of a sting, which plays alone once the loop has gone.</summary>
    public const float StingVolume = 0.9f;
}
