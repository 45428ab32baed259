using System.Numerics;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Runtime.Physics;

/// <summary>
/// A simple 2D body: forces added during a frame become acceleration (by mass), velocity is slowed
/// by linear drag, and the frame loop moves the object by the velocity, in scaled time.
/// </summary>
public sealed class Body2D : Component
{
    private Vector2 _force;

    public Vector2 Velocity { get; set; }

    public float Mass { get; set; } = 1f;

    /// <summary>
    /// How fast the body slows by itself: each frame its velocity is divided by (1 + drag × dt), so
    /// 0 keeps it going and higher values bring it to rest sooner.
    /// </summary>
    public float LinearDrag { get; set; }

    public void AddForce(Vector2 force) => _force += force;

    protected internal override void OnStart() => Host.Physics.Add(this);

    protected internal override void OnDestroy() => Host.Physics.Remove(this);

    internal void Integrate(float dt)
    {
        if (dt <= 0)
        {
            // Pushes made while time stands still are not saved up into one jolt on resume.
            _force = Vector2.Zero;
            return;
        }
        var mass = Mass > 0 ? Mass : 1f;
        Velocity += _force / mass * dt;
        _force = Vector2.Zero;
        if (LinearDrag > 0)
            Velocity *= 1f / (1f + LinearDrag * dt);
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X + Velocity.X * dt, p.Y + Velocity.Y * dt, p.Z);
    }
}
