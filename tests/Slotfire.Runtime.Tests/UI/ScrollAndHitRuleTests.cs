/*
 * Checks scrolling, clipping, hit groups and quick clicks on a one-canvas host where canvas units
 * equal screen pixels, so the expected numbers can be worked out by hand. The scroll tests start
 * from the scene that List builds and lays out, then change the input or the view and compare
 * hits, offsets or drawn elements. Recorders write into the journal of the shared fixture, so the
 * order of its entries is the order in which events were delivered.
 */
using System.Numerics;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.UI;

namespace Slotfire.Runtime.Tests.UI;

/// <summary>The scroll view's clipping and scrolling, hit groups, and clicks quicker than a frame.</summary>
public class ScrollAndHitRuleTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so every case gets its own host and an
    /// empty journal.
    /// </summary>
    private readonly UiFixture _ui = new();

    /// <summary>A 400 × 300 viewport at (100, 100) over a column of five 300 × 100 rows that each record their events.</summary>
    private (ScrollView View, PointerRecorder[] Rows) List()
    {
        var view = _ui.Box("View", 100, 100, 400, 300);
        var content = _ui.Host.Scene.CreateObject("Content", view.Transform);
        var rect = content.AddComponent<UIRect>(r =>
        {
            // Anchors span the viewport's width along its top edge and the pivot is the content's
            // top, so a content Y of 0 lines both tops up.
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = new Vector2(1, 0);
            r.Pivot = new Vector2(0.5f, 0);
        });
        content.AddComponent<GridLayout>(g => g.CellSize = new Vector2(300, 100));
        var rows = new PointerRecorder[5];
        for (var i = 0; i < rows.Length; i++)
            rows[i] = _ui.Recorder($"Row{i}", 0, 0, 300, 100, content);
        var scroll = view.AddComponent<ScrollView>(s => s.Content = rect);
        // The rows are all created at (0, 0); this frame lets the grid stack them, Row0 at y 100
        // to 200 and Row4 at 500 to 600.
        _ui.Host.Step(1);
        return (scroll, rows);
    }

    /// <summary>
    /// Row3 and Row4 do lie at y 450 and 550, but the viewport ends at 400, so those points hit
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(150, "Row0")]
    [InlineData(350, "Row2")]
    [InlineData(450, null)]
    [InlineData(550, null)]
    public void A_scroll_view_hits_its_children_only_inside_its_viewport(float y, string? hit)
    {
        List();

        Assert.Equal(hit, _ui.Host.Events.HitTest(new Vector2(300, y))?.Name);
    }

    // Scrolled to the top the view rests; content moved by someone else, or a new content, must
    // still be put in its place by the next frame.
    [Fact]
    public void A_view_at_the_top_puts_moved_or_new_content_back_in_place()
    {
        var (view, _) = List();
        _ui.Host.Step(2);
        view.Content!.Position = new Vector2(0, 50);
        _ui.Host.Step(1);
        Assert.Equal(0f, view.Content.Position.Y);

        var other = _ui.Host.Scene.CreateObject("Other", view.Transform).AddComponent<UIRect>(r => r.Position = new Vector2(0, 30));
        _ui.Host.Step(2);
        view.Content = other;
        _ui.Host.Step(1);
        Assert.Equal(0f, other.Position.Y);
    }

    [Fact]
    public void The_wheel_and_a_drag_on_empty_space_scroll_while_a_drag_on_a_row_is_the_row_s()
    {
        var (view, _) = List();
        // Five rows of 100 less the 300 high viewport leave 200 to scroll.
        Assert.Equal(200, view.MaxOffset);

        _ui.Host.Input.SetMousePosition(new Vector2(300, 200));
        _ui.Host.Input.AddMouseWheel(-1);
        _ui.Host.Step(1);
        Assert.Equal(120, view.Offset);
        // At offset 120, y 350 is 350 - 100 + 120 = 370 down the column, which falls in Row3 (300
        // to 400).
        Assert.Equal("Row3", _ui.Host.Events.HitTest(new Vector2(300, 350))?.Name);

        _ui.Pointers.Drag(new Vector2(300, 350), new Vector2(300, 250));
        Assert.Equal(120, view.Offset);
        Assert.Contains("Row3.begin", _ui.Journal);

        // The viewport's own image beside the rows is the empty space that scrolls.
        _ui.Pointers.Drag(new Vector2(450, 250), new Vector2(450, 350));
        // Pulling down by 100 takes the offset from 120 to 20, as the content follows the pointer.
        Assert.Equal(20, view.Offset);
        Assert.DoesNotContain(_ui.Journal, j => j.StartsWith("Row4", StringComparison.Ordinal));
    }

    [Fact]
    public void Drawing_leaves_out_what_lies_outside_the_viewport_and_clips_what_crosses_it()
    {
        var (view, _) = List();
        // Shifts the rows up by 50: Row0 covers y 50 to 150 and Row3 350 to 450, so both cross an
        // edge, while Row4 starts at 450 and is left out.
        view.Offset = 50;
        _ui.Host.Step(1);
        var drawn = new List<UIElement>();

        UIDrawOrder.Collect(_ui.Host.Events.Canvases, drawn);

        Assert.Equal(["View", "Row0", "Row1", "Row2", "Row3"], drawn.Select(e => e.Object.Name));
        // The view's own image is not clipped by its viewport; only the content below it is.
        Assert.Null(drawn[0].ScreenClip);
        Assert.All(drawn.Skip(1), e => Assert.Equal(new CanvasRect(100, 100, 400, 300), e.ScreenClip));
    }

    [Fact]
    public void A_group_that_takes_no_hits_lets_presses_and_drops_through_to_what_lies_beneath()
    {
        var target = _ui.Recorder("Target", 100, 100, 200, 200);
        var source = _ui.Recorder("Source", 400, 100, 100, 100);
        var icon = _ui.Box("Icon", 150, 150, 100, 100);
        // Face has a hit-taking image of its own, so the group on its parent must also cover
        // descendants for the press to reach Target.
        _ui.Box("Face", 0, 0, 100, 100, icon);
        icon.AddComponent<PointerHitGroup>(g => g.TakesPointerHits = false);

        Assert.Same(target.SceneObject, _ui.Host.Events.HitTest(new Vector2(200, 200)));
        _ui.Pointers.DragTo(source.SceneObject, target.SceneObject);

        Assert.Equal(["Source.down", "Source.begin", "Source.drag"], _ui.Journal.Take(3));
        // The target hears the drop before the source hears the end of its drag.
        Assert.Equal(["Target.drop", "Source.end"], _ui.Journal.Where(j => j.EndsWith("drop") || j.EndsWith("end")));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_press_and_release_between_two_frames_is_a_click(int button)
    {
        var box = _ui.Recorder("Box", 100, 100, 200, 200);
        _ui.Host.Input.SetMousePosition(new Vector2(200, 200));

        // Both changes come before the next frame, so looking only at the button's state during a
        // frame would miss the click.
        _ui.Host.Input.SetMouseButton(button, true);
        _ui.Host.Input.SetMouseButton(button, false);
        _ui.Host.Step(2);

        Assert.Equal(["Box.down", "Box.up", "Box.click"], _ui.Journal);
        // Mouse buttons count down from -1: button 0 gives -1 and button 1 gives -2.
        Assert.Equal(-1 - button, box.PointerIds[^1]);
    }
}
