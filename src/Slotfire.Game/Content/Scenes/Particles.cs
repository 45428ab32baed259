using System.Numerics;
using Slotfire.Runtime;
using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Content.Scenes;

/// <summary>The battle's particle bursts, each on its own child of the object it belongs to.</summary>
internal static class Particles
{
    /// <summary>How one burst looks; a direction, spread or gravity left out keeps the effect's own.</summary>
    private sealed record Look(
        int Count, float Duration, float Lifetime, float Speed,
        Colour Start, Colour End, float StartSize, float EndSize,
        float? Direction = null, float? Spread = null, Vector2? Gravity = null);

    private static readonly Look SparksLook = new(14, 0.1f, 0.35f, 3.5f,
        Colour.FromBytes(255, 220, 120), Colour.FromBytes(255, 90, 40, 0), 0.12f, 0.02f, Gravity: new Vector2(0, -6f));

    private static readonly Look SmokeLook = new(24, 0.8f, 1.4f, 0.9f,
        new Colour(0.3f, 0.3f, 0.32f, 0.9f), new Colour(0.15f, 0.15f, 0.18f, 0f), 0.25f, 0.6f, Direction: 90f, Spread: 70f);

    private static readonly Look HealSparksLook = new(18, 0.3f, 0.9f, 1.4f,
        Colour.FromBytes(120, 255, 200), Colour.FromBytes(120, 255, 200, 0), 0.15f, 0.03f, Direction: 90f, Spread: 140f);

    private static readonly Look NanoSwarmLook = new(36, 0.6f, 1.2f, 0.7f,
        Colour.FromBytes(200, 255, 255), Colour.FromBytes(60, 200, 255, 0), 0.08f, 0.08f);

    /// <summary>Hot sparks off a fighter that takes a hit.</summary>
    public static ParticleEffect Sparks(SceneObject fighter) => Burst(fighter, "Sparks", new Vector3(0, 1.1f, 0), SparksLook);

    /// <summary>Dark smoke rising from a wreck.</summary>
    public static ParticleEffect Smoke(SceneObject fighter) => Burst(fighter, "Smoke", new Vector3(0, 0.8f, 0), SmokeLook);

    /// <summary>Repair sparkles for the first heal.</summary>
    public static ParticleEffect HealSparks(SceneObject parent) => Burst(parent, "HealSparks", new Vector3(0, 1.0f, 0), HealSparksLook);

    /// <summary>A slow cloud of nanites for the second heal.</summary>
    public static ParticleEffect NanoSwarm(SceneObject parent) => Burst(parent, "NanoSwarm", new Vector3(0, 1.0f, 0), NanoSwarmLook);

    private static ParticleEffect Burst(SceneObject parent, string name, Vector3 at, Look look)
    {
        var obj = parent.CreateChild(name);
        obj.Transform.LocalPosition = at;
        return obj.AddComponent<ParticleEffect>(p =>
        {
            p.SortingOrder = 60;
            p.Count = look.Count;
            p.MaxParticles = look.Count;
            p.Duration = look.Duration;
            p.Lifetime = look.Lifetime;
            p.Speed = look.Speed;
            p.StartColour = look.Start;
            p.EndColour = look.End;
            p.StartSize = look.StartSize;
            p.EndSize = look.EndSize;
            if (look.Direction is { } direction)
                p.Direction = direction;
            if (look.Spread is { } spread)
                p.Spread = spread;
            if (look.Gravity is { } gravity)
                p.Gravity = gravity;
        });
    }
}
