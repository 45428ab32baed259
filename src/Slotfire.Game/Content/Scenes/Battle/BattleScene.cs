using Slotfire.Game.Combat;
using Slotfire.Game.Content.Data;
using Slotfire.Game.Scenery;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Content.Scenes.Battle;

/// <summary>
/// The pieces of a built battle scene that later steps of the builder (screens, scenery, the
/// automatic pilot) hook into.
/// </summary>
public sealed record BattleScene(
    Scene Scene,
    BattleSceneSettings Settings,
    EnemyData Enemy,
    SceneObject Camera,
    SceneObject Canvas,
    CombatManager Battle,
    EntityController Player,
    EntityController? EnemyFighter,
    SceneObject Deck)
{
    /// <summary>The scrolling sky behind the fighters; its <see cref="BackgroundController.Tint"/> colours it.</summary>
    public BackgroundController? Background { get; init; }
}
