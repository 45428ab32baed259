/*
 * Checks each planning widget by itself on a bare canvas, with no battle and no deck. The screen
 * and the canvas's reference resolution are both 1000 by 1000, so canvas units match screen pixels
 * and pointer positions can be written as plain numbers. Entry and Slot build a widget, write its
 * events into _raised and step one frame; the tests then send pointer actions and compare the
 * recorded names. xUnit makes a new instance for each case, so the host and the record start
 * afresh every time.
 */
using System.Numerics;
using Slotfire.Game.Content.Scenes.Planning;
using Slotfire.Game.Core;
using Slotfire.Game.UI.Planning;
using Slotfire.Runtime;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;

namespace Slotfire.Game.Tests.Planning;

/// <summary>The planning widgets on their own: what they show and which pointer actions they report.</summary>
public class PlanningWidgetTests
{
    private readonly GameHost _host = GameHost.ForTests(headless: false);
    private readonly SceneObject _canvas;
    /// <summary>
    /// Events in the order raised. All widgets in a test write to the same list, which lets a test
    /// check the order between an entry and a slot.
    /// </summary>
    private readonly List<string> _raised = new();

    public PlanningWidgetTests()
    {
        _host.Screen.Width = _host.Screen.Height = 1000;
        _canvas = _host.Scene.CreateObject("Canvas");
        _canvas.AddComponent<Canvas>(c => c.ReferenceResolution = new Vector2(1000, 1000));
    }

    /// <summary>
    /// Each call makes a new module, left available by default, so an entry given it can be
    /// dragged.
    /// </summary>
    private static Module Free(string name = "Saw") => new(new ModuleData { modName = name, damage = 12, accuracy = 80, cooldown = 1.5f });

    /// <summary>
    /// Anchors and pivot sit at zero, so x and y give the box's corner. A box at (400, 0) covers
    /// 400 to 600 across and 0 to 200 up, with its centre at (500, 100).
    /// </summary>
    private SceneObject Box(string name, float x, float y)
    {
        var obj = _canvas.CreateChild(name);
        obj.AddComponent<UIRect>(r =>
        {
            r.AnchorMin = r.AnchorMax = r.Pivot = Vector2.Zero;
            r.Position = new Vector2(x, y);
            r.Size = new Vector2(200, 200);
        });
        obj.AddComponent<Image>();
        return obj;
    }

    private PlanningUIModuleSlot Entry()
    {
        var obj = Box("Entry", 0, 0);
        var overlay = obj.CreateChild("Disable");
        overlay.SetActive(false);
        var entry = obj.AddComponent<PlanningUIModuleSlot>(s =>
        {
            s.disable = overlay;
            s.disableText = overlay.AddComponent<TextLabel>();
        });
        entry.OnModuleClicked += e => _raised.Add("click");
        entry.OnModuleBeginDrag += e => _raised.Add("begin");
        entry.OnModuleEndDrag += e => _raised.Add("end");
        // The widget gets its first frame before a test touches it.
        _host.Step(1);
        return entry;
    }

    private PlanningUISelectionSlot Slot()
    {
        var icon = Box("Slot", 400, 0);
        // The box's own image doubles as the slot's icon, so tests can read the shown sprite
        // straight from the slot.
        var slot = icon.AddComponent<PlanningUISelectionSlot>(s =>
        {
            s.icon = icon.GetComponent<Image>();
            s.defaultSprite = new Sprite(new RgbaImage(2, 2, "empty"));
        });
        slot.OnModuleClicked += e => _raised.Add("click");
        slot.OnModuleBeginDrag += e => _raised.Add("begin");
        slot.OnModuleEndDrag += e => _raised.Add("end");
        slot.OnModuleDrop += e => _raised.Add("drop");
        _host.Step(1);
        return slot;
    }

    [Fact]
    public void An_unavailable_module_disables_its_entry_and_enable_lets_drags_begin_again()
    {
        var entry = Entry();
        entry.Set(Free());
        Assert.True(entry.Draggable);
        Assert.Null(entry.OverlayMessage);

        // Set disables the entry by itself when the module is unavailable; no call to Disable is
        // needed.
        entry.Set(new Module(new ModuleData { modName = "Spent" }) { planningAvailable = false });
        Assert.False(entry.Draggable);
        Assert.Equal("Unavailable", entry.OverlayMessage);

        entry.Disable("Selected");
        // The entry still holds the spent module, so Enable lifts the overlay whatever
        // planningAvailable says.
        entry.Enable();
        Assert.True(entry.Draggable);
        Assert.Null(entry.OverlayMessage);
    }

    // The name label rests while its entry's module stays the same; every change must still show.
    [Fact]
    public void An_entry_s_name_follows_its_module_however_long_it_showed_the_last_one()
    {
        var obj = Box("Entry", 0, 0);
        // The real template is used here because the entry made by Entry has no name label.
        var entry = PlanningTemplates.BuildEntry(obj);
        var name = obj.Transform.Find("Name")!.SceneObject.GetComponent<TextLabel>()!;
        _host.Step(1);
        entry.Set(Free("Saw"));
        _host.Step(1);
        Assert.Equal("Saw", name.Text);

        // The long wait lets the label come to rest, so the new name must wake it within a single
        // frame.
        _host.Step(120);
        entry.Set(Free("Drill"));
        _host.Step(1);
        Assert.Equal("Drill", name.Text);

        _host.Step(30);
        // The field is written directly instead of through Set, so the label must follow the field
        // itself and go blank on null.
        entry.module = null;
        _host.Step(1);
        Assert.Equal("", name.Text);
    }

    [Theory]
    [InlineData(PointerEvent.LeftMouse, true)]
    [InlineData(0, true)]
    [InlineData(PointerEvent.RightMouse, false)]
    [InlineData(1, false)]
    public void Only_the_left_button_and_the_first_finger_click_an_entry_even_a_disabled_one(int pointer, bool clicks)
    {
        var entry = Entry();
        entry.Set(Free());
        // Being disabled stops drags but not clicks, so a selected module can still be clicked.
        entry.Disable("Selected");

        _host.Pointers.Tap(entry.SceneObject, pointer);

        Assert.Equal(clicks ? ["click"] : [], _raised);
    }

    [Fact]
    public void A_drag_on_a_disabled_entry_raises_only_its_end()
    {
        var entry = Entry();
        entry.Set(Free());
        entry.Disable("Selected");

        _host.Pointers.Drag(new Vector2(100, 100), new Vector2(100, 300));

        // The end is raised even though no begin was, so a listener must cope with an end that has
        // no drag behind it.
        Assert.Equal(["end"], _raised);
    }

    [Fact]
    public void An_empty_slot_takes_drops_but_raises_no_click_or_begin_and_set_with_none_empties_it()
    {
        var slot = Slot();
        // The slot is filled first, so its emptiness and placeholder sprite come from Set with
        // null and not from its starting state.
        slot.Set(Free());
        slot.Set(null);
        Assert.True(slot.IsEmpty());
        Assert.Equal("empty", slot.GetComponent<Image>()!.Sprite!.Name);

        _host.Pointers.Tap(slot.SceneObject);
        _host.Pointers.Drag(new Vector2(500, 100), new Vector2(500, 300));
        // The tap left nothing, and the drag from (500, 100) left only its end.
        Assert.Equal(["end"], _raised);

        // A drag from an entry (its own begin and end are heard too) dropped on the empty slot.
        var entry = Entry();
        entry.Set(Free());
        _raised.Clear();
        _host.Pointers.DragTo(entry.SceneObject, slot.SceneObject);
        // The drop must come before the end, or a listener that tidies up at the end would do so
        // before the drop was handled.
        Assert.Equal(["begin", "drop", "end"], _raised);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_drag_icon_sits_under_the_first_finger_or_else_under_the_mouse(bool finger)
    {
        var icon = Box("Icon", 0, 0);
        // Box pivots on a corner; with the pivot in the middle, the icon's position and its centre
        // are the same point.
        icon.GetComponent<UIRect>()!.Pivot = new Vector2(0.5f, 0.5f);
        icon.AddComponent<PlanningUIDragFollower>();
        // The mouse has a position in both cases, so the finger case shows that a touch takes
        // precedence.
        _host.Input.SetMousePosition(new Vector2(700, 650));
        if (finger)
            _host.Input.SetTouch(0, new Vector2(300, 250));

        _host.Step(1);

        Assert.Equal(finger ? new Vector2(300, 250) : new Vector2(700, 650), icon.GetComponent<UIRect>()!.ScreenCenter);
    }

    [Theory]
    [InlineData(1.5f, "1.5")]
    [InlineData(3f, "3")]
    [InlineData(0.25f, "0.25")]
    public void The_info_panel_shows_damage_accuracy_and_cooldown_without_trailing_zeros(float cooldown, string shown)
    {
        var obj = Box("Info", 0, 0);
        var icon = obj.CreateChild("Icon").AddComponent<Image>();
        // Every call makes a new label, so the seven fields below get one each and a mixed-up
        // field shows.
        TextLabel L() => obj.CreateChild("L").AddComponent<TextLabel>();
        var info = obj.AddComponent<PlanningUIInfoDisplay>(d =>
        {
            d.icon = icon;
            (d.type, d.modName, d.descriptor, d.dmg, d.acc, d.cd, d.specialEffect) = (L(), L(), L(), L(), L(), L(), L());
        });
        _host.Step(1);
        // A first module is shown so that the second has old values to overwrite.
        info.DisplayModule(Free("First"));

        info.DisplayModule(new Module(new ModuleData { modName = "Second", type = ModuleType.Shoot, damage = 12, accuracy = 80, cooldown = cooldown, descriptor = "d", specialEffect = "block" }));

        Assert.Equal(["Shoot", "Second", "d", "12", "80", shown, "block"],
            new[] { info.type, info.modName, info.descriptor, info.dmg, info.acc, info.cd, info.specialEffect }.Select(l => l!.Text));
        Assert.True(icon.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_start_button_greys_its_caption_and_does_nothing_before_its_first_frame()
    {
        var obj = Box("Start", 0, 0);
        var button = obj.AddComponent<Button>();
        // The caption starts red, so ending up white shows that enabling sets a fixed colour
        // rather than restoring the earlier one.
        var caption = obj.CreateChild("Caption").AddComponent<TextLabel>(l => l.Colour = new Colour(1, 0, 0, 1));
        var start = obj.AddComponent<PlanningUIStartButton>();

        // Called before the widget's first frame, this must neither throw nor change the button;
        // the same call takes effect after the step.
        start.SetInteractable(false);
        Assert.True(button.Interactable);
        _host.Step(1);
        start.SetInteractable(false);
        Assert.Equal((false, new Colour(0.5f, 0.5f, 0.5f, 1f)), (button.Interactable, caption.Colour));
        start.SetInteractable(true);
        Assert.Equal((true, Colour.White), (button.Interactable, caption.Colour));
    }
}
