/*
 * Checks which object a pointer hits and which events it then hears, in what order. Recorders from
 * the shared fixture write "name.event" lines to one journal, the pointer simulator presses, moves
 * and releases, and the tests compare the journal or ask the hit test directly. Because all
 * recorders share that journal, it also shows the order of events between different objects. xUnit
 * creates the class anew for every case, so each starts with an empty journal; a test with two
 * stages clears it in between.
 */
using System.Numerics;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;

namespace Slotfire.Runtime.Tests.UI;

public class PointerEventTests
{
    private readonly UiFixture _ui = new();

    /// <summary>
    /// Leaves out the move events, so a test can compare the exact order of the others without
    /// depending on how many moves a drag is made of. "target.drop" stays, as the suffix includes
    /// the dot.
    /// </summary>
    private List<string> JournalWithoutMoves() => _ui.Journal.Where(e => !e.EndsWith(".drag", StringComparison.Ordinal)).ToList();

    [Fact]
    public void Drop_reaches_the_target_before_the_drag_ends_at_its_source()
    {
        var source = _ui.Recorder("source", 0, 0, 100, 100);
        var target = _ui.Recorder("target", 500, 500, 100, 100);

        _ui.Pointers.DragTo(source.SceneObject, target.SceneObject);

        // The source hears its release first, then the target gets the drop, then the drag ends. A
        // source can therefore still hold its drag state while the target handles the drop. The
        // target hears no down or up.
        Assert.Equal(
            new[] { "source.down", "source.begin", "source.up", "target.drop", "source.end" },
            JournalWithoutMoves());
        Assert.Contains("source.drag", _ui.Journal);
        Assert.DoesNotContain("source.click", _ui.Journal);
    }

    [Fact]
    public void Click_needs_press_and_release_on_one_target()
    {
        _ui.Recorder("a", 0, 0, 100, 100);
        _ui.Recorder("b", 105, 0, 100, 100);
        var pointers = _ui.Pointers;
        // With the drag threshold out of reach the move below stays a press, not a drag.
        _ui.Host.Events.DragThreshold = 1000;

        // The release at x = 150 is over "b", which spans 105 to 205. The up still goes to "a",
        // where the press began, and neither of them gets a click.
        pointers.Drag(new Vector2(50, 50), new Vector2(150, 50));
        Assert.Equal(new[] { "a.down", "a.up" }, _ui.Journal);

        _ui.Journal.Clear();
        pointers.Tap(new Vector2(150, 50));
        Assert.Equal(new[] { "b.down", "b.up", "b.click" }, _ui.Journal);
    }

    /// <summary>
    /// The two distances lie on either side of the default drag threshold. Both x = 59 and x = 61
    /// are still inside "a", so it is the distance and not leaving the element that cancels the
    /// click.
    /// </summary>
    [Theory]
    [InlineData(9f, true)]
    [InlineData(11f, false)]
    public void A_drag_past_the_threshold_cancels_the_click_even_back_on_the_target(float wander, bool clicks)
    {
        _ui.Recorder("a", 0, 0, 100, 100);
        var pointers = _ui.Pointers;

        pointers.Press(new Vector2(50, 50));
        pointers.MoveTo(new Vector2(50 + wander, 50));
        pointers.MoveTo(new Vector2(50, 50));
        pointers.Release();

        Assert.Equal(clicks, _ui.Journal.Contains("a.click"));
        // A drag begins exactly when the click is lost; one press does not give both.
        Assert.Equal(!clicks, _ui.Journal.Contains("a.begin"));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(-2)]
    [InlineData(-3)]
    [InlineData(0)]
    [InlineData(1)]
    public void Events_carry_the_pointer_id_of_the_button_or_finger(int pointerId)
    {
        var a = _ui.Recorder("a", 0, 0, 100, 100);
        var b = _ui.Recorder("b", 300, 0, 100, 100);

        _ui.Pointers.Tap(a.SceneObject, pointerId);
        _ui.Pointers.DragTo(a.SceneObject, b.SceneObject, pointerId);

        // Assert.All passes on an empty list, so these two checks make sure events really arrived
        // at both recorders.
        Assert.Contains("a.click", _ui.Journal);
        Assert.Contains("b.drop", _ui.Journal);
        Assert.All(a.PointerIds.Concat(b.PointerIds), id => Assert.Equal(pointerId, id));
    }

    [Fact]
    public void Two_fingers_drag_at_once_each_to_its_own_drop()
    {
        var a = _ui.Recorder("a", 0, 0, 100, 100);
        var b = _ui.Recorder("b", 0, 200, 100, 100);
        _ui.Recorder("ta", 500, 0, 100, 100);
        _ui.Recorder("tb", 500, 200, 100, 100);
        var pointers = _ui.Pointers;

        // The fingers are interleaved on purpose: finger 1 moves first but finger 0 lets go first.
        // State shared between pointers would mix up the begin, drop or end lines.
        pointers.Press(new Vector2(50, 50), 0);
        pointers.Press(new Vector2(50, 250), 1);
        pointers.MoveTo(new Vector2(550, 250), 1);
        pointers.MoveTo(new Vector2(550, 50), 0);
        pointers.Release(0);
        pointers.Release(1);

        Assert.Equal(
            new[] { "a.down", "b.down", "b.begin", "a.begin", "a.up", "ta.drop", "a.end", "b.up", "tb.drop", "b.end" },
            JournalWithoutMoves());
        // Distinct leaves one id per source, so neither heard anything from the other's finger.
        Assert.Equal(new[] { 0 }, a.PointerIds.Distinct());
        Assert.Equal(new[] { 1 }, b.PointerIds.Distinct());
    }

    [Fact]
    public void The_top_most_element_wins_and_images_that_take_no_hits_let_pointers_through()
    {
        _ui.Recorder("back", 0, 0, 200, 200);
        var front = _ui.Recorder("front", 50, 50, 100, 100);
        var overlay = _ui.AddCanvas("overlay", 5);
        var icon = _ui.Box("icon", 0, 0, 1000, 1000, overlay.SceneObject, takesHits: false);
        // The point lies inside all three elements, so the answers below depend on canvas order,
        // sibling order and the hit flags alone.
        var point = new Vector2(100, 100);

        Assert.Same(front.SceneObject, _ui.Host.Events.HitTest(point));

        // With "front" and the overlay icon both letting pointers through, the test falls to the
        // element behind them.
        front.GetComponent<Image>()!.TakesPointerHits = false;
        Assert.Equal("back", _ui.Host.Events.HitTest(point)?.Name);

        icon.GetComponent<Image>()!.TakesPointerHits = true;
        Assert.Same(icon, _ui.Host.Events.HitTest(point));

        // The icon still takes hits, but its canvas now sorts below the main one, so "back" covers
        // it.
        overlay.SortOrder = -1;
        Assert.Equal("back", _ui.Host.Events.HitTest(point)?.Name);
    }

    [Fact]
    public void Hit_tests_follow_images_groups_and_scroll_views_added_after_an_earlier_test()
    {
        var panel = _ui.Box("panel", 0, 0, 300, 300, takesHits: false);
        var item = _ui.Box("item", 0, 0, 100, 100, panel, takesHits: false);
        var point = new Vector2(50, 50);
        // Asking before each change matters: an answer remembered from here would be wrong after
        // the next edit.
        Assert.Null(_ui.Host.Events.HitTest(point));

        item.AddComponent<Image>(i => i.TakesPointerHits = true);
        Assert.Same(item, _ui.Host.Events.HitTest(point));

        // The group sits on the parent and still stops hits on the child, whose own image takes
        // them.
        panel.AddComponent<PointerHitGroup>(g => g.TakesPointerHits = false);
        Assert.Null(_ui.Host.Events.HitTest(point));

        panel.GetComponent<PointerHitGroup>()!.TakesPointerHits = true;
        item.GetComponent<UIRect>()!.Position = new Vector2(400, 0); // hangs outside the panel
        var outside = new Vector2(450, 50);
        // A parent's rectangle does not limit its children by itself: the item at x = 400 to 500
        // is hit although the panel ends at 300. Adding the scroll view brings the clip that cuts
        // it off.
        Assert.Same(item, _ui.Host.Events.HitTest(outside));
        panel.AddComponent<ScrollView>();
        Assert.Null(_ui.Host.Events.HitTest(outside));
    }

    [Fact]
    public void Children_are_above_their_parent_and_later_siblings_above_earlier_ones()
    {
        var parent = _ui.Box("parent", 0, 0, 300, 300);
        _ui.Box("first", 0, 0, 100, 100, parent);
        _ui.Box("second", 50, 50, 100, 100, parent);

        // (75, 75) is inside both children and the later one wins; (25, 25) is in "first" alone,
        // and (250, 250) is in the parent but in neither child.
        Assert.Equal("second", _ui.Host.Events.HitTest(new Vector2(75, 75))?.Name);
        Assert.Equal("first", _ui.Host.Events.HitTest(new Vector2(25, 25))?.Name);
        Assert.Equal("parent", _ui.Host.Events.HitTest(new Vector2(250, 250))?.Name);
        Assert.Null(_ui.Host.Events.HitTest(new Vector2(400, 400)));
    }

    [Fact]
    public void Draw_order_puts_on_top_what_the_hit_test_finds_first()
    {
        // This canvas is made and filled first, so its place at the end of the list comes from its
        // sort order and not from creation order.
        var top = _ui.AddCanvas("top", 1);
        _ui.Box("popup", 0, 0, 100, 100, top.SceneObject);
        var parent = _ui.Box("parent", 0, 0, 300, 300);
        _ui.Box("first", 0, 0, 100, 100, parent);
        var hidden = _ui.Box("hidden", 0, 0, 100, 100, parent);
        hidden.SetActive(false);
        // Takes no hits but is still drawn, so it appears in the collected list while the hit test
        // at (60, 60) passes through it to "first".
        _ui.Box("second", 50, 50, 100, 100, parent, takesHits: false);
        var elements = new List<UIElement>();

        UIDrawOrder.Collect(_ui.Host.Events.Canvases, elements);

        Assert.Equal(new[] { "parent", "first", "second", "popup" }, elements.Select(e => e.Object.Name));
        Assert.Equal("popup", _ui.Host.Events.HitTest(new Vector2(60, 60))?.Name);
        top.SceneObject.SetActive(false);
        Assert.Equal("first", _ui.Host.Events.HitTest(new Vector2(60, 60))?.Name);
    }

    [Fact]
    public void Transform_scale_is_drawn_about_each_pivot_but_leaves_layout_and_hits_alone()
    {
        var panel = _ui.Box("panel", 100, 100, 400, 400);
        panel.Transform.LocalScale = new Vector2(0.5f, 0.5f);
        var child = _ui.Box("child", 200, 200, 100, 100, panel);
        var badge = _ui.Box("badge", 600, 600, 100, 100);
        badge.Transform.LocalScale = new Vector2(2f, 2f);
        var elements = new List<UIElement>();

        UIDrawOrder.Collect(_ui.Host.Events.Canvases, elements);

        var drawn = elements.ToDictionary(e => e.Object.Name);
        // The drawn rectangle shrinks towards the pivot, here the top left corner, so 400 becomes
        // 200 and the corner stays at (100, 100). The child's layout corner is 100 + 200 = 300,
        // but it is drawn at 100 + 200 × 0.5 = 200 with size 50.
        Assert.Equal(new CanvasRect(100, 100, 200, 200), drawn["panel"].ScreenRect);
        Assert.Equal(new CanvasRect(200, 200, 50, 50), drawn["child"].ScreenRect);
        Assert.Equal(new CanvasRect(300, 300, 100, 100), drawn["child"].Rect);
        Assert.Equal(new Vector2(0.5f, 0.5f), drawn["child"].Scale);
        Assert.Equal(new CanvasRect(600, 600, 200, 200), drawn["badge"].ScreenRect);
        // (350, 350) is inside the child's layout rectangle (300 to 400) but outside the one it is
        // drawn in (200 to 250), so hits follow the layout.
        Assert.Same(child, _ui.Host.Events.HitTest(new Vector2(350, 350)));
    }

    [Fact]
    public void Objects_under_an_inactive_parent_are_not_hit_and_hear_nothing()
    {
        _ui.Recorder("behind", 0, 0, 100, 100);
        var group = _ui.Host.Scene.CreateObject("group", _ui.Canvas.Transform);
        var hidden = _ui.Recorder("hidden", 0, 0, 100, 100, group);
        group.SetActive(false);

        // The tap is made where "hidden" would be, so it lands on "behind", which covers the same
        // area.
        _ui.Pointers.Tap(hidden.SceneObject);
        Assert.Equal(new[] { "behind.down", "behind.up", "behind.click" }, _ui.Journal);

        // Hidden in the middle of a drag, the source hears neither the moves nor the end.
        group.SetActive(true);
        _ui.Journal.Clear();
        _ui.Pointers.Press(new Vector2(50, 50));
        // The 30 pixels pass the drag threshold, so the drag has begun before the group is hidden.
        _ui.Pointers.MoveTo(new Vector2(80, 50));
        group.SetActive(false);
        _ui.Pointers.MoveTo(new Vector2(300, 50));
        _ui.Pointers.Release();
        // There is no "hidden.up" either. "behind" stays silent too: the press was not its own,
        // and the release at x = 300 is outside it.
        Assert.Equal(new[] { "hidden.down", "hidden.begin", "hidden.drag" }, _ui.Journal);
    }

    [Fact]
    public void Events_go_to_the_nearest_ancestor_that_handles_them()
    {
        var source = _ui.Recorder("source", 0, 0, 100, 100);
        var slot = _ui.Box("slot", 500, 500, 100, 100);
        // This component handles the drop on behalf of "picture" and "badge", which have no
        // handler, so the event climbs two levels to reach it.
        slot.AddComponent<DropOnly>(d => d.Journal = _ui.Journal);
        var picture = _ui.Box("picture", 10, 10, 80, 80, slot);
        var badge = _ui.Box("badge", 0, 0, 20, 20, picture);

        _ui.Pointers.DragTo(source.SceneObject, badge);
        _ui.Pointers.Tap(_ui.Box("label", 10, 10, 50, 50, source.SceneObject));

        Assert.Equal(
            new[] { "source.down", "source.begin", "source.up", "slot.drop", "source.end", "source.down", "source.up", "source.click" },
            JournalWithoutMoves());
        // The hit test still names the badge itself; the climb to a handler happens when the event
        // is sent, not when the target is found.
        Assert.Equal("badge", _ui.Host.Events.HitTest(PointerSimulator.ScreenPositionOf(badge))?.Name);
    }

    [Fact]
    public void A_destroyed_source_hears_nothing_more_but_the_drop_still_lands()
    {
        var source = _ui.Recorder("source", 0, 0, 100, 100);
        var target = _ui.Recorder("target", 500, 0, 100, 100);

        _ui.Pointers.Press(new Vector2(50, 50));
        _ui.Pointers.MoveTo(new Vector2(100, 50));
        // The source is gone in the middle of the drag, so its up and end have nobody to hear
        // them, yet the pointer keeps dragging and the drop is still sent.
        source.SceneObject.DestroyImmediately();
        _ui.Pointers.MoveTo(new Vector2(550, 50));
        _ui.Pointers.Release();

        Assert.Equal(new[] { "source.down", "source.begin", "source.drag", "target.drop" }, _ui.Journal);
        // A press without an id uses pointer -1, and the drop carries the same id.
        Assert.Equal(new[] { -1 }, target.PointerIds);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_next_event_still_arrives()
    {
        var source = _ui.Recorder("source", 0, 0, 100, 100);
        var target = _ui.Recorder("target", 500, 0, 100, 100);
        // In a drag the target hears the drop alone, so that is the event that throws. The
        // source's end comes right after it and shows that the exception did not stop the
        // sequence.
        target.OnAny = _ => throw new InvalidOperationException("boom");

        _ui.Pointers.DragTo(source.SceneObject, target.SceneObject);

        Assert.Equal("source.end", _ui.Journal[^1]);
        Assert.Contains(_ui.Host.Capture!.ErrorLines, l => l.Contains("boom", StringComparison.Ordinal));
    }
}
