/*
 * Turns a strategy's yes into at most one queued tap per call, asking it only about a button that
 * can be pressed.
 */
using Slotfire.Game.Combat;
using Slotfire.Game.Core;
using Slotfire.Runtime.UI;

namespace Slotfire.Game.Autoplay;

/// <summary>Fights a combat half by tapping the HUD's use and dash buttons when the strategy says so.</summary>
public sealed class CombatStep(CombatManager battle, ICombatStrategy strategy) : IPilotStep
{
    public bool Act(GameState state, PilotHands hands)
    {
        if (state != GameState.Combat)
            return false;
        // Dash goes first and returns, so a strategy wanting both gets only the dash from this
        // call.
        if (Pressable(battle.dashButton) && strategy.ShouldDash(battle))
        {
            hands.Tap(battle.dashButton!.SceneObject);
            return true;
        }
        if (Pressable(battle.useModuleButton) && strategy.ShouldUse(battle))
        {
            hands.Tap(battle.useModuleButton!.SceneObject);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Null fails the pattern, which is why Act may use the button with ! afterwards.
    /// </summary>
    private static bool Pressable(Button? button) => button is { Interactable: true, IsDestroyed: false } && button.SceneObject.ActiveInHierarchy;
}
