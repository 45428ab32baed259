using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Scenery.Demos;

/// <summary>The touch demos' menu: its buttons each open a scene by name.</summary>
public sealed class Menu : Component
{
    /// <summary>Loads the scene of that name in place of the current one (called by the menu's buttons).</summary>
    public void GoDemo(string sceneName) => Scenes.Load(sceneName);
}
