namespace Slotfire.Game.Combat;

/// <summary>A combatant's standing in the current battle phase.</summary>
public enum EntityStatus
{
    /// <summary>Just made, or handed a queue that still has modules.</summary>
    Idle = 0,

    /// <summary>The enemy's automatic attacks are running, or a living combatant still has modules.</summary>
    Active = 1,

    /// <summary>The queue of this battle phase has run out.</summary>
    Empty = 2,

    /// <summary>Health reached zero.</summary>
    Dead = 3,
}
