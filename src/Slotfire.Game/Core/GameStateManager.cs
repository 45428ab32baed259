namespace Slotfire.Game.Core;

/// <summary>
/// Holds the game state for the whole process, remembers the one before, and tells listeners of
/// every change. Listeners are called in the order they were added; a delegate list is immutable,
/// so adding or removing one during a notification does not change the notification under way.
/// </summary>
public sealed class GameStateManager
{
    private static GameStateManager? _instance;

    private GameStateManager()
    {
    }

    /// <summary>The one instance; made on first use in the state <see cref="GameState.Cutscene"/>.</summary>
    public static GameStateManager Instance => _instance ??= new GameStateManager();

    public GameState CurrentGameState { get; private set; } = GameState.Cutscene;

    public GameState PreviousGameState { get; private set; } = GameState.Cutscene;

    public event GameStateChangeHandler? OnGameStateChanged;

    /// <summary>Changes the state and tells the listeners; asking for the current state does nothing.</summary>
    public void SetState(GameState newGameState)
    {
        if (newGameState == CurrentGameState)
            return;
        var listeners = OnGameStateChanged;
        PreviousGameState = CurrentGameState;
        CurrentGameState = newGameState;
        listeners?.Invoke(newGameState);
    }

    /// <summary>For tests: forget the instance, as in a new process.</summary>
    internal static void ResetProcessState() => _instance = null;
}
