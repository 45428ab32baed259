namespace Slotfire.Game.Combat;

/// <summary>
/// What the HUD and the recap read from the battle without taking part in it: the outcomes of
/// both combatants' modules, and when the use cooldown and the dash come back.
/// </summary>
public sealed partial class CombatManager
{
    private double _cooldownStart;
    private float _cooldownLength;
    private double _dashPressedAt = double.NegativeInfinity;

    /// <summary>Told after every outcome on either combatant; nothing in the battle's rules listens.</summary>
    public event Action<CombatOutcome>? OutcomeTold;

    internal void TellOutcome(in CombatOutcome outcome) => OutcomeTold?.Invoke(outcome);

    /// <summary>Share of the player's use cooldown still to run: 1 just after a use, 0 when the button is free of it.</summary>
    public float CooldownLeft
    {
        get
        {
            if (!useOnCooldown || _cooldownLength <= 0)
                return 0;
            var left = 1 - (float)((Clock.Time - _cooldownStart) / _cooldownLength);
            return Math.Clamp(left, 0, 1);
        }
    }

    /// <summary>Share of the dash's recharge still to run: 1 at the press, 0 once the dash button is back.</summary>
    public float DashRechargeLeft
    {
        get
        {
            if (dashButton is null || dashButton.Interactable)
                return 0;
            var left = 1 - (float)((Clock.Time - _dashPressedAt) / EntityController.DashRecharge);
            return Math.Clamp(left, 0, 1);
        }
    }

    private void NoteCooldown(float seconds)
    {
        _cooldownStart = Clock.Time;
        _cooldownLength = seconds;
        WakeRechargeBars();
    }

    private void NoteDash()
    {
        _dashPressedAt = Clock.Time;
        WakeRechargeBars();
    }

    // What rests while the waits are empty (the HUD's recharge bars), woken when one starts; each
    // is listed once and stays listed.
    private readonly List<Action> _restingOnRecharge = new(2);

    /// <summary>Wakes something resting on an empty wait whenever a use or a dash starts a new one.</summary>
    internal void WakeOnRecharge(Action wake)
    {
        if (!_restingOnRecharge.Contains(wake))
            _restingOnRecharge.Add(wake);
    }

    private void WakeRechargeBars()
    {
        for (var i = 0; i < _restingOnRecharge.Count; i++)
            _restingOnRecharge[i]();
    }
}
