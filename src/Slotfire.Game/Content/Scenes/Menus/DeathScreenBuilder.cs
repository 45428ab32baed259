using System.Numerics;
using Slotfire.Game.Content.Animations;
using Slotfire.Game.Content.Art;
using Slotfire.Game.Content.Widgets;
using Slotfire.Game.Menus;
using Slotfire.Runtime;
using Slotfire.Runtime.Animation;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;
using static Slotfire.Game.Content.Scenes.CanvasLayout;
using static Slotfire.Game.Content.Scenes.Menus.MenuWidgets;

namespace Slotfire.Game.Content.Scenes.Menus;

/// <summary>
/// The death screen of a battle, on a canvas of its own over the battle and its pause button (a
/// dead player has nothing to pause; Restart and Title are right there): hidden until its entrance
/// clip (the animation player's default) shows it, darkening the battle, dropping the title in and
/// raising the Restart and Title buttons.
/// </summary>
internal static class DeathScreenBuilder
{
    public const int SortOrder = PausePanelBuilder.SortOrder + 10;

    public static DeathUI Build(Scene scene, GameContent content)
    {
        var click = content.Sounds.Get("ui_click");
        var root = NewCanvas(scene, "DeathScreen", SortOrder);
        root.AddComponent<PanelReveal>();
        // Real time, so the entrance plays on even if the game is paused while it runs.
        root.AddComponent<AnimationPlayer>(p =>
        {
            p.Clip = Entrance;
            p.UseRealTime = true;
        });
        var death = root.AddComponent<DeathUI>();

        var panel = Place(root, "Panel", 540, 960, 1080, 1920);
        panel.SetActive(false);
        panel.AddComponent<Image>(i => i.Colour = new Colour(0.05f, 0.02f, 0.04f, 0.85f));
        Label(panel, "Title", "<b>SCRAPPED</b>", 540, 760, 1000, 200, 140).Colour = Palette.Danger;
        Label(panel, "Subtitle", "your mech is down", 540, 900, 1000, 80, 48).Colour = Palette.SteelLight;
        var buttons = Place(panel, "Buttons", 540, 1250, 1080, 400);
        Button(buttons, "RestartButton", "Restart", 540, 100, 600, 150, click, death.restartGame);
        Button(buttons, "TitleButton", "Title", 540, 290, 600, 150, click, death.quitGame);
        return death;
    }

    // The same for every battle, so made once for the program.
    private static readonly AnimationClip Entrance = SharedAnimations.Settled(new AnimationClip("Entrance")
        .Event(0, nameof(PanelReveal.Reveal), "Panel")
        .Child("Panel", p => p.Alpha(0, 0).Alpha(0.8f, 0.85f))
        .Child("Panel/Title", t => t.Alpha(0, 0).Alpha(0.5f, 0).Alpha(1.1f, 1).Scale(0.5f, 1.6f).Scale(1.1f, 1))
        .Child("Panel/Subtitle", t => t.Alpha(0, 0).Alpha(1.1f, 0).Alpha(1.5f, 1))
        .Child("Panel/Buttons", b => b.Offset(0, new Vector2(0, -300)).Offset(1.1f, new Vector2(0, -300)).Offset(1.6f, Vector2.Zero)));
}
