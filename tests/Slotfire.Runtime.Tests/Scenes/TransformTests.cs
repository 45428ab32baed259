/*
 * Checks the tree of transforms: how position, rotation and the active state pass from parent to
 * child, and how moves change the tree. Each test builds its objects in the scene of a fresh test
 * host. Refused moves throw nothing, so they are read back from the host's captured error lines.
 */
using System.Numerics;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Runtime.Tests.Scenes;

public class TransformTests
{
    private readonly GameHost _host = GameHost.ForTests();

    [Fact]
    public void Active_in_the_hierarchy_follows_switches_and_moves_of_any_parent_after_it_was_asked()
    {
        var top = _host.Scene.CreateObject("top");
        var middle = top.CreateChild("middle");
        var leaf = middle.CreateChild("leaf");
        var hidden = _host.Scene.CreateObject("hidden");
        hidden.SetActive(false);
        // Asking before the first switch matters: an answer remembered from here would go stale
        // with each later step. The steps switch an ancestor, move the middle object, switch its
        // new parent, and last switch the leaf itself.
        var answers = new List<bool> { leaf.ActiveInHierarchy };

        top.SetActive(false);
        answers.Add(leaf.ActiveInHierarchy);
        top.SetActive(true);
        answers.Add(leaf.ActiveInHierarchy);
        middle.Transform.SetParent(hidden.Transform);
        answers.Add(leaf.ActiveInHierarchy);
        hidden.SetActive(true);
        answers.Add(leaf.ActiveInHierarchy);
        leaf.SetActive(false);
        answers.Add(leaf.ActiveInHierarchy);

        Assert.Equal(new[] { true, false, true, false, true, false }, answers);
    }

    [Fact]
    public void World_position_goes_through_parents_and_can_be_set()
    {
        var parent = _host.Scene.CreateObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, -1);
        parent.Transform.LocalScale = new Vector2(2, 2);
        parent.Transform.LocalRotation = 90;
        var child = parent.CreateChild("child");
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        // The child's (1, 0) is scaled by 2 to (2, 0), turned 90 degrees to (0, 2), then shifted
        // by (10, 0). Depth is only added: -1 + 0.
        AssertNear(new Vector3(10, 2, -1), child.Transform.Position);

        child.Transform.Position = new Vector3(0, 0, 0);
        AssertNear(Vector3.Zero, child.Transform.Position);
        // The same steps undone in reverse: the offset from the parent is (-10, 0, 1), turned back
        // 90 degrees it is (0, 10), and halved (0, 5). Depth stays 1, as the scale has no third
        // axis.
        AssertNear(new Vector3(0, 5, 1), child.Transform.LocalPosition);
    }

    [Fact]
    public void Template_instanced_under_a_turned_parent_can_sit_unturned_at_a_world_point()
    {
        var parent = _host.Scene.CreateObject("parent");
        parent.Transform.LocalPosition = new Vector3(4, 0, 0);
        parent.Transform.LocalRotation = 30;
        var popUp = new Template("popUp", root => root.Transform.LocalRotation = 10);

        var turned = _host.Scene.Instantiate(popUp, parent.Transform, new Vector3(1, 2, 0));
        // A given rotation is a world angle that replaces the template's own 10: under a parent at
        // 30, the local angle becomes 0 - 30 = -30. Without it the angles add up to 40.
        var level = _host.Scene.Instantiate(popUp, parent.Transform, new Vector3(1, 2, 0), rotation: 0);

        Assert.Equal(40, turned.Transform.Rotation, 3);
        Assert.Equal(0, level.Transform.Rotation, 3);
        Assert.Equal(-30, level.Transform.LocalRotation, 3);
        AssertNear(new Vector3(1, 2, 0), level.Transform.Position);
    }

    [Fact]
    public void Children_keep_their_order_and_are_found_by_name()
    {
        var root = _host.Scene.CreateObject("root");
        root.CreateChild("a");
        var b = root.CreateChild("b");
        root.CreateChild("c");
        Assert.Equal(new[] { "a", "b", "c" }, root.Transform.Children.Select(t => t.SceneObject.Name));
        Assert.Same(b.Transform, root.Transform.Find("b"));
        // Names are matched with case.
        Assert.Null(root.Transform.Find("B"));

        b.Transform.SetParent(null);
        Assert.Equal(new[] { "a", "c" }, root.Transform.Children.Select(t => t.SceneObject.Name));
        Assert.Contains(b, _host.Scene.Roots);
    }

    [Fact]
    public void Reparenting_can_keep_the_world_position()
    {
        var a = _host.Scene.CreateObject("a");
        a.Transform.LocalPosition = new Vector3(5, 5, 0);
        var b = _host.Scene.CreateObject("b");
        b.Transform.LocalPosition = new Vector3(1, 2, 0);
        // To stay at (1, 2) in the world, b must get the local position (-4, -3) under a parent at
        // (5, 5).
        b.Transform.SetParent(a.Transform, keepWorldPosition: true);
        AssertNear(new Vector3(1, 2, 0), b.Transform.Position);
    }

    [Fact]
    public void Moving_under_a_descendant_or_a_destroyed_object_is_an_error_line_and_moves_nothing()
    {
        var a = _host.Scene.CreateObject("a");
        var b = a.CreateChild("b");
        var gone = _host.Scene.CreateObject("gone");
        gone.DestroyImmediately();

        // A loop through a child, a loop onto itself and a destroyed parent are each refused with
        // one error line, which makes the three counted below.
        a.Transform.SetParent(b.Transform);
        a.Transform.SetParent(a.Transform);
        b.Transform.SetParent(gone.Transform);

        Assert.Null(a.Transform.Parent);
        Assert.Same(a.Transform, b.Transform.Parent);
        Assert.Equal(new[] { a }, _host.Scene.Roots);
        Assert.Equal(3, _host.Capture!.ErrorLines.Count());
    }

    /// <summary>
    /// Turning goes through rounded floating-point arithmetic, so positions are compared by
    /// distance, not for equality.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
