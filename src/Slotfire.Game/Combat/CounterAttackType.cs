using Slotfire.Game.Core;
using Slotfire.Runtime.Timing;

namespace Slotfire.Game.Combat;

/// <summary>
/// A shield that stands for <see cref="upTime"/> seconds. The first hit it blocks is answered with
/// a shot and a laser and ends the combatant's block; without a hit the block ends when the shield
/// dissolves.
/// </summary>
public class CounterAttackType : AttackType
{
    /// <summary>How long the shield stands before it dissolves.</summary>
    public float upTime = 1;

    /// <summary>The laser shown when the shield answers a blocked hit.</summary>
    public AttackType? laser;

    /// <summary>Raises the shield (not interrupted) and starts its countdown to dissolving.</summary>
    public override void Activate(ModuleData? mod, AttackCallback? callback)
    {
        anim?.SetBool(AnimationTriggers.Interrupt, false);
        base.Activate(mod, callback);
        StartRoutine(_delays.Rent().For(this));
    }

    private readonly RoutineStepsPool<Delayed> _delays = new();

    private protected override float Delay => upTime;

    private protected override void AfterDelay()
    {
        callback?.Invoke(AnimationEvents.HaltBlock);
        anim?.SetTrigger(AnimationTriggers.Dissolve);
    }

    /// <summary>A blocked hit is answered with the shot, and the combatant's block ends with it.</summary>
    public override void Blocked()
    {
        anim?.SetTrigger(AnimationTriggers.Shoot);
        callback?.Invoke(AnimationEvents.HaltBlock);
    }

    /// <summary>Animation event of the shield's shot: plays the laser, which reports nothing.</summary>
    public void ShootLaser()
    {
        if (laser is null)
        {
            Log.Error($"{SceneObject.Name}: the counter shield has no laser to shoot");
            return;
        }
        laser.Activate(mod, null);
    }

    /// <summary>Hides the shield and interrupts its laser; the shield keeps its own interrupted flag as it was.</summary>
    public override void Interrupt()
    {
        anim?.SetBool(AnimationTriggers.Interrupt, true);
        SetVisible(false);
        laser?.Interrupt();
    }
}
