using System.Numerics;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;

namespace Slotfire.Runtime.Tests.UI;

/// <summary>
/// A hit test asked again keeps its last answer, or answers another pixel from its list of what
/// can be hit, only while nothing it reads has changed: every kind of change below must be seen,
/// and a drag icon moved under a group that takes no hits must not cost a walk.
/// </summary>
public class RepeatedHitTests
{
    private static readonly Vector2 At = new(50, 50);

    private readonly UiFixture _ui = new();

    // "Top" (0,0 100×100) lies over "Low" (0,0 200×200); "Icon" sits under "Drag", a group that
    // takes no hits, over both; a second canvas "Over" (sort order 1) has "Far" at (500,500).
    private sealed record Scene(SceneObject Low, SceneObject Top, SceneObject Drag, SceneObject Icon, Canvas Over);

    private Scene Build()
    {
        var low = _ui.Box("Low", 0, 0, 200, 200);
        var top = _ui.Box("Top", 0, 0, 100, 100);
        var drag = _ui.Box("Drag", 0, 0, 300, 300);
        drag.AddComponent<PointerHitGroup>(g => g.TakesPointerHits = false);
        var icon = _ui.Box("Icon", 0, 0, 100, 100, drag);
        var over = _ui.AddCanvas("Over", 1);
        _ui.Box("Far", 500, 500, 100, 100, over.SceneObject);
        return new Scene(low, top, drag, icon, over);
    }

    public static TheoryData<string, string?> Changes => new()
    {
        { "the top box's rectangle moves away", "Low" },
        { "the top box is switched off", "Low" },
        { "the top box is destroyed", "Low" },
        { "the top box is moved under the drag group", "Low" },
        { "the top box's image is switched off", "Low" },
        { "the top box's image stops taking hits", "Low" },
        { "the top box's rectangle is switched off", "Low" },
        { "a group that takes no hits is added to the top box", "Low" },
        { "the drag group starts taking hits", "Icon" },
        { "the drag group is switched off", "Icon" },
        { "a label that takes hits is added over the top box", "Label" },
        { "the quiet box's label over the top box starts taking hits", "Quiet" },
        { "the other canvas comes over the point", "Far" },
        { "the canvas is switched off", null },
        { "the screen widens, so the point falls in the letterbox", null },
        { "the canvas's reference resolution grows, so the point lands further in", "Low" },
        { "a canvas with a box at the point is made above", "Newest" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_repeated_hit_test_sees_every_change_that_moves_its_answer(string change, string? expected)
    {
        var s = Build();
        // The quiet box lies over "Top" but takes no hits, and the drag group lets hits through.
        var quiet = _ui.Box("Quiet", 0, 0, 60, 60, takesHits: false);
        quiet.AddComponent<TextLabel>();
        var before = _ui.Host.Events.HitTest(At);
        Assert.Equal("Top", before?.Name);

        Change(s, quiet, change);

        Assert.Equal(expected, _ui.Host.Events.HitTest(At)?.Name);
    }

    private void Change(Scene s, SceneObject quiet, string change)
    {
        switch (change)
        {
            case "the top box's rectangle moves away":
                s.Top.GetComponent<UIRect>()!.Position = new Vector2(600, 0);
                break;
            case "the top box is switched off":
                s.Top.SetActive(false);
                break;
            case "the top box is destroyed":
                s.Top.DestroyImmediately();
                break;
            case "the top box is moved under the drag group":
                s.Top.Transform.SetParent(s.Drag.Transform);
                break;
            case "the top box's image is switched off":
                s.Top.GetComponent<Image>()!.Enabled = false;
                break;
            case "the top box's image stops taking hits":
                s.Top.GetComponent<Image>()!.TakesPointerHits = false;
                break;
            case "the top box's rectangle is switched off":
                s.Top.GetComponent<UIRect>()!.Enabled = false;
                break;
            case "a group that takes no hits is added to the top box":
                s.Top.AddComponent<PointerHitGroup>(g => g.TakesPointerHits = false);
                break;
            case "the drag group starts taking hits":
                s.Drag.GetComponent<PointerHitGroup>()!.TakesPointerHits = true;
                break;
            case "the drag group is switched off":
                s.Drag.GetComponent<PointerHitGroup>()!.Enabled = false;
                break;
            case "a label that takes hits is added over the top box":
                _ui.Box("Label", 0, 0, 100, 100, takesHits: false).AddComponent<TextLabel>(l => l.TakesPointerHits = true);
                break;
            case "the quiet box's label over the top box starts taking hits":
                quiet.GetComponent<TextLabel>()!.TakesPointerHits = true;
                break;
            case "the other canvas comes over the point":
                s.Over.SceneObject.Transform.Find("Far")!.SceneObject.GetComponent<UIRect>()!.Position = Vector2.Zero;
                break;
            case "the canvas is switched off":
                _ui.Canvas.Enabled = false;
                break;
            case "the screen widens, so the point falls in the letterbox":
                _ui.Host.Screen.Width = 2000;
                break;
            case "the canvas's reference resolution grows, so the point lands further in":
                _ui.Canvas.ReferenceResolution = new Vector2(3000, 3000);
                break;
            case "a canvas with a box at the point is made above":
                _ui.Box("Newest", 0, 0, 100, 100, _ui.AddCanvas("Newer", 2).SceneObject);
                break;
            default:
                throw new ArgumentException(change);
        }
    }

    // The same changes, with the pixel asked after them another than before, so the answer comes
    // from the list made at the second question.
    [Theory]
    [MemberData(nameof(Changes))]
    public void A_hit_test_at_another_pixel_sees_every_change_that_moves_its_answer(string change, string? expected)
    {
        var s = Build();
        var quiet = _ui.Box("Quiet", 0, 0, 60, 60, takesHits: false);
        quiet.AddComponent<TextLabel>();
        Assert.Equal("Top", _ui.Host.Events.HitTest(new Vector2(40, 40))?.Name);
        Assert.Equal("Top", _ui.Host.Events.HitTest(At)?.Name);

        Change(s, quiet, change);

        Assert.Equal(expected, _ui.Host.Events.HitTest(At + Vector2.One)?.Name);
    }

    // An edit on a canvas below the one that gave the last answer leaves that answer standing but
    // not the list, which holds every canvas.
    [Fact]
    public void An_edit_on_a_canvas_below_the_last_answer_is_seen_at_the_next_pixel()
    {
        var s = Build();
        Assert.Equal("Far", _ui.Host.Events.HitTest(new Vector2(550, 550))?.Name);
        Assert.Equal("Far", _ui.Host.Events.HitTest(new Vector2(560, 560))?.Name);

        s.Top.GetComponent<UIRect>()!.Position = new Vector2(700, 700);

        Assert.Equal("Top", _ui.Host.Events.HitTest(new Vector2(750, 750))?.Name);
    }

    [Fact]
    public void A_drag_across_the_screen_with_its_icon_under_it_walks_once_for_its_list()
    {
        var s = Build();
        var icon = s.Icon.GetComponent<UIRect>()!;
        Assert.Equal("Top", _ui.Host.Events.HitTest(At)?.Name);
        var walks = _ui.Host.Events.HitWalks;

        var answers = new List<string?>();
        for (var i = 0; i < 12; i++)
        {
            var at = new Vector2(20 + i * 50, 20 + i * 50);
            icon.Position = at;
            answers.Add(_ui.Host.Events.HitTest(at)?.Name);
        }

        Assert.Equal(new[] { "Top", "Top", "Low", "Low", null, null, null, null, null, null, "Far", "Far" }, answers);
        Assert.Equal(walks + 1, _ui.Host.Events.HitWalks);
    }

    [Fact]
    public void A_scroll_view_switched_on_between_two_hit_tests_clips_its_children()
    {
        var view = _ui.Box("View", 0, 0, 30, 30);
        var scroll = view.AddComponent<ScrollView>(s => s.Enabled = false);
        _ui.Box("Inside", 0, 0, 100, 100, view);
        Assert.Equal("Inside", _ui.Host.Events.HitTest(At)?.Name);

        scroll.Enabled = true;

        Assert.Null(_ui.Host.Events.HitTest(At));
        // Another pixel outside the viewport, answered from the list, and one inside it.
        Assert.Null(_ui.Host.Events.HitTest(new Vector2(60, 60)));
        Assert.Equal("Inside", _ui.Host.Events.HitTest(new Vector2(20, 20))?.Name);
    }

    [Fact]
    public void A_drag_icon_moved_under_a_group_that_takes_no_hits_costs_no_second_walk()
    {
        var s = Build();
        var icon = s.Icon.GetComponent<UIRect>()!;
        Assert.Equal("Top", _ui.Host.Events.HitTest(At)?.Name);
        var walks = _ui.Host.Events.HitWalks;

        icon.Position = new Vector2(40, 40);
        s.Icon.GetComponent<Image>()!.Colour = Colour.Black;
        Assert.Equal("Top", _ui.Host.Events.HitTest(At)?.Name);
        Assert.Equal(walks, _ui.Host.Events.HitWalks);

        // Another pixel, or more edits than are remembered, walk again.
        Assert.Equal("Low", _ui.Host.Events.HitTest(new Vector2(150, 150))?.Name);
        for (var i = 0; i < 20; i++)
            icon.Position = new Vector2(i, i);
        Assert.Equal("Low", _ui.Host.Events.HitTest(new Vector2(150, 150))?.Name);
        Assert.Equal(walks + 2, _ui.Host.Events.HitWalks);
    }

    // The host outlives its scenes: the kept answer and the list must not hold a scene that went (a battle's
    // whole screen, through the element hit and its canvas) until the next scene's first walk.
    [Fact]
    public void A_scene_that_goes_is_let_go_by_the_kept_answer()
    {
        _ui.Host.Scenes.Register("next", _ => { });
        var gone = HitAndLeave();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.All(gone, g => Assert.False(g.IsAlive));
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private WeakReference[] HitAndLeave()
    {
        var canvas = _ui.AddCanvas("Screen", 1);
        var box = _ui.Box("Button", 0, 0, 100, 100, canvas.SceneObject);
        Assert.Same(box, _ui.Host.Events.HitTest(At));
        // A second pixel has the list made, which holds the screen's elements too.
        Assert.Same(box, _ui.Host.Events.HitTest(At + Vector2.One));
        _ui.Host.Scenes.Load("next");
        _ui.Host.Step(2);
        return [new WeakReference(box), new WeakReference(canvas)];
    }
}
