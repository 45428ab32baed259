namespace Slotfire.Game.Core;

/// <summary>
/// The parameter names of the game's animation controllers: the triggers and booleans the game
/// sets and the animations it builds react to.
/// </summary>
public static class AnimationTriggers
{
    // A fighter's triggers; a module's animation name must be one of Attacks.
    public const string Melee = "Melee";
    public const string Shoot = "Shoot";
    public const string Rain = "Rain";
    public const string Hurt = "Hurt";
    public const string Dodge = "Dodge";

    // A fighter's booleans.
    public const string Dead = "Dead";
    public const string Blocking = "Blocking";

    // An attack sprite's: it appears on Activate; a counter-shield also fires on Shoot, fades on
    // Dissolve and vanishes at once while Interrupt holds; a rain falls in front while Front holds.
    public const string Activate = "Activate";
    public const string Dissolve = "Dissolve";
    public const string Interrupt = "Interrupt";
    public const string Front = "Front";

    // A drone's three flight patterns.
    public const string DroneA = "A";
    public const string DroneB = "B";
    public const string DroneC = "C";

    // A screen panel's entrance and exit.
    public const string Show = "Show";
    public const string Hide = "Hide";

    /// <summary>Triggers that start an attack animation of a fighter.</summary>
    public static readonly IReadOnlySet<string> Attacks = new HashSet<string>(StringComparer.Ordinal) { Melee, Shoot, Rain };
}
