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

    /// <summary>Synthesises every effect and the music.</summary>
    public static SoundLibrary Synthesise()
    {
        var sounds = new SoundLibrary();
        foreach (var (name, make) in EffectSounds.Recipes)
            sounds.Add(name, make());
        foreach (var music in new[] { MusicLoop.Battle(), ScreenThemes.Title(), ScreenThemes.VictorySting(), ScreenThemes.DeathSting() })
            sounds.Add(music.Name, music);
        return sounds;
    }
}
