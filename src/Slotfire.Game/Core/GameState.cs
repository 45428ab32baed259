namespace Slotfire.Game.Core;

/// <summary>The game's one global phase.</summary>
public enum GameState
{
    Combat = 0,
    Planning = 1,
    /// <summary>Declared but never entered: pausing stops scaled time instead.</summary>
    Paused = 2,
    Cutscene = 3,
    Victory = 4,
}

public delegate void GameStateChangeHandler(GameState newGameState);
