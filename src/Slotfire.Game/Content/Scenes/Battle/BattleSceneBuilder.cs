using System.Numerics;
using Slotfire.Game.Autoplay;
using Slotfire.Game.Combat;
using Slotfire.Game.Content.Data;
using Slotfire.Game.Content.Scenes.Endless;
using Slotfire.Game.Content.Scenes.Menus;
using Slotfire.Game.Content.Scenes.Planning;
using Slotfire.Game.Content.Scenes.Victory;
using Slotfire.Game.Core;
using Slotfire.Game.Deck;
using Slotfire.Game.Scenery;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Content.Scenes.Battle;

/// <summary>
/// Builds every battle scene of the game from its <see cref="BattleSceneSettings"/>: the camera
/// with its scaler and shake, the scrolling sky, the battle canvas with its HUD, the two fighters, the battle
/// controller, the deck with its generators, and the music.
/// </summary>
/// <remarks>
/// To add a battle scene: give it a name in <see cref="SceneNames"/>, write a small static class
/// next to <see cref="CombatSandboxScene"/> that holds its settings, and register it in
/// <see cref="SceneCatalog"/> with <see cref="Register"/>. To add a piece that only some scenes
/// have (a background, a pause or victory screen, an endless handler): add an optional field to
/// <see cref="BattleSceneSettings"/> whose default means "none", and one step at the end of
/// <see cref="Build"/> that builds the piece from that field and the returned
/// <see cref="BattleScene"/>, in its own builder class; a piece every battle has goes in unconditionally.
/// </remarks>
public static class BattleSceneBuilder
{
    private static readonly Vector3 PlayerAt = new(-1.5f, -1.9f, 0);
    private static readonly Vector3 EnemyAt = new(1.5f, -1.1f, 0);

    /// <summary>
    /// Registers a battle scene under its name. The content is loaded here, at the program's start,
    /// so a bad data file stops the start with its one line instead of failing inside a scene load.
    /// </summary>
    /// <exception cref="Data.ContentLoadException">A data file cannot be used.</exception>
    public static void Register(SceneLoader loader, BattleSceneSettings settings)
    {
        var content = GameContent.Shared;
        var description = settings.Description ?? $"A battle against the {settings.EnemyName}";
        loader.Register(settings.SceneName, description, scene => Build(scene, content, settings));
    }

    /// <summary>Builds the battle into <paramref name="scene"/>.</summary>
    /// <exception cref="KeyNotFoundException">The settings name an enemy, module or sound the content lacks.</exception>
    public static BattleScene Build(Scene scene, GameContent content, BattleSceneSettings settings)
    {
        var art = content.Art;
        var enemyData = content.Enemies.Get(settings.EnemyName);

        var camera = MainCamera.Add(scene);
        camera.AddComponent<ViewportScaler>(s => s._targetWidth = settings.CameraWidth);
        camera.AddComponent<CameraShaker>();
        var background = SkyBackground.AddForWidth(scene, art, settings.CameraWidth);

        var hud = HudBuilder.Build(scene, content, settings.PlayerTitle, enemyData.name.ToUpperInvariant());
        var player = FighterBuilder.Build(scene, content,
            new FighterPlacement("Player", art.Get("mech_player"), PlayerAt, 1f, EnemyAt, SortingOrder: 1),
            hud.PlayerBar, hud.PlayerPlanningBar);
        // In endless mode the floor spawns its own enemy from the templates.
        var enemy = settings.Endless is null ? EnemyFighter(scene, content, enemyData, hud) : null;

        var battle = scene.CreateObject("Battle").AddComponent<CombatManager>(m =>
        {
            m.modIconTemplate = hud.IconTemplate;
            m.modIconParent = hud.IconParent;
            m.HUDGroup = hud.HudGroup;
            m.player = player;
            m.enemy = enemy;
            m.enemyHealth = enemyData.health;
            m.resetHealth = settings.ResetRun;
        });

        var deck = BuildDeck(scene, content, settings);
        var built = new BattleScene(scene, settings, enemyData, camera, hud.Canvas, battle, player, enemy, deck) { Background = background };
        CombatReadoutBuilder.Build(built, content);

        var planning = PlanningScreenBuilder.Build(scene, content, battle);
        if (scene.Host.IsHeadless || scene.Host.AutoPlay)
            scene.CreateObject("Pilot").AddComponent<Pilot>(p =>
            {
                p.combatManager = battle;
                p.planning = planning;
                if (scene.Host.AutoPlay)
                    p.UseSmartStrategies(scene.Host.IsHeadless);
            });

        var music = scene.CreateObject("Music");
        var loop = MusicLoop.Add(music, content.Sounds.Get(settings.MusicKey));
        BattleMusicBuilder.Build(music, loop, battle, content);
        BattleMenus.Add(built, content);
        if (settings.NextScene is { } next)
            VictoryScreenBuilder.Build(hud.Canvas, content, player, next);
        RecapBuilder.Build(built);
        if (settings.Endless is { } endless)
            EndlessSceneBuilder.Build(built, content, hud, endless);
        return built;
    }

    /// <summary>The enemy of a battle, under <paramref name="parent"/> where given (an enemy template).</summary>
    internal static EntityController EnemyFighter(Scene scene, GameContent content, EnemyData enemyData, BattleHud hud, Transform? parent = null) =>
        FighterBuilder.Build(scene, content,
            new FighterPlacement("Enemy", enemyData.sprite, EnemyAt, -1f, PlayerAt, SortingOrder: 0),
            hud.EnemyBar, hud.EnemyPlanningBar, new List<ModuleData>(enemyData.attackPattern), parent);

    private static SceneObject BuildDeck(Scene scene, GameContent content, BattleSceneSettings settings)
    {
        var starting = Modules(content, settings.StartingDeck);
        var unlocked = settings.UnlockedModules.Count > 0 ? Modules(content, settings.UnlockedModules) : starting;
        var deck = scene.CreateObject("Deck");
        deck.AddComponent<DeckManager>();
        deck.AddComponent<ModulesGenerator>(g =>
        {
            g.unlockedModules = unlocked;
            g.generateDeckOnStart = settings.GenerateDeckOnStart;
            g.fixedOnStartSet = OneOfEach(starting);
        });
        if (settings.FixedModules.Count > 0)
            deck.AddComponent<DeckGenerator>(g => g.moduleAmounts = OneOfEach(Modules(content, settings.FixedModules)));
        return deck;
    }

    private static ModuleData[] Modules(GameContent content, IReadOnlyList<string> names)
    {
        var modules = new ModuleData[names.Count];
        for (var i = 0; i < names.Count; i++)
            modules[i] = content.Modules.Get(names[i]);
        return modules;
    }

    private static ModuleAmount[] OneOfEach(ModuleData[] modules)
    {
        var amounts = new ModuleAmount[modules.Length];
        for (var i = 0; i < modules.Length; i++)
            amounts[i] = new ModuleAmount(modules[i], 1);
        return amounts;
    }
}
