using Slotfire.Game.Combat;
using Slotfire.Game.Core;
using Slotfire.Game.UI.Planning;
using Slotfire.Game.UI.Victory;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Autoplay;

/// <summary>
/// Plays a battle scene when nobody is at the screen: each frame its hand carries out one pointer
/// action, and when the hand is idle the first of its <see cref="Steps"/> with something to do
/// queues the next ones (plan on the planning screen, fight with the HUD). It asks the program to
/// quit shortly after the battle has ended (victory, or the player dead and the battle wound up),
/// or after a time limit if it never ends.
/// </summary>
public sealed class Pilot : Component
{
    internal CombatManager? combatManager;

    internal PlanningUI? planning;

    internal IPlanningStrategy planningStrategy = new FirstFreeModules();

    internal ICombatStrategy combatStrategy = new UseWhenReady();

    /// <summary>Seconds of play after the end before quitting, so the last effects run out.</summary>
    internal float quitDelay = 1f;

    /// <summary>A battle still running after this many seconds is stuck: quit with an error line.</summary>
    internal float timeLimit = 600f;

    /// <summary>Whether the pilot quits once the battle is over (false for a pilot that plays on, through victory).</summary>
    internal bool quitWhenOver = true;

    /// <summary>
    /// The automatic player's own play: phases planned from the enemy's pattern and the health
    /// left, uses and dashes timed to the enemy's strikes. Whoever asked for it decides when the
    /// run is long enough, and in a window the player watching it closes it.
    /// </summary>
    internal void UseSmartStrategies(bool headless)
    {
        planningStrategy = new SmartPlanning();
        combatStrategy = new SmartCombat();
        timeLimit = float.PositiveInfinity;
        quitWhenOver = headless;
    }

    private double _endedAt = -1;
    private double _startedAt;
    private bool _quitAsked;

    /// <summary>What the pilot can do, asked in order; add steps (a victory screen's) here on creation.</summary>
    public List<IPilotStep> Steps { get; } = new();

    public PilotHands? Hands { get; private set; }

    protected override void OnStart()
    {
        // The limit counts from this battle's start: a story run plays many battles in one world.
        _startedAt = Clock.Time;
        Hands = new PilotHands(Host);
        if (planning is not null)
            Steps.Add(new PlanningStep(planning, planningStrategy, Log));
        if (combatManager is not null)
            Steps.Add(new CombatStep(combatManager, combatStrategy));
    }

    protected override void OnUpdate()
    {
        if (_quitAsked || Hands is null)
            return;
        if (Hands.Idle)
        {
            var state = GameStateManager.Instance.CurrentGameState;
            for (var i = 0; i < Steps.Count; i++)
                if (Steps[i].Act(state, Hands))
                    break;
        }
        Hands.Step();
        if (quitWhenOver)
            WatchForTheEnd();
    }

    private void WatchForTheEnd()
    {
        var now = Clock.Time;
        if (_endedAt < 0 && BattleIsOver())
            _endedAt = now;
        if (_endedAt >= 0 && now - _endedAt >= quitDelay)
            Quit();
        else if (now - _startedAt >= timeLimit)
        {
            Log.Error($"the battle did not end within {timeLimit} s; quitting");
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
        return combatManager is { player.status: EntityStatus.Dead } && state != GameState.Combat;
    }

    private void Quit()
    {
        _quitAsked = true;
        Hands?.Clear();
        Log.Debug($"battle over: {GameStateManager.Instance.CurrentGameState}");
        Host.RequestQuit();
    }
}
