using Slotfire.Game.Core;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Menus;

/// <summary>
/// Takes the pause button away once the battle is over: on the victory screen and the death
/// screen there is nothing left to pause, so the button is hidden and takes no taps, and Escape,
/// which presses only a button a tap could reach, opens no pause panel over them either. The
/// button's own clips show and hide it while the battle runs; this only ever hides it.
/// </summary>
public sealed class PauseButtonGate : Component
{
    /// <summary>The pause button.</summary>
    public SceneObject? button;

    /// <summary>The battle's death screen.</summary>
    public DeathUI? death;

    protected override void OnUpdate()
    {
        if (button is not { IsDestroyed: false } pause || !pause.ActiveSelf || !BattleOver())
            return;
        pause.SetActive(false);
    }

    private bool BattleOver() =>
        GameStateManager.Instance.CurrentGameState == GameState.Victory
        || death is { IsDestroyed: false, IsShown: true };
}
