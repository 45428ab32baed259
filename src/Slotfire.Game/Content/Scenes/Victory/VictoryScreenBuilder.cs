using System.Numerics;
using Slotfire.Game.Autoplay;
using Slotfire.Game.Combat;
using Slotfire.Game.Content.Widgets;
using Slotfire.Game.UI.Victory;
using Slotfire.Runtime;
using Slotfire.Runtime.Audio;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;
using static Slotfire.Game.Content.Scenes.CanvasLayout;

namespace Slotfire.Game.Content.Scenes.Victory;

/// <summary>
/// Lays out the victory screen on the battle canvas: a hidden panel with its title, the grid of
/// offered modules, a line of help and the button that takes the salvage and moves on.
/// </summary>
public static class VictoryScreenBuilder
{
    public const string PanelName = "VictoryPanel";
    public const string ButtonName = "TakeSalvageButton";

    private static readonly Colour Shade = new(0.03f, 0.05f, 0.09f, 0.88f);
    private static readonly Colour Gold = Colour.FromBytes(255, 214, 110);

    /// <summary>One offered module on screen: its icon, sized for a finger.</summary>
    private static readonly Template EntryTemplate = new("SalvageEntry", root =>
    {
        root.AddComponent<UIRect>(r => r.Size = new Vector2(150, 150));
        root.AddComponent<Image>(i => i.PreserveAspect = true);
    });

    /// <summary>Builds the screen under <paramref name="canvas"/> for the given player, leading to <paramref name="nextScene"/>.</summary>
    public static VictoryUI Build(SceneObject canvas, GameContent content, EntityController player, string nextScene)
    {
        var panel = Place(canvas, PanelName, 540, 960, 1080, 1920);
        panel.AddComponent<Image>(i => i.Colour = Shade);
        Place(panel, "Title", 540, 330, 1000, 160).AddComponent<TextLabel>(l =>
        {
            l.Text = "<b>VICTORY</b>";
            l.FontSize = 130;
            l.Colour = Gold;
        });
        Place(panel, "Subtitle", 540, 450, 1000, 70).AddComponent<TextLabel>(l =>
        {
            l.Text = "Salvaged from the wreck:";
            l.FontSize = 50;
        });
        var slots = Place(panel, "ModuleSlots", 540, 840, 1000, 560);
        slots.AddComponent<EntryGrid>();
        Place(panel, "Hint", 540, 1180, 1000, 60).AddComponent<TextLabel>(l =>
        {
            l.Text = "Tap a module to see what it does.";
            l.FontSize = 40;
            l.Colour = new Colour(0.8f, 0.85f, 0.9f, 1f);
        });

        var button = Place(panel, ButtonName, 540, 1560, 560, 170);
        button.AddComponent<Image>(i => i.Colour = Colour.FromBytes(60, 150, 120));
        var press = button.AddComponent<Button>();
        button.AddComponent<AudioSource>();
        button.AddComponent<ButtonSound>(b => b.clip = content.Sounds.Get("ui_click"));
        Place(button, "Label", 280, 85, 560, 80).AddComponent<TextLabel>(l =>
        {
            l.Text = "<b>TAKE ALL</b>";
            l.FontSize = 60;
            l.TakesPointerHits = false;
        });
        panel.SetActive(false);

        var victory = canvas.CreateChild("VictoryScreen").AddComponent<VictoryUI>(v =>
        {
            v.victoryUI = panel;
            v.ModuleSlots = slots.Transform;
            v.ModuleSlotTemplate = EntryTemplate;
            v.player = player;
            v.nextLevelName = nextScene;
        });
        press.AddListener(victory.OnButtonClick);
        if (canvas.Scene.Host.IsHeadless)
            victory.SceneObject.AddComponent<VictoryPilot>(p => p.button = button);
        return victory;
    }
}
