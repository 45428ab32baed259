namespace Slotfire.Game.Content.Animations;

/// <summary>
/// The parameter names of a fighter's animation controller. The battle sets "Hurt", "Dodge",
/// the attack triggers and the booleans "Dead" and "Blocking"; a module's animation name must be
/// one of <see cref="Attacks"/>.
/// </summary>
internal static class FighterTriggers
{
    public const string Melee = "Melee";
    public const string Shoot = "Shoot";
    public const string Rain = "Rain";
    public const string Hurt = "Hurt";
    public const string Dodge = "Dodge";
    public const string Dead = "Dead";
    public const string Blocking = "Blocking";

    /// <summary>Triggers that start an attack animation of the fighter.</summary>
    public static readonly IReadOnlySet<string> Attacks = new HashSet<string>(StringComparer.Ordinal) { Melee, Shoot, Rain };
}
