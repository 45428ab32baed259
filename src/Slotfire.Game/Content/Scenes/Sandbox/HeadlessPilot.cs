using Slotfire.Game.Combat;
using Slotfire.Game.Core;
using Slotfire.Game.UI.Victory;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Content.Scenes.Sandbox;

/// <summary>
/// Plays the sandbox battle when nobody is at the screen: it presses the use button whenever it
/// can be pressed (it never dashes: the enemy's fixed rhythm would make every dash perfect), and
/// asks the program to quit shortly after the battle has ended (victory, or the player dead and
/// the battle wound up), or after a time limit if it never ends.
/// </summary>
public sealed class HeadlessPilot : Component
{
    internal CombatManager? combatManager;

    /// <summary>Seconds of play after the end before quitting, so the last effects run out.</summary>
    internal float quitDelay = 1f;

    /// <summary>A battle still running after this many seconds is stuck: quit with an error line.</summary>
    internal float timeLimit = 600f;

    private double _endedAt = -1;
    private bool _quitAsked;

    protected override void OnUpdate()
    {
        if (_quitAsked || combatManager is null)
            return;
        var now = Clock.Time;
        if (_endedAt < 0)
        {
            if (BattleIsOver())
                _endedAt = now;
            else
                Press();
        }
        if (_endedAt >= 0 && now - _endedAt >= quitDelay)
            Quit();
        else if (now >= timeLimit)
        {
            Log.Error($"the sandbox battle did not end within {timeLimit} s; quitting");
            Quit();
        }
    }

    private bool BattleIsOver()
    {
        var state = GameStateManager.Instance.CurrentGameState;
        // With a victory screen the run goes on to the next scene; its own pilot takes the salvage.
        if (state == GameState.Victory)
            return FindOne<VictoryUI>() is null;
        // A dead player's battle is over once the end of the phase has left combat.
        return combatManager!.player is { status: EntityStatus.Dead } && state != GameState.Combat;
    }

    private void Press()
    {
        if (GameStateManager.Instance.CurrentGameState != GameState.Combat)
            return;
        if (combatManager!.useModuleButton is { Interactable: true } use)
            use.Click();
    }

    private void Quit()
    {
        _quitAsked = true;
        Log.Debug($"sandbox battle over: {GameStateManager.Instance.CurrentGameState}");
        Host.RequestQuit();
    }
}
