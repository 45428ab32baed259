using Slotfire.Game.Content.Scenes;
using Slotfire.Game.Content.Scenes.Battle;
using Slotfire.Game.Content.Scenes.Endless;
using Slotfire.Game.Content.Scenes.Demos;
using Slotfire.Game.Content.Scenes.Menus;
using Slotfire.Game.Content.Scenes.Story;
using Slotfire.Game.Menus;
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
    /// one line the program's help shows for it. The player's saved accessibility choices are
    /// put into effect before each scene is built, whichever scene the program starts in.
    /// </summary>
    public static void Register(SceneLoader loader)
    {
        loader.Building -= ApplyAccessibility;
        loader.Building += ApplyAccessibility;
        TitleScene.Register(loader);
        loader.Register(DrawingSandboxScene.Name, "Every kind of drawing the game can do, for checking the renderer", DrawingSandboxScene.Build);
        CombatSandboxScene.Register(loader);
        StoryChain.Register(loader);
        EndlessScene.Register(loader);
        TouchDemoScenes.Register(loader);
    }

    private static void ApplyAccessibility(Scene scene) => AccessibilitySettings.Apply(scene.Host);
}
