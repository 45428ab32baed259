/*
 * Checks when the process-wide game state manager tells its listeners of a change, and in what
 * order. xUnit builds a new instance of the class for each test, so the constructor resets the
 * shared manager and _heard starts empty. Handlers A and B write their letter and the state into
 * _heard, which the tests compare with the expected calls. The collection name keeps classes that
 * share this static state from running in parallel.
 */
using Slotfire.Game.Core;

namespace Slotfire.Game.Tests.Core;

[Collection("process state")]
public class GameStateManagerTests
{
    private readonly List<string> _heard = new();

    public GameStateManagerTests() => GameStateManager.ResetProcessState();

    private static GameStateManager Manager => GameStateManager.Instance;

    private void A(GameState s) => _heard.Add("A:" + s);

    private void B(GameState s) => _heard.Add("B:" + s);

    [Fact]
    public void Asking_for_the_current_state_changes_nothing_and_tells_nobody()
    {
        Manager.OnGameStateChanged += A;

        // Cutscene is already the current state after a reset, so this call is no change.
        Manager.SetState(GameState.Cutscene);

        Assert.Empty(_heard);
        Assert.Equal(GameState.Cutscene, Manager.CurrentGameState);
        Assert.Equal(GameState.Cutscene, Manager.PreviousGameState);
    }

    [Fact]
    public void Listeners_hear_each_change_in_order_of_adding_and_see_both_states()
    {
        var seen = new List<(GameState Current, GameState Previous)>();
        Manager.OnGameStateChanged += _ => seen.Add((Manager.CurrentGameState, Manager.PreviousGameState));
        Manager.OnGameStateChanged += B;
        Manager.OnGameStateChanged += A;

        Manager.SetState(GameState.Combat);
        Manager.SetState(GameState.Cutscene);

        Assert.Equal(new[] { "B:Combat", "A:Combat", "B:Cutscene", "A:Cutscene" }, _heard);
        Assert.Equal(new[] { (GameState.Combat, GameState.Cutscene), (GameState.Cutscene, GameState.Combat) }, seen);
    }

    [Fact]
    public void Listener_added_or_removed_during_a_notification_changes_only_the_next_one()
    {
        // The lambda refers to its own variable, so that must be assigned before the lambda is
        // created.
        GameStateChangeHandler adder = null!;
        adder = s =>
        {
            Manager.OnGameStateChanged -= adder;
            // B still hears Planning, because the notification under way keeps the listeners it
            // began with; A, added here, first hears Combat.
            Manager.OnGameStateChanged -= B;
            Manager.OnGameStateChanged += A;
        };
        Manager.OnGameStateChanged += adder;
        Manager.OnGameStateChanged += B;

        Manager.SetState(GameState.Planning);
        Manager.SetState(GameState.Combat);

        Assert.Equal(new[] { "B:Planning", "A:Combat" }, _heard);
    }

    [Fact]
    public void Removing_takes_out_the_last_occurrence_and_an_absent_one_is_harmless()
    {
        Manager.OnGameStateChanged += A;
        Manager.OnGameStateChanged += B;
        Manager.OnGameStateChanged += A;

        Manager.OnGameStateChanged -= A;
        Manager.OnGameStateChanged -= B;
        // No B is left by now, and the call must still pass without an exception.
        Manager.OnGameStateChanged -= B;
        Manager.SetState(GameState.Victory);

        Assert.Equal(new[] { "A:Victory" }, _heard);
    }
}
