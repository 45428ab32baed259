using Slotfire.Game.Combat;
using Slotfire.Game.Core;
using Slotfire.Game.Scenery;
using Slotfire.Runtime;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.Timing;
using Slotfire.Runtime.UI;

namespace Slotfire.Game.Deck;

/// <summary>
/// Runs one floor of endless mode in the endless scene: reads the current and the highest floor
/// from the settings, shows them, spawns the floor's enemy and begins its battle, tints the
/// background by floor group, sizes the victory offer and unlocks modules for the random draws.
/// It also offers the two ways back to floor 1. Winning a floor loads a fresh copy of the scene.
/// </summary>
public sealed partial class EndlessHandler : Component
{
    /// <summary>The one scene that plays endless mode; the battle and the draws behave differently there.</summary>
    internal const string SceneName = SceneNames.Endless;

    /// <summary>Settings key of the current floor.</summary>
    public const string WaveKey = "wave";

    /// <summary>Settings key of the highest floor reached; it outlives the program.</summary>
    public const string MaxWaveKey = "maxWaveCount";

    /// <summary>The current floor.</summary>
    public int wave = 1;

    /// <summary>The highest floor reached.</summary>
    public int maxWaveCount = 1;

    /// <summary>Salvage modules per step of floor group.</summary>
    public int modsPerWave = 3;

    /// <summary>Floors per group; the group picks the background colour and the salvage offer.</summary>
    public int waveGroupCount = 3;

    public TextLabel? waveText;

    public TextLabel? maxWaveText;

    /// <summary>The death screen's text in this scene.</summary>
    public TextLabel? deathText;

    /// <summary>The pool of random module draws in this scene; unlocks are appended to it.</summary>
    public List<ModuleData> currentlyUnlocked = new();

    /// <summary>Modules to unlock, in ascending order of the floor (the amount) that unlocks them.</summary>
    internal ModuleAmount[] unlockOrder = [];

    /// <summary>The planning screen's enemy health bar, handed to each spawned enemy.</summary>
    internal Slider? planningHealthBar;

    /// <summary>The battle of this scene.</summary>
    public CombatManager? cm;

    /// <summary>The enemies; each template's first child carries the enemy's controller.</summary>
    public Template[] enemyTemplates = [];

    public SceneObject? currentEnemy;

    /// <summary>The scrolling background whose tint follows the floor group.</summary>
    public BackgroundController? background;

    /// <summary>One colour per floor group, used cyclically.</summary>
    public Colour[] backgroundColors = [];

    /// <summary>First frame: waits for the deck side, then sets up and begins the floor.</summary>
    protected override void OnStart() => StartRoutine(SetUpFloor());

    /// <summary>
    /// Quitting the program ends the climb: the next start is on floor 1 again, and only the
    /// highest floor carries over.
    /// </summary>
    protected override void OnQuit() => ResetLevel();

    private IEnumerator<Wait> SetUpFloor()
    {
        // Real time: a floor begins even if the last scene was left with the game paused.
        while (!ModulesGenerator.instance.IsAlive() || !DeckManager.instance.IsAlive())
            yield return Wait.RealSeconds(0.05f);
        LoadScore();
        initializeWave();
        var group = FloorRules.Group(wave, waveGroupCount);
        TintBackground(group);
        SizeTheOffer(FloorRules.SalvageCount(group, modsPerWave));
        Unlock();
    }

    /// <summary>
    /// Reads the floors from the settings, storing the starting values on the very first start. A
    /// stored floor below 1 (an edited file) is read as floor 1.
    /// </summary>
    public void LoadScore()
    {
        if (!Settings.HasKey(MaxWaveKey))
        {
            Settings.SetInt(WaveKey, wave);
            Settings.SetInt(MaxWaveKey, maxWaveCount);
        }
        wave = Settings.GetInt(WaveKey);
        maxWaveCount = Settings.GetInt(MaxWaveKey);
        if (wave < 1)
        {
            Log.Error($"The stored floor {wave} is below 1; playing floor 1");
            wave = 1;
        }
    }

    /// <summary>A floor won: the next one is stored, and the highest floor follows it upward.</summary>
    public void incrementScore()
    {
        wave += 1;
        Settings.SetInt(WaveKey, wave);
        if (wave > maxWaveCount)
        {
            maxWaveCount = wave;
            Settings.SetInt(MaxWaveKey, maxWaveCount);
        }
        Settings.Save();
    }

    /// <summary>Back to floor 1 with a fresh run, in this scene again.</summary>
    public void ResetLevel()
    {
        ResetRun();
        Scenes.Load(Scenes.ActiveSceneName);
    }

    /// <summary>Back to floor 1 with a fresh run, on the title menu.</summary>
    public void ResetAndMenu()
    {
        ResetRun();
        Scenes.Load(SceneNames.Start);
    }

    private void ResetRun()
    {
        wave = 1;
        Settings.SetInt(WaveKey, 1);
        Settings.Save();
        PlayerSavedData.ResetSavedData();
    }
}
