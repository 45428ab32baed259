using Slotfire.Game.Combat;
using Slotfire.Game.Core;
using Slotfire.Game.Deck;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.Timing;

namespace Slotfire.Game.Content.Scenes.Sandbox;

/// <summary>
/// Stands in for the planning screen in the battle sandbox: whenever the game enters planning it
/// takes the first available modules of the deck, as if dropped into the slots in deck order, sends
/// them into combat a moment later, marks them spent and asks the deck to refill itself if that
/// left nothing to plan with.
/// </summary>
public sealed class SandboxPlanner : Component
{
    internal CombatManager? combatManager;

    /// <summary>How many modules go into one combat half, like the planning screen's slots.</summary>
    internal int slotCount = 8;

    /// <summary>Seconds the planning half lasts, so it can be seen in the window.</summary>
    internal float planningPause = 0.5f;

    /// <summary>How many combat halves this planner has started.</summary>
    internal int PhasesStarted { get; private set; }

    private readonly List<Module> _picked = new();

    protected override void OnCreate() => GameStateManager.Instance.OnGameStateChanged += OnGameStateChanged;

    protected override void OnDestroy() => GameStateManager.Instance.OnGameStateChanged -= OnGameStateChanged;

    private void OnGameStateChanged(GameState newState)
    {
        if (newState == GameState.Planning)
            StartRoutine(StartAfterPause());
    }

    private IEnumerator<Wait> StartAfterPause()
    {
        yield return Wait.Seconds(planningPause);
        // The deck is filled a second after the scene starts; the first half waits for it.
        while (IsPlanning() && !DeckHasAvailable())
            yield return Wait.NextFrame;
        if (!IsPlanning())
            yield break;
        if (!combatManager.IsAlive())
        {
            Log.Error($"{SceneObject.Name}: the sandbox planner has no battle to start");
            yield break;
        }
        var deckManager = DeckManager.instance!;
        PickFrom(deckManager.deck);
        // The player uses the last module of the queue first, so the queue runs backwards.
        var queue = new List<Module>(_picked.Count);
        for (var i = _picked.Count - 1; i >= 0; i--)
            queue.Add(_picked[i]);
        combatManager!.modules = queue;
        foreach (var module in _picked)
            deckManager.ToggleModuleAvailability(module, false);
        PhasesStarted++;
        combatManager.StartCombat();
        StartRoutine(deckManager.checkForGeneration());
    }

    private static bool IsPlanning() => GameStateManager.Instance.CurrentGameState == GameState.Planning;

    private static bool DeckHasAvailable()
    {
        var deckManager = DeckManager.instance;
        return deckManager.IsAlive() && deckManager!.deck.Count > 0 && deckManager.deck[0].planningAvailable;
    }

    /// <summary>The deck keeps its available modules first, so the selection is its first entries.</summary>
    private void PickFrom(List<Module> deck)
    {
        _picked.Clear();
        for (var i = 0; i < deck.Count && _picked.Count < slotCount && deck[i].planningAvailable; i++)
            _picked.Add(deck[i]);
    }
}
