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
/// there is nothing to wait for. It only reads the battle.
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
    }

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
