/*
 * Builds a small screen, reads its canvas's stamp, makes an edit and reads the stamp again. Parts
 * is that screen and is built anew for each case, so no edit carries over into another.
 * ChangesByName pairs a name with an edit; the theory receives just the name and looks the edit
 * up, so a new entry becomes a new case by itself. The other tests cover edits that must leave the
 * stamp alone, and an element that moves from one canvas to another.
 */
using System.Numerics;
using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;

namespace Slotfire.Runtime.Tests.UI;

/// <summary>
/// A canvas's stamp says whether it still draws what it drew: every kind of change to what it
/// shows moves it on, and nothing else does, so a painter may keep its picture while it holds.
/// </summary>
public class CanvasStampTests
{
    private sealed class Parts
    {
        public Parts(UiFixture ui)
        {
            Ui = ui;
            // Box gives the object a UIRect and an Image, which is why both are fetched below
            // while the label and button are added.
            var box = ui.Box("box", 10, 10, 100, 40);
            Rect = box.GetComponent<UIRect>()!;
            Image = box.GetComponent<Image>()!;
            Label = box.AddComponent<TextLabel>(l => l.Text = "Ready");
            Button = box.AddComponent<Button>();
            var track = ui.Box("track", 10, 100, 200, 20);
            var fill = ui.Box("fill", 0, 0, 0, 20, track).GetComponent<UIRect>()!;
            Slider = track.AddComponent<Slider>(s => (s.FillRect, s.Value) = (fill, 0.5f));
            Scroll = ui.Box("view", 10, 200, 200, 100).AddComponent<ScrollView>();
            // This canvas hangs below the box in the tree, yet it draws its own label, so edits to
            // that label must not count for the outer canvas.
            Nested = ui.Host.Scene.CreateObject("popup", box.Transform).AddComponent<Canvas>();
            NestedLabel = ui.Box("note", 0, 0, 50, 20, Nested.SceneObject).AddComponent<TextLabel>(l => l.Text = "1");
            // The ship has no parent, so no canvas draws it and its changes are changes elsewhere.
            World = ui.Host.Scene.CreateObject("ship").Transform;
        }

        public UiFixture Ui { get; }
        public UIRect Rect { get; }
        public Image Image { get; }
        public TextLabel Label { get; }
        public Button Button { get; }
        public Slider Slider { get; }
        public ScrollView Scroll { get; }
        public Canvas Nested { get; }
        public TextLabel NestedLabel { get; }
        public Transform World { get; }
    }

    /// <summary>
    /// As a property this is worked out on each read, after the static fields are set, so it may
    /// stand above the dictionary it reads.
    /// </summary>
    public static TheoryData<string> Changes => new(ChangesByName.Keys);

    /// <summary>
    /// An edit here must differ from what Parts sets up, such as the slider going from 0.5 to 0.8,
    /// because writing the value already there does not move the stamp and the case would fail.
    /// </summary>
    private static readonly Dictionary<string, Action<Parts>> ChangesByName = new()
    {
        ["rect position"] = p => p.Rect.Position += new Vector2(1, 0),
        ["rect size"] = p => p.Rect.Size += new Vector2(0, 1),
        ["rect anchors"] = p => p.Rect.AnchorMax = new Vector2(0.5f, 0f),
        ["rect pivot"] = p => p.Rect.Pivot = new Vector2(0.5f, 0.5f),
        ["image colour"] = p => p.Image.Colour = new Colour(1, 0, 0, 1),
        ["image sprite"] = p => p.Image.Sprite = new Sprite(new RgbaImage(2, 2, "dot")),
        ["image aspect"] = p => p.Image.PreserveAspect = true,
        ["image switched off"] = p => p.Image.Enabled = false,
        ["label text"] = p => p.Label.Text = "Go",
        ["label shown parsed"] = p => p.Label.Show(TextMarkup.Parse("<b>Go</b>")),
        ["label colour"] = p => p.Label.Colour = new Colour(0, 1, 0, 1),
        ["label size"] = p => p.Label.FontSize = 20,
        ["label alignment"] = p => p.Label.Alignment = TextAlignment.Left,
        ["label switched off"] = p => p.Label.Enabled = false,
        ["button greyed"] = p => p.Button.Interactable = false,
        ["button held"] = p => ((IPressTarget)p.Button).OnPointerDown(null!),
        ["slider value"] = p => p.Slider.Value = 0.8f,
        ["slider range"] = p => p.Slider.MaxValue = 4f,
        ["slider locked"] = p => p.Slider.Interactable = false,
        ["slider fill dropped"] = p => p.Slider.FillRect = null,
        ["scroll view switched off"] = p => p.Scroll.Enabled = false,
        ["element scaled"] = p => p.Rect.Transform.LocalScale = new Vector2(1.2f, 1.2f),
        ["object switched off"] = p => p.Rect.SceneObject.SetActive(false),
        ["component added"] = p => p.Rect.SceneObject.AddComponent<PointerHitGroup>(),
        ["object destroyed"] = p => p.Slider.SceneObject.DestroyImmediately(),
        ["screen resized"] = p => p.Ui.Host.Screen.Width = 800,
        ["text size setting"] = p => p.Ui.Host.Events.Canvases.TextScale = 1.5f,
        ["reference resolution"] = p => p.Ui.Canvas.ReferenceResolution = new Vector2(1000, 2000),
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_kind_of_change_to_what_a_canvas_shows_moves_its_stamp_on(string change)
    {
        var parts = new Parts(new UiFixture());
        // The stamp is read only once the screen is complete, since building it is itself a run of
        // edits.
        var before = parts.Ui.Canvas.Stamp;

        ChangesByName[change](parts);

        Assert.NotEqual(before, parts.Ui.Canvas.Stamp);
    }

    [Fact]
    public void Writing_what_is_already_there_and_changes_elsewhere_leave_the_stamp_as_it_was()
    {
        var p = new Parts(new UiFixture());
        var canvas = p.Ui.Canvas;
        var before = canvas.Stamp;
        var nestedBefore = p.Nested.Stamp;

        // Reading a value and writing it back still goes through the setter, which has to compare
        // before it counts an edit.
        p.Rect.Position = p.Rect.Position;
        p.Image.Colour = p.Image.Colour;
        p.Image.Enabled = true;
        // The same letters in a string of its own.
        p.Label.Text = new string("Ready".AsSpan());
        p.Label.FontSize = p.Label.FontSize;
        // The button is already interactable, and the pointer release after it finds a button that
        // was not held, so neither changes its look.
        p.Button.Interactable = true;
        ((IPressTarget)p.Button).OnPointerUp(null!);
        p.Slider.Value = p.Slider.Value;
        p.Rect.Transform.LocalScale = Vector2.One;
        // A world object's scale, and a text on a canvas of its own.
        p.World.LocalScale = new Vector2(2, 2);
        p.NestedLabel.Text = "2";

        Assert.Equal(before, canvas.Stamp);
        // The nested stamp must have moved. That proves the text edit was noticed, so the outer
        // stamp did not hold merely because nothing was recorded.
        Assert.NotEqual(nestedBefore, p.Nested.Stamp);
    }

    // The canvas that draws an element is kept between its edits; moved under another canvas, the
    // element's next edit must tell that one.
    [Fact]
    public void An_element_moved_to_another_canvas_tells_that_one_of_its_edits()
    {
        var ui = new UiFixture();
        var other = ui.AddCanvas("other", 1);
        var rect = ui.Box("box", 10, 10, 100, 40).GetComponent<UIRect>()!;
        // This edit comes before the move so that the element has already found its first canvas;
        // without it there would be no kept canvas to go out of date.
        rect.Position += Vector2.One;
        rect.Transform.SetParent(other.Transform);
        // The counts are taken after the move, so that whatever the move itself adds is left out.
        var (first, second) = (ui.Canvas.DrawnEdits, other.DrawnEdits);

        rect.Position += Vector2.One;

        Assert.Equal(first, ui.Canvas.DrawnEdits);
        // One write must count exactly once, and only on the canvas that now draws the element.
        Assert.Equal(second + 1, other.DrawnEdits);
    }
}
