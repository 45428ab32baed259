using Slotfire.Game.Content.Scenes.Endless;
using Slotfire.Game.Core;

namespace Slotfire.Game.Content.Scenes.Battle;

/// <summary>
/// What makes one battle scene different from the others. Every field but the scene's and the
/// enemy's name has a default, so a new scene states only what it changes. Optional pieces (a
/// background, a pause or victory screen, an endless handler) are fields that default to "none":
/// a scene without them is still a whole battle.
/// </summary>
public sealed record BattleSceneSettings
{
    /// <summary>The name the scene is loaded by; one of <see cref="SceneNames"/>.</summary>
    public required string SceneName { get; init; }

    /// <summary>The scene's line in the program's help; none says which enemy the battle is against.</summary>
    public string? Description { get; init; }

    /// <summary>The enemy's name in the enemies data file.</summary>
    public required string EnemyName { get; init; }

    /// <summary>
    /// Module names the module generator adds to the deck a second after the start (one of each),
    /// when <see cref="GenerateDeckOnStart"/> is set.
    /// </summary>
    public IReadOnlyList<string> StartingDeck { get; init; } = [];

    /// <summary>
    /// Module names the random draws (the deck's refill, salvage) come from; empty means the
    /// starting deck.
    /// </summary>
    public IReadOnlyList<string> UnlockedModules { get; init; } = [];

    /// <summary>Whether the module generator fills the deck with <see cref="StartingDeck"/> a second after the start.</summary>
    public bool GenerateDeckOnStart { get; init; } = true;

    /// <summary>Module names a deck generator adds to the deck a second after the start (one of each); empty means no deck generator.</summary>
    public IReadOnlyList<string> FixedModules { get; init; } = [];

    /// <summary>The scene that follows a victory, through the victory screen; null where nothing follows and there is no victory screen.</summary>
    public string? NextScene { get; init; }

    /// <summary>
    /// The width the battle camera shows, in world units, on every screen shape; the default frames
    /// the fighters and the HUD as a phone held upright shows them ten units tall.
    /// </summary>
    public float CameraWidth { get; init; } = 5.625f;

    /// <summary>The sound library's name of the music loop.</summary>
    public string MusicKey { get; init; } = "music_battle";

    /// <summary>The player's title over the player's health bar.</summary>
    public string PlayerTitle { get; init; } = "YOU";

    /// <summary>Whether the run's health and deck go back to their start values when the battle begins.</summary>
    public bool ResetRun { get; init; }

    /// <summary>Endless mode: the enemies, colours and unlocks of its floors; none for every other battle.</summary>
    public EndlessSceneSettings? Endless { get; init; }
}
