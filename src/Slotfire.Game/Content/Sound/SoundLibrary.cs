using Slotfire.Runtime.Audio;

namespace Slotfire.Game.Content.Sound;

/// <summary>
/// Every sound of the game by name, synthesised by our own code when the library is made. Data
/// files and scene builders refer to sounds only by these names.
/// </summary>
public sealed class SoundLibrary : NamedCatalog<AudioClip>
{
    private SoundLibrary()
        : base("sound")
    {
    }

    /// <summary>
    /// Synthesises every effect and the music. Each sound is made on its own (the music pieces
    /// take longest), so they are made side by side on the machine's cores, then added in the
    /// same order as ever.
    /// </summary>
    public static SoundLibrary Synthesise()
    {
        Func<AudioClip>[] music = [MusicLoop.Battle, ScreenThemes.Title, ScreenThemes.VictorySting, ScreenThemes.DeathSting];
        var recipes = music.Concat(EffectSounds.Recipes.Select(r => r.Make)).ToArray();
        var made = new AudioClip[recipes.Length];
        Parallel.For(0, recipes.Length, i => made[i] = recipes[i]());
        var sounds = new SoundLibrary();
        for (var i = 0; i < EffectSounds.Recipes.Length; i++)
            sounds.Add(EffectSounds.Recipes[i].Name, made[music.Length + i]);
        for (var i = 0; i < music.Length; i++)
            sounds.Add(made[i].Name, made[i]);
        return sounds;
    }
}
