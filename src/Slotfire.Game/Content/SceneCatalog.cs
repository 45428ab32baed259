using Slotfire.Game.Content.Scenes;
using Slotfire.Game.Content.Scenes.Battle;
using Slotfire.Game.Content.Scenes.Endless;
using Slotfire.Game.Content.Scenes.Demos;
using Slotfire.Game.Content.Scenes.Menus;
using Slotfire.Game.Content.Scenes.Story;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Content;

/// <summary>
/// Every scene of the game by name. The program registers them all at start-up and opens
/// <see cref="DefaultScene"/> unless the command line asks for another.
/// </summary>
public static class SceneCatalog
{
    /// <summary>The scene the program opens first: the title menu.</summary>
    public const string DefaultScene = TitleScene.Name;

    /// <summary>
    /// Registers every scene builder with the loader; add new scenes to this list, each with the
    /// one line the program's help shows for it.
    /// </summary>
    public static void Register(SceneLoader loader)
    {
        TitleScene.Register(loader);
        loader.Register(DrawingSandboxScene.Name, "Every kind of drawing the game can do, for checking the renderer", DrawingSandboxScene.Build);
        CombatSandboxScene.Register(loader);
        StoryChain.Register(loader);
        EndlessScene.Register(loader);
        TouchDemoScenes.Register(loader);
    }
}
