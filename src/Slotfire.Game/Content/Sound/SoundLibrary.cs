using Slotfire.Runtime.Audio;
using Slotfire.Runtime.Threading;

namespace Slotfire.Game.Content.Sound;

/// <summary>
/// Every sound of the game by name, synthesised by our own code. Data files and scene builders
/// refer to sounds only by these names. The library can be had before its sounds are made
/// (<see cref="ToBeMade"/>): a windowed start builds its first scene and shows it without
/// waiting for them, and makes them just after (<see cref="MakeInBackground"/>).
/// </summary>
public sealed class SoundLibrary : NamedCatalog<AudioClip>
{
    private readonly (AudioClip Clip, Func<AudioClip> Make)[] _recipes;
    private Task? _made;

    private SoundLibrary()
        : base("sound")
    {
        // The music first: its pieces take longest to make, so they start first.
        (string Name, Func<AudioClip> Make)[] music =
        [
            (MusicLoop.BattleKey, MusicLoop.Battle),
            (ScreenThemes.TitleKey, ScreenThemes.Title),
            (ScreenThemes.VictoryKey, ScreenThemes.VictorySting),
            (ScreenThemes.DeathKey, ScreenThemes.DeathSting),
        ];
        _recipes = [.. music.Concat(EffectSounds.Recipes).Select(r => (AudioClip.ToBeMade(r.Name, Synth.SampleRate), r.Make))];
        // Listed as ever: the effects, then the music.
        foreach (var (clip, _) in _recipes.Skip(music.Length).Concat(_recipes.Take(music.Length)))
            Add(clip.Name, clip);
    }

    /// <summary>Synthesises every effect and the music, side by side on the machine's cores.</summary>
    public static SoundLibrary Synthesise()
    {
        var sounds = new SoundLibrary();
        sounds.MakeAll();
        sounds._made = Task.CompletedTask;
        return sounds;
    }

    /// <summary>Every sound by name, none of them made yet.</summary>
    public static SoundLibrary ToBeMade() => new();

    /// <summary>Starts making the sounds on worker threads, unless that has begun already; the task ends when all are made.</summary>
    public Task MakeInBackground()
    {
        if (Volatile.Read(ref _made) is { } begun)
            return begun;
        var making = new Task(MakeAll);
        if (Interlocked.CompareExchange(ref _made, making, null) is { } other)
            return other;
        making.Start(TransientWorkers.Shared);
        return making;
    }

    private void MakeAll()
    {
        TransientWorkers.Shared.For(_recipes.Length, i =>
        {
            var (clip, make) = _recipes[i];
            if (!clip.IsReady)
                clip.Fill(make().Samples);
        });
    }
}
