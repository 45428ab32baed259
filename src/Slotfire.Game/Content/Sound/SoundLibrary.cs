using Slotfire.Runtime.Audio;

namespace Slotfire.Game.Content.Sound;

/// <summary>
/// Every sound of the game by name, synthesised by our own code when the library is made. Data
/// files and scene builders refer to sounds only by these names.
/// </summary>
public sealed class SoundLibrary
{
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    private SoundLibrary()
    {
    }

    public IReadOnlyCollection<string> Names => _clips.Keys;

    /// <summary>The clip of this name; a missing name is a mistake of the content code.</summary>
    public AudioClip Get(string name) =>
        _clips.TryGetValue(name, out var clip) ? clip : throw new KeyNotFoundException($"no sound named \"{name}\"");

    public bool TryGet(string name, out AudioClip clip) => _clips.TryGetValue(name, out clip!);

    public bool Contains(string name) => _clips.ContainsKey(name);

    /// <summary>Synthesises every effect and the music.</summary>
    public static SoundLibrary Synthesise()
    {
        var sounds = new SoundLibrary();
        foreach (var (name, make) in EffectSounds.Recipes)
            sounds._clips.Add(name, make());
        var music = MusicLoop.Battle();
        sounds._clips.Add(music.Name, music);
        return sounds;
    }
}
