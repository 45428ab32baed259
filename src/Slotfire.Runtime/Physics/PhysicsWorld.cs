namespace Slotfire.Runtime.Physics;

/// <summary>The bodies of a host, moved once per frame after the updates.</summary>
internal sealed class PhysicsWorld
{
    private readonly List<Body2D> _bodies = new();

    public void Add(Body2D body) => _bodies.Add(body);

    public void Remove(Body2D body) => _bodies.Remove(body);

    public void Step(float dt)
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (b.IsDestroyed)
                continue;
            // A body that is switched off stands still like a paused one: pushes meanwhile are dropped.
            b.Integrate(b.Enabled && b.SceneObject.ActiveInHierarchy ? dt : 0f);
        }
    }
}
