using System.Numerics;
using Slotfire.Runtime.Physics;
using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Scenery.Demos;

/// <summary>
/// Keeps a body inside the camera's view: after the bodies have moved, an object past an edge is
/// put back on it and bounces off, losing some of its speed.
/// </summary>
public sealed class StayOnScreen : Component
{
    /// <summary>Half the object's size in world units, so its edges and not its centre stay inside.</summary>
    public Vector2 halfSize = new(0.5f, 0.5f);

    /// <summary>The part of its speed the body keeps when it bounces off an edge.</summary>
    public float bounce = 0.6f;

    private Body2D? _body;
    private Camera2D? _camera;

    protected override void OnStart()
    {
        _body = GetComponent<Body2D>();
        _camera = FindOne<Camera2D>();
    }

    protected override void OnLateUpdate()
    {
        if (_camera is null)
            return;
        var centre = _camera.Transform.Position;
        var half = new Vector2(_camera.OrthographicSize * Host.Screen.Width / Math.Max(1, Host.Screen.Height), _camera.OrthographicSize) - halfSize;
        half = Vector2.Max(half, Vector2.Zero);
        var p = Transform.Position;
        var v = _body?.Velocity ?? Vector2.Zero;
        var x = Keep(p.X, centre.X - half.X, centre.X + half.X, ref v.X);
        var y = Keep(p.Y, centre.Y - half.Y, centre.Y + half.Y, ref v.Y);
        if (x == p.X && y == p.Y)
            return;
        Transform.Position = new Vector3(x, y, p.Z);
        if (_body is not null)
            _body.Velocity = v;
    }

    private float Keep(float at, float low, float high, ref float speed)
    {
        if (at < low)
        {
            speed = MathF.Abs(speed) * bounce;
            return low;
        }
        if (at > high)
        {
            speed = -MathF.Abs(speed) * bounce;
            return high;
        }
        return at;
    }
}
