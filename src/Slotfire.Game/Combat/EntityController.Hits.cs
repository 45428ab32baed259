using Slotfire.Game.Core;
using Slotfire.Game.Menus;
using Slotfire.Runtime;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.Timing;

namespace Slotfire.Game.Combat;

/// <summary>The hit path: dodge, block, armor, damage and death, with pop-ups and camera shake.</summary>
public sealed partial class EntityController
{
    // Kept on the 0-255 scale on purpose: the label clamps each channel, so these pop-ups show
    // opaque white and do not fade visibly before they are removed.
    private static readonly Colour HitColour = new(255, 130, 140, 255);

    private static readonly Colour MissColour = new(1, 1, 1, 1);

    private CameraShaker? _shaker;
    private bool _reportedNoShaker;
    private bool _reportedNoPopUp;
    // Pop-ups shown before, hidden once their time is up and shown again for later texts.
    private readonly KeptTexts<TextPopUpController> _popUps = new();

    /// <summary>Receives a hit: dodged while dashing, else blocked while blocking, else hurt.</summary>
    public void TakeDamage(float damage)
    {
        if (dashing)
        {
            Log.Debug("dodged");
            CreateTextPopUp("Dodged", HitColour);
            TellIncoming(OutcomeKind.Dodged);
            return;
        }
        if (blocking)
        {
            PlaySound(blockSound);
            StartShake(0.1f, 0.1f);
            Log.Debug("blocked");
            CreateTextPopUp("Blocked", HitColour);
            if (attackController.IsAlive())
                attackController!.Blocked();
            TellIncoming(OutcomeKind.Blocked);
            return;
        }
        PlaySound(hurtSound);
        StartShake(0.1f, 0.3f);
        StartRoutine(TakeDamage_Routine(damage));
    }

    /// <summary>The attacker's roll missed.</summary>
    public void HandleMiss()
    {
        Log.Debug("Miss");
        CreateTextPopUp("Miss", MissColour);
        TellIncoming(OutcomeKind.Miss);
    }

    /// <summary>Applies one hit's damage at once (armor first); a dead combatant takes none.</summary>
    private IEnumerator<Wait> TakeDamage_Routine(float damage) => _hits.Rent().For(this, damage);

    // Hits can come a few at a time (a rain and a drone together).
    private readonly RoutineStepsPool<HitSteps> _hits = new(4);

    private sealed class HitSteps : RoutineSteps
    {
        private EntityController? _target;
        private float _damage;

        public HitSteps For(EntityController target, float damage)
        {
            (_target, _damage) = (target, damage);
            return this;
        }

        protected override bool Run(int step, out Wait wait)
        {
            wait = Wait.Seconds(0.1f);
            if (step != 0)
                return false;
            if (_target!.status != EntityStatus.Dead)
                _target.ApplyDamage(_damage);
            return true;
        }

        protected override void Forget() => _target = null;
    }

    private void ApplyDamage(float damage)
    {
        var effective = damage;
        var armorOutcome = OutcomeKind.Damage;
        if (healController.IsAlive() && healController!.isArmored)
        {
            effective = damage - healController.damageBlocking;
            if (effective < 0)
            {
                CreateTextPopUp("Negated", HitColour);
                effective = 0;
                armorOutcome = OutcomeKind.Negated;
            }
            else if (effective == 0)
            {
                armorOutcome = OutcomeKind.Absorbed;
            }
        }
        if (effective != 0 && animator.IsAlive())
        {
            animator!.SetTrigger(AnimationTriggers.Hurt);
            // Being hurt breaks off this combatant's own attack on show.
            if (attackController.IsAlive())
                attackController!.Interrupt();
        }
        if (healthBar is not null)
            healthBar.Value -= effective;
        if (planningHealthBar is not null)
            planningHealthBar.Value -= effective;
        TellIncoming(armorOutcome, effective);
        if (GetEntityHP() <= 0)
            StartRoutine(Die());
    }

    /// <summary>
    /// The death: the status is Dead from the first step on; the battle hears of it after
    /// <see cref="deathTime"/> and 1 s (the player: 6 s, with the death screen 1 s before).
    /// </summary>
    private IEnumerator<Wait> Die() => _deaths.Rent().For(this);

    private readonly RoutineStepsPool<DeathSteps> _deaths = new();

    private const int DeathBegins = 0, DeathWaits = 1, DeathScreen = 2, DeathReported = 3, DeathRemoved = 4;

    private bool DeathStep(int step, out Wait wait, out int next)
    {
        next = step + 1;
        wait = default;
        switch (step)
        {
            case DeathBegins:
                PlaySound(deathSound);
                if (animator.IsAlive())
                    animator!.SetBool(AnimationTriggers.Dead, true);
                status = EntityStatus.Dead;
                wait = Wait.Seconds(deathTime);
                return true;
            case DeathWaits:
                var player = IsThePlayer(this);
                wait = Wait.Seconds(player ? 5f : 1f);
                next = player ? DeathScreen : DeathReported;
                return true;
            case DeathScreen:
                ShowDeathScreen();
                wait = Wait.Seconds(1f);
                return true;
            case DeathReported:
                UpdateEntityStatus();
                if (doNotDestroy)
                {
                    wait = Wait.Seconds(5f);
                    return true;
                }
                goto case DeathRemoved;
            case DeathRemoved:
                // At once, not at the frame's end: the enemy's attack routine must not get one more check
                // (and one more report) in the frame of the removal.
                SceneObject.DestroyImmediately();
                return false;
            default:
                return false;
        }
    }

    private sealed class DeathSteps : OwnSteps
    {
        protected override bool Step(EntityController dying, int step, out Wait wait, out int next) =>
            dying.DeathStep(step, out wait, out next);
    }

    private void ShowDeathScreen()
    {
        var death = FindOne<DeathUI>();
        if (death is null)
        {
            Log.Error($"{SceneObject.Name}: no death screen in the scene; the death is not shown");
            return;
        }
        death.ShowDeath();
    }

    private void StartShake(float duration, float magnitude)
    {
        if (!_shaker.IsAlive())
            _shaker = FindOne<CameraShaker>();
        if (_shaker is null)
        {
            if (!_reportedNoShaker)
                Log.Error($"{SceneObject.Name}: no camera shaker in the scene; hits do not shake the camera");
            _reportedNoShaker = true;
            return;
        }
        StartRoutine(_shaker.Shake(duration, magnitude));
    }

    /// <summary>The first few pop-ups, made hidden with the scene so the first outcomes of a fight build none.</summary>
    private void MakePopUpsReady()
    {
        if (TextPopUpTemplate is null || TextPopUpTarget is null || !TextPopUpTarget.SceneObject.IsAlive())
            return;
        // Without a pop-up in the template, it is said when a pop-up is first wanted.
        _popUps.MakeReady(() => Instantiate(TextPopUpTemplate, Transform, TextPopUpTarget.Position, rotation: 0f));
    }

    /// <summary>A floating text at the pop-up target, moving with this combatant.</summary>
    private void CreateTextPopUp(string text, Colour color)
    {
        if (TextPopUpTemplate is null || TextPopUpTarget is null || !TextPopUpTarget.SceneObject.IsAlive())
        {
            if (!_reportedNoPopUp)
                Log.Error($"{SceneObject.Name}: no pop-up template or target; \"{text}\" and later pop-ups are not shown");
            _reportedNoPopUp = true;
            return;
        }
        // Upright in the world whatever the combatant's own turn, so the text stays readable.
        if (_popUps.Idle(Transform) is { } again)
        {
            again.Transform.Position = TextPopUpTarget.Position;
            again.Transform.Rotation = 0f;
            again.Init(text, color);
            again.Check();
            return;
        }
        var popUp = Instantiate(TextPopUpTemplate, Transform, TextPopUpTarget.Position, rotation: 0f);
        var controller = popUp.GetComponentInChildren<TextPopUpController>();
        if (controller is null)
        {
            Log.Error($"{SceneObject.Name}: the pop-up template '{TextPopUpTemplate.Name}' has no text pop-up controller");
            popUp.Destroy();
            return;
        }
        controller.KeptForReuse = true;
        _popUps.Add(controller);
        controller.Init(text, color);
        controller.Check();
    }
}
