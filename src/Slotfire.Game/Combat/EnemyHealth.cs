using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Combat;

/// <summary>
/// The health an enemy kind starts a battle with, carried beside its combatant on a template, so
/// that a battle whose enemy is spawned at run time (endless mode) gives it its own health rather
/// than one shared value.
/// </summary>
public sealed class EnemyHealth : Component
{
    public float health = 50;
}
