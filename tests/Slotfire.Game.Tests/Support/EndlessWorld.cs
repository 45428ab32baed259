/*
 * Lets tests play the endless mode's floors on a small hand-built scene, with real settings
 * storage behind it. A test constructs the world, adjusts its properties, optionally calls Stored,
 * and then calls Enter, which loads the scene through Build. Build runs again on every later load
 * and replaces the parts held in the properties, so a reference taken before a reload points at
 * the old copy. Property changes take effect at the next load.
 */
using Slotfire.Game.Combat;
using Slotfire.Game.Core;
using Slotfire.Game.Deck;
using Slotfire.Game.Scenery;
using Slotfire.Game.UI.Victory;
using Slotfire.Runtime;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;

namespace Slotfire.Game.Tests.Support;

/// <summary>
/// The endless scene in miniature, registered under its real name so that a won floor or a reset
/// loads a fresh copy: battle with a player, deck manager, module generator, victory screen and
/// endless handler, made in that order. The parts of the newest copy are read through the
/// properties; <see cref="Configure"/> authors the handler of every copy.
/// </summary>
internal sealed class EndlessWorld
{
    /// <summary>
    /// This one instance is shared by every world and every load, so tests can compare modules by
    /// reference but must not alter it.
    /// </summary>
    public static readonly ModuleData Starter = new() { modName = "Starter", type = ModuleType.Melee, damage = 1, cooldown = 0.1f };
    public static readonly Colour[] Colours = [new(1, 0, 0, 1), new(0, 1, 0, 1), new(0, 0, 1, 1)];
    /// <summary>
    /// The grey differs from all the floor colours, so a background still showing it has not been
    /// recoloured.
    /// </summary>
    public static readonly Colour Authored = new(0.5f, 0.5f, 0.5f, 1);

    public EndlessWorld(int seed = 1234, string? settingsFolder = null)
    {
        // The reset comes before the host is made, so that state from an earlier test is gone when
        // the scene starts.
        ProcessState.Reset();
        Host = GameHost.ForTests(seed, settingsFolder);
        Host.FixedDelta = TestBattle.Frame;
        Host.Scenes.Register(SceneNames.Endless, Build);
        // An empty start scene gives code that leaves the endless mode somewhere to go.
        Host.Scenes.Register(SceneNames.Start, _ => { });
    }

    public GameHost Host { get; }

    /// <summary>Authors each new copy's handler after the defaults below.</summary>
    public Action<EndlessHandler>? Configure { get; set; }

    /// <summary>How many modules the floor-1 fill draws from the authored pool.</summary>
    public int FillSize { get; set; } = 4;

    /// <summary>
    /// Templates are numbered from 0, so the default gives Enemy0 to Enemy3.
    /// </summary>
    public int TemplateCount { get; set; } = 4;

    /// <summary>
    /// When false, Build skips the victory screen and leaves the Victory property as it was: null
    /// on a first load, or the previous copy's screen.
    /// </summary>
    public bool WithVictory { get; set; } = true;

    public EndlessHandler Handler { get; private set; } = null!;
    public CombatManager Battle { get; private set; } = null!;
    public VictoryUI Victory { get; private set; } = null!;
    public BackgroundController Background { get; private set; } = null!;
    public TextLabel WaveText { get; private set; } = null!;
    public TextLabel MaxWaveText { get; private set; } = null!;
    public TextLabel DeathText { get; private set; } = null!;

    /// <summary>
    /// Rises by one per build, so a test can tell that a won floor or a reset really reloaded the
    /// scene.
    /// </summary>
    public int Loads { get; private set; }

    /// <summary>Stores the floors as an earlier run would have left them.</summary>
    public EndlessWorld Stored(int wave, int maxWave)
    {
        // The values go straight into the settings, so this belongs before Enter if the first
        // copy's handler is to start from them.
        Host.Settings.SetInt(EndlessHandler.WaveKey, wave);
        Host.Settings.SetInt(EndlessHandler.MaxWaveKey, maxWave);
        return this;
    }

    /// <summary>Loads the scene and runs its first frame.</summary>
    public EndlessWorld Enter()
    {
        Host.Scenes.LoadNow(SceneNames.Endless);
        Host.Step(1);
        return this;
    }

    /// <summary>The index of the template the floor's enemy came from, or −1 with none.</summary>
    public int SpawnedTemplate =>
        Battle.enemy is { } enemy && enemy.SceneObject.Transform.Parent is { } root && root.SceneObject.Name.StartsWith("Enemy", StringComparison.Ordinal)
            ? int.Parse(root.SceneObject.Name["Enemy".Length..])
            : -1;

    /// <summary>
    /// Reads the stored setting and not the handler's own value, so it shows what would survive a
    /// reload.
    /// </summary>
    public int StoredWave => Host.Settings.GetInt(EndlessHandler.WaveKey);

    public int StoredMaxWave => Host.Settings.GetInt(EndlessHandler.MaxWaveKey);

    /// <summary>
    /// The controller sits on a child, and SpawnedTemplate reads the index from the name of that
    /// child's parent. Renaming the root or nesting the body deeper would break that lookup.
    /// Without a controller the template has only a bare body, for tests of a malformed enemy.
    /// </summary>
    public static Template EnemyTemplate(int index, bool withController = true) => new("Enemy" + index, root =>
    {
        var body = root.CreateChild("Body");
        if (!withController)
            return;
        var bar = root.CreateChild("Health").AddComponent<Slider>();
        body.AddComponent<EntityController>(e =>
        {
            e.healthBar = bar;
            e.attackPattern = [TestModules.Melee(1)];
        });
        // Health differs by template: index 0 has 10 and index 3 has 40.
        body.AddComponent<EnemyHealth>(h => h.health = 10 * (index + 1));
    });

    private void Build(Scene scene)
    {
        Loads++;
        var hud = scene.CreateObject("HUD");
        hud.CreateChild("DashButton").AddComponent<Button>();
        hud.CreateChild("UseModuleButton").AddComponent<Button>();
        var playerBar = scene.CreateObject("PlayerHealth").AddComponent<Slider>();
        var player = scene.CreateObject("Player").AddComponent<EntityController>(e => e.healthBar = playerBar);
        // The battle takes the HUD and player made above it, and the handler below takes the
        // battle in turn.
        Battle = scene.CreateObject("Battle").AddComponent<CombatManager>(m =>
        {
            m.HUDGroup = hud;
            m.player = player;
        });
        var deck = scene.CreateObject("Deck");
        deck.AddComponent<DeckManager>();
        deck.AddComponent<ModulesGenerator>(g =>
        {
            // Random filling is switched on here, with the size read afresh at each load.
            g.generateRandomDeckOnStart = true;
            g.generateRandomModuleAmountOnStart = FillSize;
        });
        if (WithVictory)
        {
            var panel = scene.CreateObject("VictoryPanel");
            // The panel starts hidden, before the component that controls it is added.
            panel.SetActive(false);
            var slots = panel.CreateChild("Slots");
            Victory = scene.CreateObject("Victory").AddComponent<VictoryUI>(v =>
            {
                v.victoryUI = panel;
                v.ModuleSlots = slots.Transform;
                v.ModuleSlotTemplate = new Template("Entry", _ => { });
                v.player = player;
                // The next level is this same scene, so going on after a win runs Build again.
                v.nextLevelName = SceneNames.Endless;
            });
        }
        // No pictures are given, because tests need only the tint and the start strip.
        Background = scene.CreateObject("Background").AddComponent<BackgroundController>(b =>
        {
            b.backgroundContainerTemplate = new Template("Strip", r => r.AddComponent<SpriteRenderer>());
            b.Tint = Authored;
        });
        WaveText = scene.CreateObject("Floor").AddComponent<TextLabel>();
        MaxWaveText = scene.CreateObject("Highest").AddComponent<TextLabel>();
        DeathText = scene.CreateObject("DeathText").AddComponent<TextLabel>();
        // The handler comes last because it is wired to the battle, background and labels created
        // above.
        Handler = scene.CreateObject("Endless").AddComponent<EndlessHandler>(e =>
        {
            e.cm = Battle;
            e.background = Background;
            e.backgroundColors = Colours;
            e.waveText = WaveText;
            e.maxWaveText = MaxWaveText;
            e.deathText = DeathText;
            e.currentlyUnlocked = [Starter];
            e.enemyTemplates = Enumerable.Range(0, TemplateCount).Select(i => EnemyTemplate(i)).ToArray();
            // Runs after all the defaults, so whatever a test sets here wins, on every load.
            Configure?.Invoke(e);
        });
    }
}
