/*
 * Checks that collecting the drawn elements under one object gives the same elements, in the same
 * order, as walking the whole canvas and keeping those below that object. Build makes a canvas
 * with scaling, clipping, button looks and an object without a rectangle, then runs one frame with
 * a button held. The theory starts the partial collection at different depths, so what an element
 * takes from its ancestors has to be right even when the collection starts below them. The last
 * test covers the cases where CollectUnder returns false and adds nothing.
 */
using System.Numerics;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;

namespace Slotfire.Runtime.Tests.UI;

public class DrawOrderUnderTests
{
    /// <summary>
    /// A canvas whose objects sit under what changes how they are drawn: a scaled panel, a
    /// scroll view's clip, a greyed button, a held one, an object with no rectangle of its own.
    /// </summary>
    private static (UiFixture Ui, Dictionary<string, SceneObject> Objects) Build()
    {
        var ui = new UiFixture();
        var o = new Dictionary<string, SceneObject>();
        // Stores the new object under its name. A parent is looked up in the same dictionary, so
        // it must be built before its children, or the lookup throws.
        SceneObject Box(string name, float x, float y, float w, float h, string? parent = null) =>
            o[name] = ui.Box(name, x, y, w, h, parent is null ? null : o[parent]);
        Box("back", 0, 0, 1000, 1000);
        Box("panel", 100, 100, 400, 300).Transform.LocalScale = new Vector2(1.2f, 0.8f);
        Box("inner", 10, 10, 50, 50, "panel");
        Box("deeper", 5, 5, 20, 20, "inner");
        Box("view", 0, 500, 1000, 100).AddComponent<ScrollView>();
        Box("row", 0, 20, 1000, 40, "view");
        Box("cell", 10, 5, 30, 30, "row");
        Box("greyed", 600, 100, 200, 60).AddComponent<Button>().Interactable = false;
        Box("text", 0, 0, 200, 60, "greyed").AddComponent<TextLabel>().Text = "Go";
        Box("held", 600, 200, 200, 60).AddComponent<Button>();
        Box("icon", 10, 10, 40, 40, "held");
        // Made through the scene and not through Box, so it has no rectangle and yields no element
        // itself; what is collected under it comes from "loose".
        o["bare"] = ui.Host.Scene.CreateObject("bare", o["back"].Transform);
        Box("loose", 700, 700, 50, 50, "bare");
        // Screen and canvas are one size: the pointer holds the button down.
        ui.Pointers.Press(new Vector2(700, 230));
        // The press at (700, 230) is inside "held" (600 to 800 by 200 to 260) but right of "icon",
        // which ends at x = 650. The button itself is therefore under the pointer.
        ui.Host.Step(1);
        return (ui, o);
    }

    [Theory]
    [InlineData("panel")]
    [InlineData("inner")]
    [InlineData("deeper")]
    [InlineData("view")]
    [InlineData("row")]
    [InlineData("cell")]
    [InlineData("greyed")]
    [InlineData("text")]
    [InlineData("held")]
    [InlineData("icon")]
    [InlineData("bare")]
    public void The_elements_under_an_object_come_out_as_the_whole_walk_finds_them(string top)
    {
        var (ui, o) = Build();
        var whole = new List<UIElement>();
        UIDrawOrder.Collect(ui.Canvas, whole);
        var under = new List<UIElement>();

        Assert.True(UIDrawOrder.CollectUnder(ui.Canvas, o[top], under, new List<Transform>()));

        // Starts at the object itself, so the top object counts as under itself, and climbs until
        // a root has no parent.
        bool IsUnder(SceneObject obj)
        {
            for (var t = obj.Transform; t is not null; t = t.Parent)
                if (t.SceneObject == o[top])
                    return true;
            return false;
        }
        // The fixture holds what it is meant to: a held button, a greyed one, a clipped row.
        Assert.Contains(whole, e => e.Look == ButtonLook.Pressed);
        Assert.Contains(whole, e => e.Look == ButtonLook.Disabled);
        Assert.Contains(whole, e => e.ScreenClip is not null);
        // Without this, two empty lists would compare equal and the last check would prove
        // nothing.
        Assert.NotEmpty(under);
        // Compares element by element, so a different order fails as well as a missing or extra
        // element.
        Assert.Equal(whole.Where(e => IsUnder(e.Object)), under);
    }

    [Fact]
    public void Nothing_is_collected_under_an_object_of_another_canvas_or_the_canvas_itself_or_one_switched_off()
    {
        var (ui, o) = Build();
        var other = ui.AddCanvas("other", 1);
        var elsewhere = ui.Box("elsewhere", 0, 0, 10, 10, other.SceneObject);
        // Switches off the parent of "deeper", so "deeper" is refused because of an ancestor and
        // not its own switch.
        o["inner"].SetActive(false);
        var (under, path) = (new List<UIElement>(), new List<Transform>());

        Assert.False(UIDrawOrder.CollectUnder(ui.Canvas, elsewhere, under, path));
        Assert.False(UIDrawOrder.CollectUnder(ui.Canvas, ui.Canvas.SceneObject, under, path));
        Assert.False(UIDrawOrder.CollectUnder(ui.Canvas, o["deeper"], under, path));
        Assert.Empty(under);
    }
}
