using Slotfire.Game.Core;

namespace Slotfire.Game.Combat;

/// <summary>What a module use came to on the combatant it reached.</summary>
public enum OutcomeKind
{
    /// <summary>Health lost; the amount is what the armor let through.</summary>
    Damage,
    Miss,
    Blocked,
    Dodged,

    /// <summary>The armor took more than the whole hit.</summary>
    Negated,

    /// <summary>The armor took exactly the whole hit: no health lost, and no text either.</summary>
    Absorbed,
    Healed,
    ArmorGained,
    DroneLaunched,

    /// <summary>A block or counter-shield went up.</summary>
    GuardRaised,
}

/// <summary>
/// One outcome on <paramref name="Target"/>, told after the battle's rules have dealt with it:
/// how much (damage, health healed, armor added; 0 where nothing is counted), the module that
/// caused it and the combatant that used that module, when known.
/// </summary>
public readonly record struct CombatOutcome(OutcomeKind Kind, EntityController Target, float Amount, Module? Module, EntityController? Source);
