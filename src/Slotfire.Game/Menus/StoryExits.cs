using Slotfire.Game.Core;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Menus;

/// <summary>
/// The two ways out of a battle that the pause menu and the death screen share: the story again
/// from its first battle, or back to the title. Both start at normal speed with the run's saved
/// data back at its start values.
/// </summary>
internal static class StoryExits
{
    /// <summary>Cut-scene first, then the reset, and the load last.</summary>
    public static void Restart(Component from)
    {
        from.Clock.TimeScale = 1;
        GameStateManager.Instance.SetState(GameState.Cutscene);
        PlayerSavedData.ResetSavedData();
        from.Scenes.Load(SceneNames.FirstStoryBattle);
    }

    public static void ToTitle(Component from)
    {
        from.Clock.TimeScale = 1;
        PlayerSavedData.ResetSavedData();
        from.Scenes.Load(SceneNames.Start);
    }
}
