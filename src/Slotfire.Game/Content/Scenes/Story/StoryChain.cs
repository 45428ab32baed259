using Slotfire.Game.Content.Scenes.Battle;
using Slotfire.Game.Core;
using Slotfire.Game.UI.Victory;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Content.Scenes.Story;

/// <summary>
/// The story: six battles against ever stronger enemies, each victory leading to the next and the
/// last to the closing scene. The first battle starts a fresh run with a small deck; the pool of
/// salvage (and of the deck's refills) grows from battle to battle, so later victories bring
/// kinds of modules the player has not had before.
/// </summary>
public static class StoryChain
{
    private static readonly string[] FirstPool =
        ["Arc Blade", "Bolt Shot", "Guard Plate", "Patch Kit", "Wasp Drone", "Hardened Shell"];

    private static readonly string[] SecondPool = [.. FirstPool, "Piston Punch", "Counter Field", "Scatter Rain"];

    private static readonly string[] ThirdPool = [.. SecondPool, "Rail Lance", "Hornet Drone", "Ceramic Plating", "Nano Swarm"];

    private static readonly string[] FourthPool = [.. ThirdPool, "Beetle Drone", "Plasma Cutter", "Reactive Armor"];

    private static readonly string[] FifthPool = [.. FourthPool, "Ion Cannon", "Mirror Field", "Field Medic"];

    private static readonly string[] LastPool = [.. FifthPool, "Titan Drone"];

    /// <summary>The battles in the order they are played.</summary>
    public static readonly IReadOnlyList<BattleSceneSettings> Battles =
    [
        new()
        {
            SceneName = SceneNames.FirstStoryBattle,
            EnemyName = "Scout",
            ResetRun = true,
            // The run's first deck comes from a deck generator, like the repairs of the later
            // battles; the module generator only refills and salvages from the pool.
            GenerateDeckOnStart = false,
            FixedModules = ["Arc Blade", "Bolt Shot", "Guard Plate", "Patch Kit", "Wasp Drone", "Hardened Shell", "Bolt Shot"],
            UnlockedModules = FirstPool,
            NextScene = SceneNames.StoryWardenGate,
        },
        Later(SceneNames.StoryWardenGate, "Warden", SecondPool, SceneNames.StoryHiveNest),
        Later(SceneNames.StoryHiveNest, "Hive", ThirdPool, SceneNames.StoryCrusherPit),
        Later(SceneNames.StoryCrusherPit, "Crusher", FourthPool, SceneNames.StorySentinelTower),
        Later(SceneNames.StorySentinelTower, "Sentinel", FifthPool, SceneNames.StoryOverseerCore),
        Later(SceneNames.StoryOverseerCore, "Overseer", LastPool, SceneNames.StoryComplete),
    ];

    /// <summary>Registers every story battle and the closing scene.</summary>
    /// <exception cref="Data.ContentLoadException">A data file cannot be used.</exception>
    public static void Register(SceneLoader loader)
    {
        var content = GameContent.Shared;
        for (var i = 0; i < Battles.Count; i++)
        {
            var settings = Battles[i];
            var description = $"Story battle {i + 1} of {Battles.Count}, against the {settings.EnemyName}";
            loader.Register(settings.SceneName, description, scene => Build(scene, content, settings));
        }
        StoryCompleteScene.Register(loader, content);
    }

    internal static BattleScene Build(Scene scene, GameContent content, BattleSceneSettings settings)
    {
        var built = BattleSceneBuilder.Build(scene, content, settings);
        var first = settings.SceneName == SceneNames.FirstStoryBattle;
        scene.CreateObject("StoryTally").AddComponent<StoryTally>(t => t.firstBattle = first);
        return built;
    }

    /// <summary>A later battle plays on with the carried deck; only its salvage pool is its own.</summary>
    private static BattleSceneSettings Later(string name, string enemy, string[] pool, string next) => new()
    {
        SceneName = name,
        EnemyName = enemy,
        GenerateDeckOnStart = false,
        UnlockedModules = pool,
        // Field repairs between battles: every later battle adds a repair kit and a nanite swarm to the carried deck.
        FixedModules = ["Patch Kit", "Nano Swarm"],
        NextScene = next,
    };
}
