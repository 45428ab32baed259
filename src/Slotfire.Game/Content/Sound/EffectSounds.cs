/*
 * Holds a table of named recipes, each pairing a key with a function that synthesises the clip on
 * demand. A recipe starts a new Synth of a given length, chains tone and noise voices onto it and
 * turns the result into a clip. Scene builders ask for a sound by key, as with "ui_click" for
 * buttons, so renaming a key means changing its users too.
 */
using Slotfire.Runtime.Audio;

namespace Slotfire.Game.Content.Sound;

/// <summary>
/// The battle's sound effects, each a few voices of the synthesiser. The data files and scene
/// builders name them by the keys of <see cref="Recipes"/>.
/// </summary>
internal static class EffectSounds
{
    /// <summary>
    /// Each name is written twice, as the key and again in ToClip, and the two must be kept equal
    /// by hand. Every voice begins with its start and length, and their sum stays within the length
    /// given to Synth: the last tone of "heal" starts at 0.2 and lasts 0.28, ending at 0.48 of 0.5.
    /// Lengthening a voice may therefore mean lengthening its Synth.
    /// </summary>
    public static readonly (string Name, Func<AudioClip> Make)[] Recipes =
    [
        ("hurt", () => new Synth(0.25f).Noise(0, 0.12f, 0.6f, 0.4f).Tone(0, 0.22f, 160, 55, Wave.Sine, 0.9f).ToClip("hurt")),
        ("block", () => new Synth(0.2f).Tone(0, 0.16f, 820, 780, Wave.Square, 0.35f).Tone(0, 0.12f, 1230, 1200, Wave.Square, 0.25f).Noise(0, 0.03f, 0.4f).ToClip("block")),
        ("dodge", () => new Synth(0.3f).Noise(0, 0.28f, 0.45f, 0.2f, attack: 0.08f).ToClip("dodge")),
        ("death", () => new Synth(1f).Tone(0, 0.95f, 420, 40, Wave.Saw, 0.5f).Noise(0.05f, 0.7f, 0.35f, 0.85f).ToClip("death")),
        ("dash", () => new Synth(0.3f).Noise(0, 0.25f, 0.5f, 0.55f, attack: 0.04f).Tone(0, 0.2f, 300, 900, Wave.Sine, 0.2f).ToClip("dash")),
        ("melee_swing", () => new Synth(0.2f).Noise(0, 0.16f, 0.5f, 0.3f, attack: 0.03f).Tone(0.02f, 0.12f, 240, 120, Wave.Triangle, 0.4f).ToClip("melee_swing")),
        ("melee_hit", () => new Synth(0.2f).Tone(0, 0.15f, 110, 60, Wave.Square, 0.5f).Noise(0, 0.05f, 0.6f).ToClip("melee_hit")),
        ("shot", () => new Synth(0.16f).Tone(0, 0.12f, 900, 180, Wave.Square, 0.45f).Noise(0, 0.03f, 0.5f).ToClip("shot")),
        ("shot_charge", () => new Synth(0.2f).Tone(0, 0.18f, 300, 1200, Wave.Triangle, 0.35f).ToClip("shot_charge")),
        ("laser", () => new Synth(0.4f).Tone(0, 0.36f, 1400, 600, Wave.Saw, 0.4f, vibratoHz: 30, vibratoDepth: 0.05f).ToClip("laser")),
        ("drone_shot", () => new Synth(0.12f).Tone(0, 0.1f, 1800, 900, Wave.Sine, 0.5f).ToClip("drone_shot")),
        ("rain", () => Rain()),
        ("shield_up", () => new Synth(0.32f).Tone(0, 0.3f, 300, 900, Wave.Triangle, 0.45f, attack: 0.05f).ToClip("shield_up")),
        ("shield_down", () => new Synth(0.2f).Tone(0, 0.18f, 600, 280, Wave.Triangle, 0.4f).ToClip("shield_down")),
        ("heal", () => new Synth(0.5f).Tone(0, 0.2f, 523, 523, Wave.Sine, 0.4f).Tone(0.1f, 0.2f, 659, 659, Wave.Sine, 0.4f).Tone(0.2f, 0.28f, 784, 784, Wave.Sine, 0.45f).ToClip("heal")),
        ("armor_up", () => new Synth(0.45f).Tone(0, 0.2f, 140, 120, Wave.Square, 0.4f).Tone(0.05f, 0.38f, 1500, 1700, Wave.Sine, 0.18f, vibratoHz: 12, vibratoDepth: 0.02f).ToClip("armor_up")),
        ("miss", () => new Synth(0.22f).Noise(0, 0.2f, 0.35f, 0.55f, attack: 0.05f).Tone(0, 0.18f, 700, 350, Wave.Sine, 0.15f, attack: 0.04f).ToClip("miss")),
        ("armor_clank", () => new Synth(0.3f).Tone(0, 0.25f, 620, 600, Wave.Square, 0.25f).Tone(0, 0.28f, 1860, 1850, Wave.Sine, 0.25f).Noise(0, 0.02f, 0.3f).ToClip("armor_clank")),
        ("drone_launch", () => new Synth(0.35f).Tone(0, 0.32f, 220, 660, Wave.Saw, 0.22f, attack: 0.03f, vibratoHz: 40, vibratoDepth: 0.04f).ToClip("drone_launch")),
        ("planning_enter", () => new Synth(0.3f).Tone(0, 0.12f, 440, 660, Wave.Triangle, 0.35f).Tone(0.1f, 0.18f, 660, 880, Wave.Triangle, 0.3f).ToClip("planning_enter")),
        ("planning_exit", () => new Synth(0.3f).Tone(0, 0.12f, 880, 660, Wave.Triangle, 0.3f).Tone(0.1f, 0.18f, 660, 440, Wave.Triangle, 0.3f).Noise(0.05f, 0.2f, 0.15f, 0.3f).ToClip("planning_exit")),
        ("ui_click", () => new Synth(0.05f).Tone(0, 0.04f, 1000, 900, Wave.Sine, 0.4f, attack: 0.001f).ToClip("ui_click", MixLevels.TickPeak)),
    ];

    /// <summary>
    /// Has a method of its own because its voices are added in a loop instead of one chained
    /// expression.
    /// </summary>
    private static AudioClip Rain()
    {
        var s = new Synth(0.6f);
        // Six drops start 0.08 apart, each a falling tone with a short burst of noise. The
        // starting pitch sinks by 60 a drop, from 1100 to 800, while all end at 300. A tone lasts
        // 0.1, so it overlaps the next by 0.02; the last runs from 0.4 to 0.5, inside the 0.6 of
        // the Synth.
        for (var i = 0; i < 6; i++)
            s.Tone(i * 0.08f, 0.1f, 1100 - i * 60, 300, Wave.Square, 0.25f).Noise(i * 0.08f, 0.03f, 0.3f);
        return s.ToClip("rain");
    }
}
