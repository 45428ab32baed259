using Slotfire.Game.Combat;
using Slotfire.Game.Content.Animations;
using Slotfire.Game.Content.Widgets;
using Slotfire.Game.UI.Planning;
using Slotfire.Runtime;
using Slotfire.Runtime.Animation;
using Slotfire.Runtime.Audio;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;
using static Slotfire.Game.Content.Scenes.CanvasLayout;
using static Slotfire.Game.Content.Scenes.Planning.PlanningLook;

namespace Slotfire.Game.Content.Scenes.Planning;

/// <summary>
/// Lays out the planning screen on a canvas of its own over the battle's: the panel (a scrolling
/// deck list, the clear area over it, a row of selection slots, the info panel and the start
/// button), the drag icon, and the screen's component outside the panel. The widgets with work on
/// their first frame are made before the screen, and the panel starts active, so that work is
/// done in the battle's first frame whatever the screen then hides.
/// </summary>
internal static class PlanningScreenBuilder
{
    public const int SlotCount = 8;

    private const float SlotPitch = SlotSize + 4;
    private const float PanelTop = 160;
    private const float PanelHeight = 1920 - PanelTop;

    public static PlanningUI Build(Scene scene, GameContent content, CombatManager battle)
    {
        var canvasObj = NewCanvas(scene, "PlanningCanvas");
        var canvas = canvasObj.GetComponent<Canvas>()!;

        var panel = Place(canvasObj, "PlanningPanel", 540, PanelTop + PanelHeight / 2, 1080, PanelHeight);
        panel.AddComponent<Image>(i => i.Colour = Panel);
        var hits = panel.AddComponent<PointerHitGroup>();
        panel.AddComponent<PlanningPanelGate>(g => g.hits = hits);
        var audio = panel.AddComponent<AudioSource>(s => s.Output = scene.Host.Mixer.Effects);
        panel.AddComponent<PlanningUISFX>(s =>
        {
            s.aud = audio;
            s.enter = content.Sounds.Get("planning_enter");
            s.exit = content.Sounds.Get("planning_exit");
        });
        panel.AddComponent<AnimationController>(a => PanelAnimations.Build(a, PanelHeight + 40));

        // Narrower than the panel and a little to the left, so however large the text it ends short of the pause button.
        Caption(panel, "Title", 40, "Drag modules from your deck into the slots", x: 520, width: 840);
        var list = PlanningTemplates.ModuleList(panel, "DeckView", "DeckList", 440);
        var clear = ClearArea(panel);
        Caption(panel, "SlotsTitle", 815, "Slots: used left to right");
        var slots = Place(panel, "SelectionSlots", 540, 930, SlotCount * SlotPitch, SlotSize + 10);
        for (var i = 0; i < SlotCount; i++)
            SelectionSlot(slots, i, content.Art.Get("planning_slot_empty"));
        var info = PlanningTemplates.InfoPanel(panel, 540, 1265, 1040, 440);
        var start = StartButton(panel, content);

        var drag = DragIcon(canvasObj, canvas);

        var screen = scene.CreateObject("PlanningScreen");
        var planning = screen.AddComponent<PlanningUI>(p =>
        {
            p.planningUI = panel;
            p.ModuleSlots = list;
            p.ModuleSlotTemplate = PlanningTemplates.Entry();
            p.SelectionSlots = slots.Transform;
            p.ClearSelection = clear;
            p.dragFollower = drag;
            p.InfoDisplay = info;
            p.StartButton = start;
            p.combatManager = battle;
        });
        start.GetComponent<Button>()!.AddListener(planning.OnStartClick);
        screen.AddComponent<PlanningHighlight>(h => h.planning = planning);
        return planning;
    }

    private static void Caption(SceneObject panel, string name, float y, string text, float x = 540, float width = 1040) =>
        Place(panel, name, x, y, width, 50).AddComponent<TextLabel>(l =>
        {
            l.Text = text;
            l.FontSize = PlanningLook.Text;
            l.Colour = PlanningLook.Caption;
        });

    private static PlanningUIClearSelection ClearArea(SceneObject panel)
    {
        var area = Place(panel, "ClearSelection", 540, 440, 1048, 680);
        area.AddComponent<Image>(i => i.Colour = Clear);
        Place(area, "Label", 524, 340, 1000, 60).AddComponent<TextLabel>(l =>
        {
            l.Text = "<b>Drop here to take it out</b>";
            l.FontSize = Title;
        });
        PlanningTemplates.Lift(area, Highlight, PlanningHighlight.HighlightChild);
        var clear = area.AddComponent<PlanningUIClearSelection>();
        area.SetActive(false);
        return clear;
    }

    private static void SelectionSlot(SceneObject row, int index, Runtime.Rendering.Sprite empty)
    {
        var slot = Place(row, $"Slot{index + 1}", SlotPitch / 2 + index * SlotPitch, (SlotSize + 10) / 2, SlotSize, SlotSize);
        slot.AddComponent<Image>(i => i.Colour = PlanningLook.Slot);
        var icon = Place(slot, "Icon", SlotSize / 2, SlotSize / 2, SlotSize - 24, SlotSize - 24)
            .AddComponent<Image>(i => i.PreserveAspect = true);
        var text = Place(slot, "Text", SlotSize / 2, SlotSize / 2, SlotSize, SlotSize).AddComponent<TextLabel>(l => l.FontSize = SmallText);
        PlanningTemplates.Lift(slot, Lifted);
        PlanningTemplates.Lift(slot, Highlight, PlanningHighlight.HighlightChild);
        slot.AddComponent<PlanningUISelectionSlot>(s =>
        {
            s.icon = icon;
            s.text = text;
            s.defaultSprite = empty;
        });
    }

    private static PlanningUIStartButton StartButton(SceneObject panel, GameContent content)
    {
        var obj = Place(panel, "StartButton", 540, 1620, 440, 150);
        obj.AddComponent<Image>(i => i.Colour = Start);
        // Nothing is selected in the first frames of a battle, and the wrapper has not run yet.
        obj.AddComponent<Button>(b => b.Interactable = false);
        obj.AddComponent<AudioSource>();
        obj.AddComponent<ButtonSound>(b => b.clip = content.Sounds.Get("ui_click"));
        Place(obj, "Label", 220, 75, 420, 80).AddComponent<TextLabel>(l =>
        {
            l.Text = "<b>START</b>";
            l.FontSize = 60;
            l.Colour = new Colour(0.5f, 0.5f, 0.5f, 1f);
        });
        return obj.AddComponent<PlanningUIStartButton>();
    }

    /// <summary>The icon under the dragging pointer; it takes no hits, so drops reach what lies beneath.</summary>
    private static PlanningUIDragFollower DragIcon(SceneObject canvasObj, Canvas canvas)
    {
        var icon = Place(canvasObj, "DragIcon", 0, 0, EntryWidth, EntryHeight);
        icon.AddComponent<Image>(i => i.Colour = PlanningLook.Entry.WithAlpha(0.85f));
        icon.AddComponent<PointerHitGroup>(g => g.TakesPointerHits = false);
        PlanningTemplates.BuildEntry(icon);
        var follower = icon.AddComponent<PlanningUIDragFollower>(f => f.canvas = canvas);
        icon.SetActive(false);
        return follower;
    }
}
