using System.Numerics;
using Slotfire.Game.Content.Art;
using Slotfire.Game.Content.Widgets;
using Slotfire.Game.Core;
using Slotfire.Game.Scenery.Demos;
using Slotfire.Runtime.Input;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;
using static Slotfire.Game.Content.Scenes.Menus.MenuWidgets;

namespace Slotfire.Game.Content.Scenes.Demos;

/// <summary>
/// The touch demos: a menu reached from the title with a button for each demo and one back to the
/// title, and the two demos, each with a button back to the menu. All three are shown over the
/// scrolling sky, with a camera ten units tall.
/// </summary>
public static class TouchDemoScenes
{
    public const float ViewHeight = 10f;

    /// <summary>Registers the menu and both demos; the content is loaded here, at the program's start.</summary>
    /// <exception cref="Data.ContentLoadException">A data file cannot be used.</exception>
    public static void Register(SceneLoader loader)
    {
        var content = GameContent.Shared;
        loader.Register(SceneNames.TouchDemos, "The touch demos' menu, reached from the title", scene => BuildMenu(scene, content));
        loader.Register(SceneNames.FloatyBoxDemo, "A crate that floats where a dragged finger or the mouse pushes it",
            scene => FloatyBoxDemoScene.Build(scene, content));
        loader.Register(SceneNames.MultiTouchDemo, "A box in each finger's colour wherever a finger (or the mouse) touches",
            scene => MultiTouchDemoScene.Build(scene, content));
    }

    internal static void BuildMenu(Scene scene, GameContent content)
    {
        var (canvas, menu) = Frame(scene, content);
        var click = content.Sounds.Get("ui_click");
        Label(canvas, "Title", "<b>Touch demos</b>", 540, 380, 1000, 200, 120).Colour = Palette.Hot;
        Label(canvas, "Hint", "the left mouse button works as a finger", 540, 520, 1000, 80, 40).Colour = Palette.SteelLight;
        Button(canvas, "FloatyBoxButton", "Floaty box", 540, 860, 640, 150, click, () => menu.GoDemo(SceneNames.FloatyBoxDemo));
        Button(canvas, "MultiTouchButton", "Multi-touch", 540, 1050, 640, 150, click, () => menu.GoDemo(SceneNames.MultiTouchDemo));
        var back = Button(canvas, "BackButton", "Back", 540, 1400, 480, 140, click, () => menu.GoDemo(SceneNames.Start));
        BackKey(scene, back);
    }

    /// <summary>
    /// What every demo scene has: the camera, the sky, a canvas with a title and a menu component
    /// for its buttons. Demos get a button back to the demo menu and a line under the title that
    /// says what to do.
    /// </summary>
    internal static (SceneObject Canvas, Menu Menu) Frame(Scene scene, GameContent content, string? title = null, string? hint = null)
    {
        MainCamera.Add(scene, ViewHeight / 2f);
        SkyBackground.Add(scene, content.Art, ViewHeight, Vector2.Zero);

        var canvas = CanvasLayout.NewCanvas(scene, "DemoCanvas");
        var menu = scene.CreateObject("Menu").AddComponent<Menu>();
        if (title is not null)
        {
            Label(canvas, "Title", title, 600, 110, 760, 120, 64).Colour = Palette.Hot;
            var back = Button(canvas, "BackButton", "Back", 130, 110, 200, 110, content.Sounds.Get("ui_click"), () => menu.GoDemo(SceneNames.TouchDemos));
            BackKey(scene, back);
        }
        if (hint is not null)
            Label(canvas, "Hint", hint, 540, 215, 1000, 60, 36).Colour = Palette.SteelLight;
        return (canvas, menu);
    }

    /// <summary>Escape is the back key here as everywhere: it presses the scene's Back button.</summary>
    private static void BackKey(Scene scene, Button back) =>
        KeyButton.Bind(scene.CreateObject("DemoKeys"), Key.Escape, back.Transform);
}
