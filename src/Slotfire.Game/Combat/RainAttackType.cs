using Slotfire.Game.Core;
using Slotfire.Runtime.Animation;
using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.Timing;

namespace Slotfire.Game.Combat;

/// <summary>
/// A rain of projectiles that appears <see cref="upTime"/> seconds after its activation and plays a
/// front and a back layer together. It cannot be interrupted.
/// </summary>
public class RainAttackType : AttackType
{
    /// <summary>The delay between the activation and the rain's appearance.</summary>
    public float upTime = 2;

    /// <summary>The sprite of the back layer.</summary>
    public SpriteRenderer? rainBack;

    /// <summary>The animation controller of the back layer.</summary>
    public AnimationController? backAnim;

    /// <summary>First frame: both layers hidden, the front and back controllers told which they are.</summary>
    protected override void OnStart()
    {
        base.OnStart();
        if (rainBack is not null)
            rainBack.Visible = false;
        anim?.SetBool(AnimationTriggers.Front, true);
        backAnim?.SetBool(AnimationTriggers.Front, false);
    }

    /// <summary>Takes the module and callback now; the rain shows only after <see cref="upTime"/>.</summary>
    public override void Activate(ModuleData? mod, AttackCallback? callback)
    {
        TakeActivation(mod, callback);
        Log.Debug("there");
        StartRoutine(_delays.Rent().For(this));
    }

    private readonly RoutineStepsPool<Delayed> _delays = new();

    private protected override void AfterDelay()
    {
        Log.Debug("hi");
        anim?.SetTrigger(AnimationTriggers.Activate);
        backAnim?.SetTrigger(AnimationTriggers.Activate);
        SetVisible(true);
        if (rainBack is not null)
            rainBack.Visible = true;
    }

    private protected override float Delay => upTime;

    /// <summary>A rain goes on whatever happens to its combatant.</summary>
    public override void Interrupt()
    {
    }

    /// <summary>Hides both layers and reports the end.</summary>
    public override void EndActivate()
    {
        SetVisible(false);
        if (rainBack is not null)
            rainBack.Visible = false;
        callback?.Invoke(AnimationEvents.EndActivate);
    }
}
