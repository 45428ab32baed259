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

    public override void Activate(ModuleData? mod, AttackCallback? callback)
    {
        anim?.SetBool("Interrupt", false);
        base.Activate(mod, callback);
        StartRoutine(DelayDissolve());
    }

    private IEnumerator<Wait> DelayDissolve()
    {
        yield return Wait.Seconds(upTime);
        callback?.Invoke("HaltBlock");
        anim?.SetTrigger("Dissolve");
    }

    public override void Blocked()
    {
        anim?.SetTrigger("Shoot");
        callback?.Invoke("HaltBlock");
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

    public override void Interrupt()
    {
        anim?.SetBool("Interrupt", true);
        SetVisible(false);
        laser?.Interrupt();
    }
}
