/*
 * Builds the scene the last story battle leads to: a backdrop, a canvas of labels and a
 * StoryCompleteUI component wired to them. StoryChain calls Register after its battles, and the
 * loader runs Build through the registered callback. In a headless run a ClosingPilot joins the
 * scene.
 */
using Slotfire.Game.Autoplay;
using Slotfire.Game.Combat.Recap;
using Slotfire.Game.Content.Art;
using Slotfire.Game.Core;
using Slotfire.Game.UI.Victory;
using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;
using static Slotfire.Game.Content.Scenes.Menus.MenuWidgets;

namespace Slotfire.Game.Content.Scenes.Story;

/// <summary>The closing scene of the story: the run's summary and a button back to the title.</summary>
public static class StoryCompleteScene
{
    public const string Name = SceneNames.StoryComplete;

    internal static void Register(SceneLoader loader, GameContent content) => loader.Register(Name, "The end of the story: the run's summary and a way back to the title", scene => Build(scene, content));

    internal static StoryCompleteUI Build(Scene scene, GameContent content)
    {
        MainCamera.Add(scene);
        scene.CreateObject("Arena").AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = content.Art.Get("arena");
            r.SortingOrder = -100;
        });

        var canvas = CanvasLayout.NewCanvas(scene, "ClosingCanvas");
        Label(canvas, "Title", "<b>" + StoryCompleteUI.Title + "</b>", 540, 520, 1000, 200, 120).Colour = Palette.Hot;
        // This label and the next start empty; the component created below receives both.
        var battles = Label(canvas, "BattlesWon", "", 540, 800, 1000, 90, 64);
        var health = Label(canvas, "HealthLeft", "", 540, 920, 1000, 90, 64);
        // The recap is formatted once, here, so it shows RunRecap.Total as it stands while the
        // scene is being built.
        Label(canvas, "RunRecap", RecapText.Format(RunRecap.Total), 540, 1110, 1000, 200, 38).Colour = Battle.RecapBuilder.TextColour;
        var closing = scene.CreateObject("StoryComplete").AddComponent<StoryCompleteUI>(u =>
        {
            u.battlesText = battles;
            u.healthText = health;
        });
        // The button is bound to a method of the component, so the component has to be created
        // first.
        Button(canvas, "BackButton", "Back to title", 540, 1400, 640, 150, content.Sounds.Get("ui_click"), closing.BackToTitle);
        if (scene.Host.IsHeadless)
            scene.CreateObject("ClosingPilot").AddComponent<ClosingPilot>();
        return closing;
    }
}
