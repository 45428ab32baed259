using Slotfire.Game.Content.Animations;
using Slotfire.Game.Content.Widgets;
using Slotfire.Game.Core;
using Slotfire.Game.Menus;
using Slotfire.Runtime;
using Slotfire.Runtime.Animation;
using Slotfire.Runtime.Input;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;
using static Slotfire.Game.Content.Scenes.CanvasLayout;
using static Slotfire.Game.Content.Scenes.Menus.MenuWidgets;

namespace Slotfire.Game.Content.Scenes.Menus;

/// <summary>
/// The pause menu of a battle on a canvas of its own above the battle's screens: a pause button in
/// the top-right corner and a panel with Resume, Restart, Title and the three volumes. The panel
/// comes and goes through clips that run in real time, so they play while the game stands still;
/// the end of the "Hide" clip resumes the game. Escape presses the pause button or Resume,
/// whichever a tap could reach. Once the battle is won or lost the pause button goes away.
/// </summary>
internal static class PausePanelBuilder
{
    public const int SortOrder = 50;
    public const string Hidden = "Hidden";
    public const string Shown = "Shown";
    public const string Hiding = "Hiding";

    private const float HideSeconds = 0.2f;

    public static PauseManager Build(Scene scene, GameContent content)
    {
        var click = content.Sounds.Get("ui_click");
        var root = NewCanvas(scene, "PauseMenu", SortOrder);
        root.AddComponent<PanelReveal>();
        var anim = root.AddComponent<AnimationController>();
        var menu = root.AddComponent<PauseManager>(m => m.anim = anim);

        // Right of the planning screen's caption and clear of its deck list, under the enemy's health bar.
        var pause = Button(root, "PauseButton", "II", 1020, 205, 80, 80, click, menu.pauseAnimation);
        root.AddComponent<PauseButtonGate>(g => g.button = pause.SceneObject);

        var panel = Place(root, "Panel", 540, 960, 1080, 1920);
        panel.SetActive(false);
        panel.AddComponent<Image>(i => i.Colour = new Colour(0.02f, 0.02f, 0.05f, 0.75f));
        // Grown downward for the accessibility choices; everything above them keeps its place.
        var window = Place(panel, "Window", 540, 1040, 920, 1480);
        window.AddComponent<Image>(i => i.Colour = PanelColour);
        Label(window, "Title", "<b>Paused</b>", 460, 100, 800, 130, 96);
        var controls = Place(window, "Controls", 460, 660, 920, 1320);
        var resume = Button(controls, "ResumeButton", "Resume", 460, 260, 600, 140, click, menu.unpauseAnimation);
        Button(controls, "RestartButton", "Restart", 460, 430, 600, 140, click, menu.restartGame);
        Button(controls, "TitleButton", "Title", 460, 600, 600, 140, click, menu.quitGame);
        Volumes(controls, 460, 720, 760).Bind(menu, scene.Host.Mixer);
        AccessibilityRow.Build(controls, 460, 1370, 860, click, root.AddComponent<AccessibilityOptions>());

        anim.Build(b => b
            .RealTime()
            .State(Hidden).Default()
            .State(Shown, ShowClip)
            .State(Hiding, HideClip).Then(Hidden)
            .Transition(Hidden, Shown).On(AnimationTriggers.Show)
            .Transition(Hiding, Shown).On(AnimationTriggers.Show)
            .Transition(Shown, Hiding).On(AnimationTriggers.Hide)
            // A trigger that comes where it means nothing is used up, so it cannot fire later.
            .Transition(Hidden, Hidden).On(AnimationTriggers.Hide)
            .Transition(Shown, Shown).On(AnimationTriggers.Show));

        var keys = root.CreateChild("Keys");
        KeyButton.Bind(keys, Key.Escape, pause.Transform);
        KeyButton.Bind(keys, Key.Escape, resume.Transform);
        return menu;
    }

    // The panel's clips are the same for every battle, so they are made once for the program.
    private static readonly AnimationClip ShowClip = SharedAnimations.Settled(new AnimationClip("Show")
        .Event(0, nameof(PanelReveal.Reveal), "Panel")
        .Event(0, nameof(PanelReveal.Reveal), "Panel/Window/Controls")
        .Event(0, nameof(PanelReveal.Conceal), "PauseButton")
        .Child("Panel", p => p.Alpha(0, 0).Alpha(0.2f, 0.75f))
        .Child("Panel/Window", w => w.Scale(0, 0.85f).Scale(0.12f, 1.04f).Scale(0.22f, 1f)));

    // The controls go first, so a hiding panel takes no taps; the game resumes once it is gone.
    private static readonly AnimationClip HideClip = SharedAnimations.Settled(new AnimationClip("Hide")
        .Event(0, nameof(PanelReveal.Conceal), "Panel/Window/Controls")
        .Child("Panel", p => p.Alpha(0, 0.75f).Alpha(HideSeconds, 0))
        .Child("Panel/Window", w => w.Scale(0, 1f).Scale(HideSeconds, 0.85f))
        .Event(HideSeconds, nameof(PanelReveal.Conceal), "Panel")
        .Event(HideSeconds, nameof(PanelReveal.Reveal), "Panel/Window/Controls")
        .Event(HideSeconds, nameof(PanelReveal.Reveal), "PauseButton")
        .Event(HideSeconds, nameof(PauseManager.unpauseGame)));
}
