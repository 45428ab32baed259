using Slotfire.Game.Core;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Content.Widgets;

/// <summary>
/// Hides an object once the battle is won. Endless mode's floor strip is drawn over the battle's
/// canvas, where the victory screen is laid out, so the screen's shade cannot cover it as it covers
/// the health bars, and its labels would run into the victory title. Nothing to show it again:
/// a won floor goes on in a new copy of the scene.
/// </summary>
public sealed class HiddenOnVictory : Component
{
    /// <summary>What to hide.</summary>
    public SceneObject? target;

    protected override void OnCreate() => GameStateManager.Instance.OnGameStateChanged += Changed;

    protected override void OnDestroy() => GameStateManager.Instance.OnGameStateChanged -= Changed;

    private void Changed(GameState state)
    {
        if (state == GameState.Victory && target is { IsDestroyed: false })
            target.SetActive(false);
    }
}
