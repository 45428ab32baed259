using System.Numerics;

namespace Slotfire.Runtime.Rendering;

/// <summary>One live particle of a <see cref="ParticleEffect"/>, in world units and seconds.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;

    /// <summary>Its tint now, blended from the effect's start colour to its end colour over its life.</summary>
    public Colour Colour;

    /// <summary>Its diameter now, in world units.</summary>
    public float Size;

    /// <summary>0 when born, 1 at the end of its life.</summary>
    public readonly float Progress => Lifetime <= 0f ? 1f : Math.Min(Age / Lifetime, 1f);
}
