/*
 * Steps a host holding a Body2D and checks its velocity and position afterwards. Forces added
 * between steps act in the next step and are then gone, while velocity lasts. Two tests set the
 * host's FixedDelta so that the expected numbers can be worked out by hand.
 */
using System.Numerics;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Physics;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Runtime.Tests.Physics;

public class Body2DTests
{
    private readonly GameHost _host = GameHost.ForTests();

    private Body2D Body(Action<Body2D>? configure = null) => _host.Scene.CreateObject("crate").AddComponent(configure);

    /// <summary>
    /// Speed is force x time / mass: 100 x 0.1 / 2 = 5. A mass of 0 acts like a mass of 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 10f)]
    [InlineData(2f, 5f)]
    [InlineData(0f, 10f)]
    public void Force_over_a_frame_becomes_velocity_by_mass_and_is_used_up(float mass, float expectedSpeed)
    {
        var body = Body(b => b.Mass = mass);
        _host.FixedDelta = 0.1f;
        body.AddForce(new Vector2(100f, 0f));
        _host.Step(1);
        Assert.Equal(expectedSpeed, body.Velocity.X, 4);
        // The body moves by its new velocity within the same frame, so a speed of 10 already gives
        // 1 unit.
        Assert.Equal(expectedSpeed * 0.1f, body.Transform.Position.X, 4);
        _host.Step(1);
        Assert.Equal(expectedSpeed, body.Velocity.X, 4);
    }

    [Fact]
    public void Linear_drag_slows_the_body_each_frame()
    {
        var body = Body(b =>
        {
            b.Velocity = new Vector2(0f, 8f);
            b.LinearDrag = 1f;
        });
        _host.FixedDelta = 0.5f;
        _host.Step(2);
        // Each frame divides the velocity by 1 + drag x time, here 1.5, so 8 becomes 5.33 and then
        // 3.56.
        Assert.Equal(8f / 1.5f / 1.5f, body.Velocity.Y, 4);
        Assert.True(body.Transform.Position.Y > 0f);
    }

    [Fact]
    public void Paused_or_inactive_body_stands_still_and_saves_no_push_for_later()
    {
        var body = Body(b => b.Velocity = new Vector2(1f, 0f));
        var start = body.Transform.Position;
        _host.Clock.TimeScale = 0;
        body.AddForce(new Vector2(500f, 0f));
        _host.Step(10);
        Assert.Equal(start, body.Transform.Position);
        _host.Clock.TimeScale = 1;
        body.SceneObject.SetActive(false);
        body.AddForce(new Vector2(500f, 0f));
        _host.Step(10);
        Assert.Equal(start, body.Transform.Position);
        body.SceneObject.SetActive(true);
        _host.Step(1);
        // Had either push of 500 been kept while the body stood still, it would show up in this
        // speed.
        Assert.Equal(1f, body.Velocity.X, 4);
    }

    [Fact]
    public void Body_moves_in_the_world_under_a_moved_parent_and_stops_when_destroyed()
    {
        var parent = _host.Scene.CreateObject("cart");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        var body = parent.CreateChild("crate").AddComponent<Body2D>(b => b.Velocity = new Vector2(0f, -6f));
        _host.Step(1);
        _host.StepSeconds(0.5f);
        Assert.Equal(10f, body.Transform.Position.X, 4);
        // At -6 a second, half a second gives -3; the range leaves room for the extra first step.
        Assert.InRange(body.Transform.Position.Y, -3.2f, -2.9f);
        body.SceneObject.Destroy();
        _host.Step(1);
        // Taken after the step that follows Destroy, so the later steps must not move the body at
        // all.
        var last = body.Transform.LocalPosition;
        _host.Step(3);
        Assert.Equal(last, body.Transform.LocalPosition);
    }
}
