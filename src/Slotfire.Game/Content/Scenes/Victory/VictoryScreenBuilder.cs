using System.Numerics;
using Slotfire.Game.Autoplay;
using Slotfire.Game.Combat;
using Slotfire.Game.Content.Scenes.Planning;
using Slotfire.Game.Content.Widgets;
using Slotfire.Game.UI.Victory;
using Slotfire.Runtime;
using Slotfire.Runtime.Audio;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;
using static Slotfire.Game.Content.Scenes.CanvasLayout;

namespace Slotfire.Game.Content.Scenes.Victory;

/// <summary>
/// Lays out the victory screen on the battle canvas: a hidden panel with its title, the offered
/// modules as deck entries, the module info panel and the button that takes the salvage and moves on.
/// </summary>
public static class VictoryScreenBuilder
{
    public const string PanelName = "VictoryPanel";
    public const string ButtonName = "TakeSalvageButton";

    private static readonly Colour Shade = new(0.03f, 0.05f, 0.09f, 0.88f);
    private static readonly Colour Gold = Colour.FromBytes(255, 214, 110);


    /// <summary>Builds the screen under <paramref name="canvas"/> for the given player, leading to <paramref name="nextScene"/>.</summary>
    public static VictoryUI Build(SceneObject canvas, GameContent content, EntityController player, string nextScene)
    {
        var panel = Place(canvas, PanelName, 540, 960, 1080, 1920);
        panel.AddComponent<Image>(i => i.Colour = Shade);
        Place(panel, "Title", 540, 200, 1000, 160).AddComponent<TextLabel>(l =>
        {
            l.Text = "<b>VICTORY</b>";
            l.FontSize = 130;
            l.Colour = Gold;
        });
        Place(panel, "Subtitle", 540, 320, 1000, 70).AddComponent<TextLabel>(l =>
        {
            l.Text = "Salvage: tap a module to see what it does";
            l.FontSize = 42;
        });
        // The offered modules in two scrolling columns, like the deck on the planning screen.
        var slots = PlanningTemplates.ModuleList(panel, "OfferView", "ModuleSlots", 720);
        var info = PlanningTemplates.InfoPanel(panel, 540, 1290, 1040, 440);

        var button = Place(panel, ButtonName, 540, 1780, 560, 150);
        button.AddComponent<Image>(i => i.Colour = Colour.FromBytes(60, 150, 120));
        var press = button.AddComponent<Button>();
        button.AddComponent<AudioSource>();
        button.AddComponent<ButtonSound>(b => b.clip = content.Sounds.Get("ui_click"));
        Place(button, "Label", 280, 75, 560, 80).AddComponent<TextLabel>(l =>
        {
            l.Text = "<b>TAKE ALL</b>";
            l.FontSize = 60;
            l.TakesPointerHits = false;
        });
        panel.SetActive(false);

        var victory = canvas.CreateChild("VictoryScreen").AddComponent<VictoryUI>(v =>
        {
            v.victoryUI = panel;
            v.ModuleSlots = slots;
            v.ModuleSlotTemplate = PlanningTemplates.Entry();
            v.InfoDisplay = info;
            v.player = player;
            v.nextLevelName = nextScene;
        });
        press.AddListener(victory.OnButtonClick);
        // Nobody at the screen: the automatic player takes the salvage too.
        canvas.Scene.FindOne<Pilot>()?.Steps.Add(new VictoryStep(button));
        return victory;
    }
}
