using Slotfire.Game.Core;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;

namespace Slotfire.Game.Combat.Recap;

/// <summary>
/// Follows one battle from its start to its victory and keeps its recap: it listens to the
/// outcomes the battle tells, and when the battle is won it stops the clock, adds the battle to
/// the run's recap and writes the figures on the victory screen.
/// </summary>
public sealed class RecapTracker : Component
{
    public CombatManager? combatManager;

    /// <summary>The story's first battle: the run's recap starts afresh with it.</summary>
    public bool startsRun;

    /// <summary>Where the victory screen shows the recap; none: it is only kept.</summary>
    public TextLabel? victoryText;

    private CombatManager? _listening;
    private double _startedAt;
    private bool _won;

    /// <summary>This battle's figures so far.</summary>
    public BattleRecap Battle { get; } = new();

    protected override void OnCreate()
    {
        if (startsRun)
            RunRecap.Total.Clear();
        GameStateManager.Instance.OnGameStateChanged += OnGameStateChanged;
    }

    protected override void OnStart()
    {
        _startedAt = Clock.Time;
        Listen();
    }

    protected override void OnDestroy()
    {
        GameStateManager.Instance.OnGameStateChanged -= OnGameStateChanged;
        if (_listening is not null)
            _listening.OutcomeTold -= Count;
        _listening = null;
    }

    private void Listen()
    {
        if (_listening is not null || !combatManager.IsAlive())
            return;
        _listening = combatManager;
        _listening!.OutcomeTold += Count;
    }

    private void Count(CombatOutcome outcome)
    {
        if (!_won)
            Battle.Count(outcome, combatManager?.player);
    }

    private void OnGameStateChanged(GameState state)
    {
        if (state != GameState.Victory || _won)
            return;
        _won = true;
        Battle.Seconds = Clock.Time - _startedAt;
        RunRecap.Total.Add(Battle);
        if (victoryText is not null)
            victoryText.Text = RecapText.Format(Battle);
    }
}
