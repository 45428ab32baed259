using System.Numerics;
using Slotfire.Runtime;
using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Content.Scenes;

/// <summary>The battle's particle bursts, each on its own child of the object it belongs to.</summary>
internal static class Particles
{
    /// <summary>Hot sparks off a fighter that takes a hit.</summary>
    public static ParticleEffect Sparks(SceneObject fighter) => Burst(fighter, "Sparks", new Vector3(0, 1.1f, 0), p =>
    {
        p.Count = 14;
        p.Duration = 0.1f;
        p.Lifetime = 0.35f;
        p.Speed = 3.5f;
        p.Gravity = new Vector2(0, -6f);
        p.StartColour = Colour.FromBytes(255, 220, 120);
        p.EndColour = Colour.FromBytes(255, 90, 40, 0);
        p.StartSize = 0.12f;
        p.EndSize = 0.02f;
    });

    /// <summary>Dark smoke rising from a wreck.</summary>
    public static ParticleEffect Smoke(SceneObject fighter) => Burst(fighter, "Smoke", new Vector3(0, 0.8f, 0), p =>
    {
        p.Count = 24;
        p.Duration = 0.8f;
        p.Lifetime = 1.4f;
        p.Speed = 0.9f;
        p.Direction = 90f;
        p.Spread = 70f;
        p.StartColour = new Colour(0.3f, 0.3f, 0.32f, 0.9f);
        p.EndColour = new Colour(0.15f, 0.15f, 0.18f, 0f);
        p.StartSize = 0.25f;
        p.EndSize = 0.6f;
    });

    /// <summary>Repair sparkles for the first heal.</summary>
    public static ParticleEffect HealSparks(SceneObject parent) => Burst(parent, "HealSparks", new Vector3(0, 1.0f, 0), p =>
    {
        p.Count = 18;
        p.Duration = 0.3f;
        p.Lifetime = 0.9f;
        p.Speed = 1.4f;
        p.Direction = 90f;
        p.Spread = 140f;
        p.StartColour = Colour.FromBytes(120, 255, 200);
        p.EndColour = Colour.FromBytes(120, 255, 200, 0);
        p.StartSize = 0.15f;
        p.EndSize = 0.03f;
    });

    /// <summary>A slow cloud of nanites for the second heal.</summary>
    public static ParticleEffect NanoSwarm(SceneObject parent) => Burst(parent, "NanoSwarm", new Vector3(0, 1.0f, 0), p =>
    {
        p.Count = 36;
        p.Duration = 0.6f;
        p.Lifetime = 1.2f;
        p.Speed = 0.7f;
        p.StartColour = Colour.FromBytes(200, 255, 255);
        p.EndColour = Colour.FromBytes(60, 200, 255, 0);
        p.StartSize = 0.08f;
        p.EndSize = 0.08f;
    });

    private static ParticleEffect Burst(SceneObject parent, string name, Vector3 at, Action<ParticleEffect> configure)
    {
        var obj = parent.CreateChild(name);
        obj.Transform.LocalPosition = at;
        return obj.AddComponent<ParticleEffect>(p =>
        {
            p.SortingOrder = 60;
            configure(p);
            p.MaxParticles = p.Count;
        });
    }
}
