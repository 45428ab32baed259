using Slotfire.Game.Content.Animations;
using Slotfire.Game.Content.Art;
using Slotfire.Game.Content.Data;
using Slotfire.Game.Content.Sound;
using Slotfire.Game.Core;
using Slotfire.Runtime.Threading;

namespace Slotfire.Game.Content;

/// <summary>
/// Everything the game's scenes are made of: the painted sprites, the synthesised sounds and the
/// module and enemy data, loaded and checked together. Nothing in it changes after loading, so
/// one set serves the whole process.
/// </summary>
public sealed class GameContent
{
    public const string ModulesFile = "modules.json";
    public const string EnemiesFile = "enemies.json";

    private static GameContent? _shared;

    private GameContent(ArtLibrary art, SoundLibrary sounds, ModuleLibrary modules, EnemyLibrary enemies)
    {
        Art = art;
        Sounds = sounds;
        Modules = modules;
        Enemies = enemies;
    }

    public ArtLibrary Art { get; }

    public SoundLibrary Sounds { get; }

    public ModuleLibrary Modules { get; }

    public EnemyLibrary Enemies { get; }

    /// <summary>Where the data files are copied beside the program.</summary>
    public static string DefaultDataFolder => Path.Combine(AppContext.BaseDirectory, "Content", "Data");

    /// <summary>
    /// The process's content, loaded from <see cref="DefaultDataFolder"/> on first use. The program
    /// asks for it at start-up, so a bad data file stops the start with its one line.
    /// </summary>
    /// <exception cref="ContentLoadException">A data file cannot be used.</exception>
    public static GameContent Shared => _shared ??= Load(DefaultDataFolder);

    /// <summary>
    /// Loads the process's content now, as <see cref="Shared"/> does on first use, except that
    /// with <paramref name="soundsLater"/> its sounds are only named: they are made when
    /// <see cref="SoundLibrary.MakeInBackground"/> is called (a window does it after its first frame).
    /// </summary>
    /// <exception cref="ContentLoadException">A data file cannot be used.</exception>
    public static GameContent LoadShared(bool soundsLater) => _shared ??= Load(DefaultDataFolder, soundsLater);

    /// <summary>Paints, synthesises and reads everything; the data files come from <paramref name="dataFolder"/>.</summary>
    /// <exception cref="ContentLoadException">A data file cannot be used.</exception>
    public static GameContent Load(string dataFolder, bool soundsLater = false)
    {
        if (soundsLater)
            return Load(dataFolder, ArtLibrary.Paint(), SoundLibrary.ToBeMade());
        // The sounds are made while the pictures are painted: neither needs the other.
        var sounds = TransientWorkers.Shared.Run(SoundLibrary.Synthesise);
        var art = ArtLibrary.Paint();
        return Load(dataFolder, art, sounds.GetAwaiter().GetResult());
    }

    /// <summary>Reads the data files against art and sounds made already (tests reuse one set).</summary>
    internal static GameContent Load(string dataFolder, ArtLibrary art, SoundLibrary sounds)
    {
        var modules = ModuleDataReader.Read(Path.Combine(dataFolder, ModulesFile), art, sounds, AnimationTriggers.Attacks);
        var enemies = EnemyDataReader.Read(Path.Combine(dataFolder, EnemiesFile), art, modules);
        IconBadges.ShapeAll(modules.All);
        return new GameContent(art, sounds, modules, enemies);
    }
}
