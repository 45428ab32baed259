using Slotfire.Game.Core;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.Timing;

namespace Slotfire.Game.Autoplay;

/// <summary>
/// The automatic player's hand on the victory screen: a moment after the game enters victory it
/// presses and releases the left mouse button on the screen's button, through the real input, as
/// a person would.
/// </summary>
public sealed class VictoryPilot : Component
{
    /// <summary>The button that takes the salvage.</summary>
    internal SceneObject? button;

    /// <summary>Seconds of real time the offer stays on screen before the press.</summary>
    internal float readingTime = 0.5f;

    protected override void OnCreate() => GameStateManager.Instance.OnGameStateChanged += OnGameStateChanged;

    protected override void OnDestroy() => GameStateManager.Instance.OnGameStateChanged -= OnGameStateChanged;

    private void OnGameStateChanged(GameState newState)
    {
        if (newState == GameState.Victory)
            StartRoutine(PressTheButton());
    }

    private IEnumerator<Wait> PressTheButton()
    {
        yield return Wait.RealSeconds(readingTime);
        if (!button.IsAlive() || !button!.ActiveInHierarchy)
        {
            Log.Error($"{SceneObject.Name}: the victory screen's button is not on screen; the automatic player cannot go on");
            yield break;
        }
        Input.SetMousePosition(PointerSimulator.ScreenPositionOf(button));
        Input.SetMouseButton(0, true);
        yield return Wait.NextFrame;
        Input.SetMouseButton(0, false);
    }
}
