using Slotfire.Game.Content.Scenes.Battle;
using Slotfire.Game.Core;
using Slotfire.Runtime;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Content.Scenes.Endless;

/// <summary>
/// Endless mode's scene: floor after floor against the story's enemies, each victory loading a
/// fresh copy of the scene. The first floor's deck is a fixed starter set; the draws begin with a
/// small pool that the floors widen over the first dozen, and the story's last finds join it by floor 18.
/// </summary>
public static class EndlessScene
{
    public const string Name = SceneNames.Endless;

    public static readonly BattleSceneSettings Settings = new()
    {
        SceneName = Name,
        Description = "Endless mode: one floor after another against the story's enemies, at random from floor 4",
        EnemyName = "Scout",
        // The deck is filled by the floor itself: on floor 1, or when nothing is left to plan with.
        GenerateDeckOnStart = false,
        StartingDeck = ["Arc Blade", "Bolt Shot", "Bolt Shot", "Guard Plate", "Patch Kit", "Wasp Drone", "Hardened Shell"],
        NextScene = Name,
        Endless = new EndlessSceneSettings
        {
            EnemyNames = ["Scout", "Warden", "Hive", "Scrapper", "Crusher", "Sentinel", "Overseer"],
            BackgroundColours =
            [
                Colour.White,
                Colour.FromBytes(255, 200, 150),
                Colour.FromBytes(170, 210, 255),
                Colour.FromBytes(210, 160, 255),
                Colour.FromBytes(255, 150, 150),
            ],
            CurrentlyUnlocked = ["Arc Blade", "Bolt Shot", "Guard Plate", "Patch Kit", "Wasp Drone"],
            UnlockOrder =
            [
                ("Hardened Shell", 2),
                ("Piston Punch", 3),
                ("Counter Field", 4),
                ("Scatter Rain", 5),
                ("Hornet Drone", 6),
                ("Nano Swarm", 7),
                ("Rail Lance", 8),
                ("Ceramic Plating", 9),
                ("Plasma Cutter", 10),
                ("Beetle Drone", 11),
                ("Reactive Armor", 12),
                ("Ion Cannon", 12),
                // The story's last finds wait for the player who climbs past the first dozen.
                ("Field Medic", 14),
                ("Mirror Field", 16),
                ("Titan Drone", 18),
            ],
        },
    };

    /// <inheritdoc cref="BattleSceneBuilder.Register"/>
    public static void Register(SceneLoader loader) => BattleSceneBuilder.Register(loader, Settings);
}
