using Slotfire.Game.Core;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.UI.Victory;

/// <summary>
/// Counts a story battle into <see cref="StoryRecord"/> when it is won. In the story's first
/// battle it starts the count afresh, since every story run begins there.
/// </summary>
public sealed class StoryTally : Component
{
    internal bool firstBattle;

    protected override void OnCreate()
    {
        if (firstBattle)
            StoryRecord.battlesWon = 0;
        GameStateManager.Instance.OnGameStateChanged += OnGameStateChanged;
    }

    protected override void OnDestroy() => GameStateManager.Instance.OnGameStateChanged -= OnGameStateChanged;

    private void OnGameStateChanged(GameState newState)
    {
        if (newState == GameState.Victory)
            StoryRecord.battlesWon++;
    }
}
