using Slotfire.Game.Combat;
using Slotfire.Game.UI.Planning;

namespace Slotfire.Game.Core;

/// <summary>
/// The operations that animation clips call by name at their key frames, the texts those calls
/// carry, and the events an attack sprite reports back to its combatant. Clips and the components
/// they call both use these, so a renamed operation breaks the build instead of a battle.
/// </summary>
public static class AnimationEvents
{
    /// <summary>A hit frame: the combatant, drone or attack sprite rolls and deals its damage.</summary>
    public const string DealDamage = nameof(EntityController.dealDamage);

    /// <summary>An attack sprite's last frame: it hides and reports the end to its combatant.</summary>
    public const string EndActivate = nameof(AttackType.EndActivate);

    /// <summary>A counter-shield's answer: it fires its laser.</summary>
    public const string ShootLaser = nameof(CounterAttackType.ShootLaser);

    /// <summary>A fighter's clip hands over to one of its attack sprites, named by <see cref="Attacks"/>.</summary>
    public const string ActivateAttack = nameof(EntityController.ActivateAttack);

    /// <summary>Plays a sound of the module in use (<see cref="StartSound"/>, <see cref="EndSound"/>, <see cref="UseSound"/>) or the drone's shot.</summary>
    public const string PlaySound = nameof(EntityController.PlaySound);

    /// <summary>Plays a named sound cue of the animated object.</summary>
    public const string PlayCue = "PlayCue";

    /// <summary>Throws a named particle burst of the animated object.</summary>
    public const string PlayBurst = "PlayBurst";

    /// <summary>What an attack sprite reports when the block it stood for ends.</summary>
    public const string HaltBlock = nameof(EntityController.HaltBlock);

    /// <summary>A panel's entrance sound.</summary>
    public const string EnterSFX = nameof(PlanningUISFX.EnterSFX);

    /// <summary>A panel's exit sound.</summary>
    public const string ExitSFX = nameof(PlanningUISFX.ExitSFX);

    /// <summary><see cref="PlaySound"/>'s text for the module's start sound.</summary>
    public const string StartSound = "start";

    /// <summary><see cref="PlaySound"/>'s text for the module's end sound.</summary>
    public const string EndSound = "end";

    /// <summary><see cref="PlaySound"/>'s text for the module's own sound.</summary>
    public const string UseSound = "";

    /// <summary><see cref="PlaySound"/>'s text for the drone's laser shot.</summary>
    public const string LaserShootSound = "laserShootSound";

    /// <summary>The names of a combatant's attack sprites, as <see cref="ActivateAttack"/> is given them.</summary>
    public static class Attacks
    {
        public const string Shot = "Shot";
        public const string CounterShield = "CounterShield";
        public const string Rain = "Rain";
        public const string Laser = "Laser";
    }
}
