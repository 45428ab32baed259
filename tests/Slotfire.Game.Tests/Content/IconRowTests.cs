/*
 * Checks how a row spaces its icons around its centre and puts a marker on the next one. The
 * constructor builds a fresh host and row for each test, as xUnit makes a new instance each time.
 * Tests then add or destroy icons and step one frame, because the layout is brought up to date by
 * the frame.
 */
using System.Numerics;
using Slotfire.Game.Content.Widgets;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;

namespace Slotfire.Game.Tests.Content;

public class IconRowTests
{
    private readonly GameHost _host = GameHost.ForTests(1);
    private readonly SceneObject _row;
    private readonly UIRect _marker;

    public IconRowTests()
    {
        _row = _host.Scene.CreateObject("Row");
        _row.AddComponent<UIRect>();
        _marker = _row.CreateChild("Next").AddComponent<UIRect>();
        // The marker is itself a child of the row, so the layout must not count it as an icon.
        _row.AddComponent<IconRow>(r =>
        {
            r.spacing = 100;
            r.marker = _marker;
        });
    }

    private UIRect AddIcon() => _row.CreateChild("Icon").AddComponent<UIRect>();

    [Fact]
    public void Icons_are_centred_with_the_last_child_the_next_one_leftmost_and_marked()
    {
        var icons = new[] { AddIcon(), AddIcon(), AddIcon() };

        _host.Step(1);

        // Three icons 100 apart span 200, so the first child stands at 100 and each later one 100
        // further left.
        Assert.Equal([100f, 0f, -100f], icons.Select(i => i.Position.X));
        Assert.True(_marker.SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(-100, 0), _marker.Position);
    }

    [Fact]
    public void Marker_follows_the_row_as_it_shrinks_and_hides_with_no_icons_left()
    {
        var first = AddIcon();
        var second = AddIcon();
        _host.Step(1);

        second.SceneObject.Destroy();
        _host.Step(1);
        Assert.Equal(Vector2.Zero, first.Position);
        Assert.Equal(Vector2.Zero, _marker.Position);

        first.SceneObject.Destroy();
        _host.Step(1);
        Assert.False(_marker.SceneObject.ActiveSelf);

        // Hiding must not be final: a new icon brings the marker back.
        AddIcon();
        _host.Step(1);
        Assert.True(_marker.SceneObject.ActiveSelf);
    }
}
