using Slotfire.Game.Combat.Recap;
using Slotfire.Game.Core;
using Slotfire.Game.Deck;
using Slotfire.Game.UI.Victory;

namespace Slotfire.Game;

/// <summary>
/// The game's process-wide state in one place: the game state, the run's saved data and the deck
/// singletons. Tests and benchmarks that run several worlds in one process start each from here,
/// as if the process were new.
/// </summary>
internal static class ProcessState
{
    public static void Reset()
    {
        GameStateManager.ResetProcessState();
        PlayerSavedData.ResetProcessState();
        DeckManager.ResetProcessState();
        ModulesGenerator.ResetProcessState();
        DeckGenerator.ResetProcessState();
        StoryRecord.ResetProcessState();
        RunRecap.ResetProcessState();
    }
}
