using Slotfire.Game.Autoplay;
using System.Numerics;
using Slotfire.Game.Content.Sound;
using Slotfire.Game.Content.Art;
using Slotfire.Game.Content.Widgets;
using Slotfire.Game.Core;
using Slotfire.Game.Menus;
using Slotfire.Runtime.Input;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;
using static Slotfire.Game.Content.Scenes.CanvasLayout;
using static Slotfire.Game.Content.Scenes.Menus.MenuWidgets;

namespace Slotfire.Game.Content.Scenes.Menus;

/// <summary>
/// The title scene: the game's name, the buttons Story, Endless, Options, Touch demos and Quit,
/// and an options panel with the three volume sliders over them. The touch demos' button is there
/// only when the game has that scene.
/// </summary>
public static class TitleScene
{
    public const string Name = SceneNames.Start;

    /// <summary>Registers the scene; its content is loaded here, at the program's start.</summary>
    /// <exception cref="Data.ContentLoadException">A data file cannot be used.</exception>
    public static void Register(SceneLoader loader)
    {
        var content = GameContent.Shared;
        loader.Register(Name, "The title menu, where the game opens: story, endless mode, options", scene => Build(scene, content));
    }

    internal static void Build(Scene scene, GameContent content)
    {
        var click = content.Sounds.Get("ui_click");
        MainCamera.Add(scene);
        SkyBackground.Add(scene, content.Art, 10f, Vector2.Zero);

        var canvas = NewCanvas(scene, "TitleCanvas");
        Label(canvas, "GameName", "<b>SLOTFIRE</b>", 540, 380, 1000, 220, 170).Colour = Palette.Hot;
        Label(canvas, "Tagline", "plan your modules, fire them, dodge", 540, 520, 1000, 80, 44).Colour = Palette.SteelLight;
        VersionLabelBuilder.Add(canvas);

        // The menu itself sits outside the options panel, which starts hidden.
        var menu = scene.CreateObject("StartMenu").AddComponent<StartMenu>(m => m.levelName = SceneNames.FirstStoryBattle);

        var buttons = Place(canvas, "Buttons", 540, 1160, 1080, 1100);
        // Taller than the volumes need: the accessibility choices sit under the Back button.
        var options = Place(canvas, "Options", 540, 1200, 920, 1200);
        options.SetActive(false);

        var story = Button(buttons, "StoryButton", "Story", 540, 100, 640, 150, click, menu.startGame);
        if (scene.Host.AutoPlay)
            scene.CreateObject("TitlePilot").AddComponent<TitlePilot>(p => p.button = story.SceneObject);
        Button(buttons, "EndlessButton", "Endless", 540, 290, 640, 150, click, menu.startEndless);
        Button(buttons, "OptionsButton", "Options", 540, 480, 640, 150, click, () => ShowOptions(buttons, options, true));
        var demos = Button(buttons, "TouchDemosButton", "Touch demos", 540, 670, 640, 150, click,
            () => scene.Host.Scenes.Load(SceneNames.TouchDemos));
        demos.SceneObject.SetActive(scene.Host.Scenes.IsKnown(SceneNames.TouchDemos));
        Button(buttons, "QuitButton", "Quit", 540, 860, 640, 150, click, menu.quitGame);

        options.AddComponent<Image>(i => i.Colour = PanelColour);
        Label(options, "Title", "<b>Options</b>", 460, 90, 800, 120, 80);
        Volumes(options, 460, 200, 760).Bind(menu, scene.Host.Mixer);
        var back = Button(options, "BackButton", "Back", 460, 880, 480, 140, click, () => ShowOptions(buttons, options, false));
        AccessibilityRow.Build(options, 460, 1060, 860, click, menu.SceneObject.AddComponent<AccessibilityOptions>());
        // Escape is the back key: it closes the options the way Back does.
        KeyButton.Bind(scene.CreateObject("TitleKeys"), Key.Escape, back.Transform);

        MusicLoop.Add(scene.CreateObject("Music"), content.Sounds.Get(ScreenThemes.TitleKey));
    }

    private static void ShowOptions(SceneObject buttons, SceneObject options, bool show)
    {
        options.SetActive(show);
        buttons.SetActive(!show);
    }
}
