namespace Slotfire.Runtime.Audio;

/// <summary>
/// A bus of the mixer with its own volume in decibels. Its effective gain is the product of the
/// linear gains along its path up to the master; minus infinity decibels is silence.
/// </summary>
public sealed class MixerGroup
{
    internal MixerGroup(AudioMixer mixer, string name, MixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
    }

    public AudioMixer Mixer { get; }

    public string Name { get; }

    public MixerGroup? Parent { get; }

    public float VolumeDb { get; internal set; }

    /// <summary>Linear gain of this group alone.</summary>
    public float Gain => DbToGain(VolumeDb);

    /// <summary>Linear gain through every group up to the master.</summary>
    public float EffectiveGain => Gain * (Parent?.EffectiveGain ?? 1f);

    public static float DbToGain(float db) =>
        float.IsNegativeInfinity(db) || float.IsNaN(db) ? 0f : MathF.Pow(10f, db / 20f);

    public override string ToString() => Name;
}
