using Slotfire.Game.Core;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Menus;

/// <summary>
/// Takes the pause button away once the battle is over: on the victory screen and the death
/// screen there is nothing left to pause, so the button is hidden and takes no taps, and Escape,
/// which presses only a button a tap could reach, opens no pause panel over them either. The
/// button's own clips show and hide it while the battle runs; this only ever hides it. While the
/// battle runs it rests, until the game's state changes or the death screen comes up.
/// </summary>
public sealed class PauseButtonGate : Component
{
    /// <summary>The pause button.</summary>
    public SceneObject? button;

    /// <summary>The battle's death screen.</summary>
    public DeathUI? death;

    private DeathUI? _listening;

    protected override void OnStart()
    {
        GameStateManager.Instance.OnGameStateChanged += WakeAt;
        _listening = death;
        if (_listening is not null)
            _listening.Shown += Wake;
    }

    protected override void OnDestroy()
    {
        GameStateManager.Instance.OnGameStateChanged -= WakeAt;
        if (_listening is not null)
            _listening.Shown -= Wake;
    }

    private void WakeAt(GameState state) => Wake();

    private void Wake() => Dormant = false;

    protected override void OnUpdate()
    {
        if (!BattleOver())
        {
            // Nothing to take away until the battle is over, which a change of state or the death screen tells.
            Dormant = true;
            return;
        }
        if (button is { IsDestroyed: false, ActiveSelf: true } pause)
            pause.SetActive(false);
    }

    private bool BattleOver() =>
        GameStateManager.Instance.CurrentGameState == GameState.Victory
        || death is { IsDestroyed: false, IsShown: true };
}
