using Slotfire.Game.Combat;
using Slotfire.Game.Core;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.Timing;

namespace Slotfire.Game.Content.Scenes;

/// <summary>
/// Stands in for the planning screen in the battle sandbox: whenever the game enters planning it
/// hands the battle a fresh copy of a fixed selection and starts the combat half a moment later.
/// </summary>
public sealed class SandboxPlanner : Component
{
    internal CombatManager? combatManager;

    /// <summary>The modules of every combat half, in the order they are used.</summary>
    internal readonly List<ModuleData> selection = new();

    /// <summary>Seconds the planning half lasts, so it can be seen in the window.</summary>
    internal float planningPause = 0.5f;

    /// <summary>How many combat halves this planner has started.</summary>
    internal int PhasesStarted { get; private set; }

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
        if (GameStateManager.Instance.CurrentGameState != GameState.Planning)
            yield break;
        if (!combatManager.IsAlive())
        {
            Log.Error($"{SceneObject.Name}: the sandbox planner has no battle to start");
            yield break;
        }
        // The player uses the last module of the queue first, so the list runs backwards.
        var queue = new List<Module>(selection.Count);
        for (var i = selection.Count - 1; i >= 0; i--)
            queue.Add(new Module(selection[i]));
        combatManager!.modules = queue;
        PhasesStarted++;
        combatManager.StartCombat();
    }
}
