using Slotfire.Game.Core;
using Slotfire.Runtime.Animation;
using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.Timing;

namespace Slotfire.Game.Combat;

/// <summary>
/// One attack shown by its own sprite and animation (a shot, a shield, a rain). Its authored
/// animation calls <see cref="dealDamage"/> at the hit frame and <see cref="EndActivate"/> at the
/// end; the attack passes these on as events to whoever activated it.
/// </summary>
public class AttackType : Component
{
    /// <summary>Where an attack's events go: "dealDamage", "HaltBlock" or "EndActivate".</summary>
    public delegate void AttackCallback(string type);

    /// <summary>The name the attack controller plays this attack under.</summary>
    public string typeName = "";

    /// <summary>Taken from the own object on the first frame; visible while the attack is showing.</summary>
    public SpriteRenderer? spriteRenderer;

    /// <summary>Taken from the own object on the first frame.</summary>
    public AnimationController? anim;

    public AttackCallback? callback;

    protected ModuleData? mod;

    /// <summary>An interruptible attack that was interrupted deals no damage.</summary>
    public bool isInterruptible;

    protected bool isInterrupted;

    /// <summary>Whether the attack is on show (and so hears of blocks and interruptions).</summary>
    public bool IsShowing => spriteRenderer is { Visible: true } r && !r.IsDestroyed;

    /// <summary>First frame: takes its renderer and controller and hides the sprite.</summary>
    protected override void OnStart()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        anim = GetComponent<AnimationController>();
        SetVisible(false);
    }

    /// <summary>Shows the attack and starts its animation; pending triggers of an earlier play are dropped.</summary>
    public virtual void Activate(ModuleData? mod, AttackCallback? callback)
    {
        TakeActivation(mod, callback);
        SetVisible(true);
        anim?.SetTrigger(AnimationTriggers.Activate);
    }

    /// <summary>Animation event at the hit frame.</summary>
    public virtual void dealDamage()
    {
        if (callback is not null && (!isInterruptible || !isInterrupted))
            callback(AnimationEvents.DealDamage);
    }

    /// <summary>Hides the attack; its animation goes on, but an interruptible one deals no damage now.</summary>
    public virtual void Interrupt()
    {
        isInterrupted = true;
        Log.Debug("interrupted");
        SetVisible(false);
    }

    /// <summary>The attack's combatant blocked a hit while this attack was showing.</summary>
    public virtual void Blocked()
    {
    }

    /// <summary>Animation event at the end: hides the attack and reports it.</summary>
    public virtual void EndActivate()
    {
        SetVisible(false);
        callback?.Invoke(AnimationEvents.EndActivate);
    }

    /// <summary>
    /// What every activation starts with, shown at once or not: pending triggers of an earlier play
    /// dropped, not interrupted, and the new module and callback taken.
    /// </summary>
    protected void TakeActivation(ModuleData? mod, AttackCallback? callback)
    {
        ResetAllTriggers();
        isInterrupted = false;
        this.mod = mod;
        this.callback = callback;
    }

    protected void ResetAllTriggers()
    {
        if (anim is null)
            return;
        var parameters = anim.Parameters;
        for (var i = 0; i < parameters.Count; i++)
            if (parameters[i].Kind == ParameterKind.Trigger)
                anim.ResetTrigger(parameters[i].Name);
    }

    protected void SetVisible(bool visible)
    {
        if (spriteRenderer is not null)
            spriteRenderer.Visible = visible;
    }

    /// <summary>Seconds from an activation to <see cref="AfterDelay"/>, for attacks that show late.</summary>
    private protected virtual float Delay => 0f;

    /// <summary>What a late attack does once its delay is over.</summary>
    private protected virtual void AfterDelay()
    {
    }

    /// <summary>The wait of a late attack, made once per attack and run again at every activation.</summary>
    private protected sealed class Delayed : RoutineSteps
    {
        private AttackType? _attack;

        public Delayed For(AttackType attack)
        {
            _attack = attack;
            return this;
        }

        protected override bool Run(int step, out Wait wait)
        {
            // The delay is read when the activation starts, as the wait begins.
            wait = Wait.Seconds(_attack!.Delay);
            if (step == 0)
                return true;
            _attack.AfterDelay();
            return false;
        }

        protected override void Forget() => _attack = null;
    }
}
