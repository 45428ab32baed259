using Slotfire.Runtime;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;

namespace Slotfire.Game.Combat.Hud;

/// <summary>What a recharge bar shows running out.</summary>
public enum RechargeOf
{
    /// <summary>The cooldown of the player's last module use.</summary>
    UseCooldown,

    /// <summary>The dash's dodge and recovery.</summary>
    Dash,
}

/// <summary>
/// A bar beside a command button that empties as the button's wait runs out, and disappears when
/// there is nothing to wait for. It only reads the battle. With nothing to wait for it rests: the
/// battle wakes it when a use or a dash starts a wait, and so do the dash button turning over and
/// anything else writing to the bar.
/// </summary>
public sealed class RechargeBar : Component
{
    public CombatManager? combatManager;

    public RechargeOf of;

    /// <summary>The bar: its value is the share of the wait still to run.</summary>
    public Slider? bar;

    /// <summary>The bar's track, shown only while there is a wait.</summary>
    public Image? track;

    private Colour _trackColour = Colour.White;
    private bool _shown = true;

    protected override void OnStart()
    {
        if (track is not null)
            _trackColour = track.Colour;
        Show(false);
    }

    protected override void OnUpdate()
    {
        if (bar is null || !combatManager.IsAlive())
            return;
        var left = of == RechargeOf.UseCooldown ? combatManager!.CooldownLeft : combatManager!.DashRechargeLeft;
        bar.Value = left * bar.MaxValue;
        Show(left > 0);
        if (left > 0)
            return;
        // An empty wait stays empty as time runs on, until a new one starts.
        combatManager.WakeOnRecharge(_wake ??= Wake);
        if (of == RechargeOf.Dash)
            combatManager.dashButton?.WakeOnChange(this);
        bar.WakeOnChange(this);
        Dormant = true;
    }

    // A wait may have started: the bar reads it at its next turn.
    private void Wake() => Dormant = false;

    private Action? _wake;

    private void Show(bool show)
    {
        if (show == _shown)
            return;
        _shown = show;
        if (track is not null)
            track.Colour = show ? _trackColour : Colour.Clear;
        if (bar?.FillRect?.GetComponent<Image>() is { } fill)
            fill.Enabled = show;
    }
}
