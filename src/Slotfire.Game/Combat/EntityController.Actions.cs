using Slotfire.Game.Core;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.Timing;

namespace Slotfire.Game.Combat;

/// <summary>The combatant's actions: module use, the accuracy roll, the dash and the enemy's timer.</summary>
public sealed partial class EntityController
{
    /// <summary>Uses the last module of the queue on <paramref name="target"/>; with none left, reports the status.</summary>
    public void UseModule(EntityController? target)
    {
        if (modules.Count == 0)
        {
            UpdateEntityStatus();
            return;
        }
        var module = modules[^1];
        if (combatManager.IsAlive())
            StartRoutine(combatManager!.cardCooldown(this, module));
        modules.RemoveAt(modules.Count - 1);
        StartRoutine(UseModule_Routine(module, target));
        Log.Debug(Invariant(modules.Count));
        TellUse(module);
    }

    private IEnumerator<Wait> UseModule_Routine(Module mod, EntityController? target) => _uses.Rent().For(this, mod, target);

    private readonly RoutineStepsPool<UseSteps> _uses = new();

    /// <summary>
    /// One use: the module's effect at once; a block then stands 1 s, plays its end sound and
    /// ends half a second later. Afterwards an empty queue is reported.
    /// </summary>
    private bool UseStep(int step, Module mod, EntityController? target, out Wait wait)
    {
        wait = default;
        switch (step)
        {
            case 0:
                if (BeginUse(mod, target))
                {
                    wait = Wait.Seconds(1f);
                    return true;
                }
                break;
            case 1:
                if (audioSource is not null && mod.moduleData.endSound is not null)
                    audioSource.PlayOneShot(mod.moduleData.endSound);
                wait = Wait.Seconds(0.5f);
                return true;
            case 2:
                // The end of a block clears these whatever a later use has set meanwhile.
                curMod = null;
                blocking = false;
                if (animator.IsAlive())
                    animator!.SetBool(AnimationTriggers.Blocking, false);
                break;
            default:
                return false;
        }
        if (modules.Count == 0)
        {
            // The enemy's automatic attacks notice the change themselves at their next check.
            if (IsThePlayer(this))
                ReportStatus(EntityStatus.Empty);
            status = EntityStatus.Empty;
        }
        return false;
    }

    /// <summary>The module's effect; true for a block, which then stands for a while.</summary>
    private bool BeginUse(Module mod, EntityController? target)
    {
        var data = mod.moduleData;
        switch (data.type)
        {
            case ModuleType.Melee:
            case ModuleType.Shoot:
                if (animator.IsAlive())
                    animator!.SetTrigger(string.IsNullOrEmpty(data.animName) ? data.GetModuleType() : data.animName);
                curTarget = target;
                curMod = mod;
                break;
            case ModuleType.Support when data.specialEffect == SpecialEffects.Block:
                if (animator.IsAlive())
                    animator!.SetBool(AnimationTriggers.Blocking, true);
                curMod = mod;
                blocking = true;
                Tell(OutcomeKind.GuardRaised, 0, mod, this);
                return true;
            case ModuleType.Support when data.specialEffect == SpecialEffects.CounterShield:
                curTarget = target;
                curMod = mod;
                if (attackController.IsAlive())
                {
                    blocking = true;
                    ActivateAttack(AnimationEvents.Attacks.CounterShield);
                    Tell(OutcomeKind.GuardRaised, 0, mod, this);
                }
                break;
            case ModuleType.Support when data.specialEffect == SpecialEffects.HardensArmor:
                if (healController.IsAlive())
                    healController!.init(this, mod);
                else
                    Log.Error($"{SceneObject.Name}: \"{data.modName}\" hardens armor, but this combatant has no heal controller");
                break;
            case ModuleType.Drone:
                if (droneController.IsAlive())
                    droneController!.init(this, target, mod);
                else
                    Log.Error($"{SceneObject.Name}: \"{data.modName}\" is a drone module, but this combatant has no drone");
                break;
            case ModuleType.Heal:
                if (healController.IsAlive())
                    healController!.init(this, mod);
                else
                    Log.Error($"{SceneObject.Name}: \"{data.modName}\" is a heal module, but this combatant has no heal controller");
                break;
        }
        return false;
    }

    private sealed class UseSteps : RoutineSteps
    {
        private EntityController? _user;
        private Module? _mod;
        private EntityController? _target;

        public UseSteps For(EntityController user, Module mod, EntityController? target)
        {
            (_user, _mod, _target) = (user, mod, target);
            return this;
        }

        protected override bool Run(int step, out Wait wait) => _user!.UseStep(step, _mod!, _target, out wait);

        protected override void Forget() => (_user, _mod, _target) = (null, null, null);
    }

    /// <summary>
    /// Animation event at the hit frame: rolls the accuracy and hits or misses the current target.
    /// The enemy never misses; the number is drawn either way.
    /// </summary>
    public void dealDamage()
    {
        if (curMod is null || !curTarget.IsAlive())
        {
            // Happens in play: a block that ends clears the module while an attack is still on show.
            Log.Debug(_skippedBlowLine ??= SkippedBlowLine());
            return;
        }
        Strike(curTarget!, curMod);
    }

    // Written once, at the start: the line comes up again and again in a fight.
    private string? _skippedBlowLine;

    private string SkippedBlowLine() => $"{SceneObject.Name}: a blow with no module or target in use is skipped";

    /// <summary>
    /// One blow of this combatant's module, its own or its drone's: the player's blows roll against
    /// the module's accuracy, blows on the player always land. The number is drawn either way.
    /// </summary>
    internal void Strike(EntityController target, Module mod)
    {
        var roll = Rng.Range(0f, 100f);
        var hits = IsThePlayer(target) || (IsThePlayer(this) && roll <= mod.moduleData.accuracy);
        Resolve(target, this, mod, hits);
    }

    /// <summary>Animation event (and the counter-shield use): plays an attack of the attack controller by name.</summary>
    public void ActivateAttack(string name)
    {
        if (!attackController.IsAlive())
            return;
        if (curMod is null)
            Log.Debug($"{SceneObject.Name}: attack \"{name}\" plays with no module in use");
        attackController!.Activate(this, name, curMod?.moduleData);
    }

    /// <summary>Called by an attack when the block it raised is over.</summary>
    public void HaltBlock() => blocking = false;

    /// <summary>Dodges every hit for one second; <paramref name="callback"/> comes 5 s after the dash began.</summary>
    public void Dash(Callback callback)
    {
        if (dashing)
            return;
        if (animator.IsAlive())
            animator!.SetTrigger(AnimationTriggers.Dodge);
        else
            Log.Error($"{SceneObject.Name}: dashes without an animation controller; the dash is not shown");
        StartRoutine(Dash_Routine(callback));
    }

    private IEnumerator<Wait> Dash_Routine(Callback callback) => _dashes.Rent().For(this, callback);

    private readonly RoutineStepsPool<DashSteps> _dashes = new(1);

    private bool DashStep(int step, Callback? callback, out Wait wait)
    {
        wait = default;
        switch (step)
        {
            case 0:
                Log.Debug("Dashing");
                dashing = true;
                wait = Wait.Seconds(DodgeWindow);
                return true;
            case 1:
                dashing = false;
                Log.Debug("Not dashing");
                wait = Wait.Seconds(DashRecharge - DodgeWindow);
                return true;
            case 2:
                callback?.Invoke();
                return false;
            default:
                return false;
        }
    }

    private sealed class DashSteps : RoutineSteps
    {
        private EntityController? _dasher;
        private Callback? _callback;

        public DashSteps For(EntityController dasher, Callback? callback)
        {
            (_dasher, _callback) = (dasher, callback);
            return this;
        }

        protected override bool Run(int step, out Wait wait) => _dasher!.DashStep(step, _callback, out wait);

        protected override void Forget() => (_dasher, _callback) = (null, null);
    }

    /// <summary>Seconds of a dash in which every hit is dodged.</summary>
    internal const float DodgeWindow = 1f;

    /// <summary>Seconds from a dash until the next one can be pressed.</summary>
    internal const float DashRecharge = 5f;

    /// <summary>The enemy's timer: the wait before its first check, the wind-up of each use, the pause after it.</summary>
    internal const float AutoAttackFirstWait = 1f, AutoAttackWindUp = 0.5f, AutoAttackPause = 2f;

    /// <summary>Starts the enemy's automatic attacks; the battle calls it 1 s into every combat half.</summary>
    public void StartAutoAttack() => StartRoutine(_autoAttacks.Rent().For(this));

    private readonly RoutineStepsPool<AutoAttackSteps> _autoAttacks = new(1);

    /// <summary>
    /// While active: in combat, half a second's wind-up, a use on the opponent, then 2 s; outside
    /// combat, 2 s steps without uses. Reports the status once it is no longer active.
    /// </summary>
    private bool AutoAttackStep(int step, out Wait wait, out int next)
    {
        next = AutoAttackCheck;
        switch (step)
        {
            case AutoAttackBegin:
                status = EntityStatus.Active;
                wait = Wait.Seconds(AutoAttackFirstWait);
                return true;
            case AutoAttackCheck:
                if (status != EntityStatus.Active)
                {
                    UpdateEntityStatus();
                    wait = default;
                    return false;
                }
                if (GameStateManager.Instance.CurrentGameState == GameState.Combat)
                {
                    wait = Wait.Seconds(AutoAttackWindUp);
                    next = AutoAttackUse;
                    return true;
                }
                wait = Wait.Seconds(2f);
                return true;
            case AutoAttackUse:
                UseModule(combatManager.IsAlive() ? combatManager!.GetEnemy(this) : null);
                wait = Wait.Seconds(AutoAttackPause);
                return true;
            default:
                wait = default;
                return false;
        }
    }

    private const int AutoAttackBegin = 0, AutoAttackCheck = 1, AutoAttackUse = 2;

    private sealed class AutoAttackSteps : OwnSteps
    {
        protected override bool Step(EntityController attacker, int step, out Wait wait, out int next) =>
            attacker.AutoAttackStep(step, out wait, out next);
    }

    /// <summary>
    /// Steps that hold only this combatant and leave each step, and which step comes next, to one of
    /// its own step methods.
    /// </summary>
    private abstract class OwnSteps : RoutineSteps
    {
        private EntityController? _owner;

        public OwnSteps For(EntityController owner)
        {
            _owner = owner;
            return this;
        }

        protected abstract bool Step(EntityController owner, int step, out Wait wait, out int next);

        protected sealed override bool Run(int step, out Wait wait)
        {
            var more = Step(_owner!, step, out wait, out var next);
            GoTo(next);
            return more;
        }

        protected sealed override void Forget() => _owner = null;
    }
}
