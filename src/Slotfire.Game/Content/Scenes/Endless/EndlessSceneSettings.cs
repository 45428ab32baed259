using Slotfire.Runtime;

namespace Slotfire.Game.Content.Scenes.Endless;

/// <summary>What the endless scene adds to a battle: the enemies its floors meet, its colours and its unlocks.</summary>
public sealed record EndlessSceneSettings
{
    /// <summary>Enemy names of the enemy data file; the first three are met on floors 1 to 3 in turn, any of them later.</summary>
    public required IReadOnlyList<string> EnemyNames { get; init; }

    /// <summary>One background tint per group of floors, used in turn.</summary>
    public required IReadOnlyList<Colour> BackgroundColours { get; init; }

    /// <summary>Module names the random draws come from before anything is unlocked.</summary>
    public required IReadOnlyList<string> CurrentlyUnlocked { get; init; }

    /// <summary>Module names with the floor from which each joins the draws, in ascending order of floor.</summary>
    public IReadOnlyList<(string Module, int Floor)> UnlockOrder { get; init; } = [];
}
