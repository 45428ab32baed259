using Slotfire.Game.Core;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;

namespace Slotfire.Game.UI.Planning;

/// <summary>
/// Lets pointers reach the planning panel only while the game is planning. Once the start click
/// has sent the selection into combat the panel is still on screen, playing its way out, and a
/// second start or a drag on the fading list must find nothing there.
/// </summary>
public sealed class PlanningPanelGate : Component
{
    internal PointerHitGroup? hits;

    protected override void OnCreate()
    {
        GameStateManager.Instance.OnGameStateChanged += Apply;
        Apply(GameStateManager.Instance.CurrentGameState);
    }

    protected override void OnDestroy() => GameStateManager.Instance.OnGameStateChanged -= Apply;

    private void Apply(GameState state)
    {
        if (hits is not null)
            hits.TakesPointerHits = state == GameState.Planning;
    }
}
