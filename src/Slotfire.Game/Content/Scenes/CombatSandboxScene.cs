using System.Numerics;
using Slotfire.Game.Combat;
using Slotfire.Game.Core;
using Slotfire.Game.Deck;
using Slotfire.Runtime.Audio;
using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Content.Scenes;

/// <summary>
/// A battle to play before the planning screen exists: the player's mech against a Scrapper, the
/// combat HUD, pop-ups, a shaking camera and music. The deck starts as one module of every kind (the
/// three support effects, a drone and a heal); a stand-in planner sends the deck's available modules
/// into every combat half, and the deck refills itself with random draws of those kinds once they
/// are all spent. With no one at the screen a pilot presses the buttons and quits at the end.
/// </summary>
public static class CombatSandboxScene
{
    public const string Name = SceneNames.CombatSandbox;

    public const string EnemyName = "Scrapper";

    /// <summary>The player's starting deck, which is also the pool of the deck's random refills.</summary>
    public static readonly string[] Selection =
    [
        "Hardened Shell", "Bolt Shot", "Counter Field", "Arc Blade", "Wasp Drone", "Guard Plate", "Scatter Rain", "Patch Kit",
    ];

    private static readonly Vector3 PlayerAt = new(-1.5f, -1.9f, 0);
    private static readonly Vector3 EnemyAt = new(1.5f, -1.1f, 0);

    /// <summary>
    /// Registers the scene. The content is loaded here, at the program's start, so a bad data file
    /// stops the start with its one line instead of failing later inside a scene load.
    /// </summary>
    /// <exception cref="Data.ContentLoadException">A data file cannot be used.</exception>
    public static void Register(SceneLoader loader)
    {
        var content = GameContent.Shared;
        loader.Register(Name, "A practice battle against a Scrapper; the modules are picked for you each phase", scene => Build(scene, content));
    }

    internal static void Build(Scene scene, GameContent content)
    {
        var art = content.Art;
        var enemyData = content.Enemies.Get(EnemyName);

        var camera = scene.CreateObject("MainCamera");
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.AddComponent<Camera2D>(c => c.OrthographicSize = 5f);
        camera.AddComponent<CameraShaker>();

        scene.CreateObject("Arena").AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = art.Get("arena");
            r.SortingOrder = -100;
        });

        var hud = HudBuilder.Build(scene, content, "YOU", enemyData.name.ToUpperInvariant());
        var player = FighterBuilder.Build(scene, content,
            new FighterPlacement("Player", art.Get("mech_player"), PlayerAt, 1f, EnemyAt, SortingOrder: 1),
            hud.PlayerBar, hud.PlayerPlanningBar);
        var enemy = FighterBuilder.Build(scene, content,
            new FighterPlacement("Enemy", enemyData.sprite, EnemyAt, -1f, PlayerAt, SortingOrder: 0),
            hud.EnemyBar, hud.EnemyPlanningBar, new List<ModuleData>(enemyData.attackPattern));

        var battle = scene.CreateObject("Battle").AddComponent<CombatManager>(m =>
        {
            m.modIconTemplate = hud.IconTemplate;
            m.modIconParent = hud.IconParent;
            m.HUDGroup = hud.HudGroup;
            m.player = player;
            m.enemy = enemy;
            m.enemyHealth = enemyData.health;
        });

        var playerModules = new ModuleData[Selection.Length];
        var startingDeck = new ModuleAmount[Selection.Length];
        for (var i = 0; i < Selection.Length; i++)
        {
            playerModules[i] = content.Modules.Get(Selection[i]);
            startingDeck[i] = new ModuleAmount(playerModules[i], 1);
        }
        var deck = scene.CreateObject("Deck");
        deck.AddComponent<DeckManager>();
        deck.AddComponent<ModulesGenerator>(g =>
        {
            g.unlockedModules = playerModules;
            g.generateDeckOnStart = true;
            g.fixedOnStartSet = startingDeck;
        });

        var director = scene.CreateObject("SandboxDirector");
        director.AddComponent<SandboxPlanner>(p => p.combatManager = battle);
        if (scene.Host.IsHeadless)
            director.AddComponent<HeadlessPilot>(p => p.combatManager = battle);

        scene.CreateObject("Music").AddComponent<AudioSource>(s =>
        {
            s.Clip = content.Sounds.Get("music_battle");
            s.Loop = true;
            s.PlayOnStart = true;
            s.Output = scene.Host.Mixer.Music;
            s.Volume = 0.6f;
        });
    }
}
