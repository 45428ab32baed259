using Slotfire.Game.Core;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Content.Scenes.Battle;

/// <summary>
/// The developer battle: the player's mech against a Scrapper. The deck starts as one module of
/// every kind (the three support effects, a drone and a heal), and the deck's random refills draw
/// from the same kinds once they are all spent.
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

    public static readonly BattleSceneSettings Settings = new()
    {
        SceneName = Name,
        Description = "A practice battle against a Scrapper with a deck of one module of every kind",
        EnemyName = EnemyName,
        StartingDeck = Selection,
    };

    /// <inheritdoc cref="BattleSceneBuilder.Register"/>
    public static void Register(SceneLoader loader) => BattleSceneBuilder.Register(loader, Settings);

    internal static BattleScene Build(Scene scene, GameContent content) => BattleSceneBuilder.Build(scene, content, Settings);
}
