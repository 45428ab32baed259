using System.Numerics;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Runtime.Rendering;

/// <summary>
/// Particles from its object's position: a burst of <see cref="Count"/> when it plays, and, with
/// an <see cref="EmissionRate"/>, a stream for <see cref="Duration"/> seconds; a looping effect
/// starts over (burst included) after each duration. Particles fly at <see cref="Speed"/> within
/// <see cref="Spread"/> degrees around <see cref="Direction"/> (turned with the object), fall
/// with <see cref="Gravity"/>, and blend colour and size from start to end over their life. It
/// runs in scaled time, so it stands still while the game is paused. <see cref="Play"/> restarts
/// it, also while it plays; <see cref="Stop"/> ends the emission and lets live particles fade
/// out. The live particles are readable for drawing; nothing is allocated per frame.
/// </summary>
public sealed class ParticleEffect : Component
{
    private Particle[] _particles = Array.Empty<Particle>();
    private Rng? _random;
    private int _seededWith;
    private float _elapsed;
    private float _owed;
    private bool _emitting;

    public int Count { get; set; } = 12;

    /// <summary>Particles per second after the burst; 0 for a burst alone.</summary>
    public float EmissionRate { get; set; }

    /// <summary>Seconds of emission (and of one pass of a looping effect).</summary>
    public float Duration { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool PlayOnStart { get; set; }

    /// <summary>Seconds a particle lives, varied by up to <see cref="LifetimeVariation"/> (a fraction) either way.</summary>
    public float Lifetime { get; set; } = 0.8f;

    public float LifetimeVariation { get; set; } = 0.2f;

    /// <summary>World units per second at birth, varied by up to <see cref="SpeedVariation"/> (a fraction) either way.</summary>
    public float Speed { get; set; } = 2f;

    public float SpeedVariation { get; set; } = 0.3f;

    /// <summary>Direction of flight in degrees, 90 being up.</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Width of the cone of directions, in degrees; 360 flies every way.</summary>
    public float Spread { get; set; } = 360f;

    /// <summary>World units per second squared; negative y falls.</summary>
    public Vector2 Gravity { get; set; }

    public Colour StartColour { get; set; } = Colour.White;

    public Colour EndColour { get; set; } = Colour.White.WithAlpha(0f);

    public float StartSize { get; set; } = 0.2f;

    public float EndSize { get; set; } = 0.05f;

    /// <summary>Most particles alive at once; more are not born.</summary>
    public int MaxParticles { get; set; } = 256;

    /// <summary>Seed of the effect's own random source, so effects never disturb the game's draws.</summary>
    public int Seed { get; set; } = 7;

    public int SortingOrder { get; set; } = 50;

    /// <summary>True from a play until its emission is over and its last particle has died, or until stopped.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>How many times the effect has been (re)started.</summary>
    public int PlayCount { get; private set; }

    public int LiveCount { get; private set; }

    /// <summary>The live particles, valid until the next frame.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, LiveCount);

    /// <summary>Restarts the effect: clears live particles and bursts again.</summary>
    public void Play()
    {
        MakeRoom();
        if (PlayCount == 0 && (_random is null || _seededWith != Seed))
            SeedDraws();
        PlayCount++;
        LiveCount = 0;
        _elapsed = 0f;
        _owed = 0f;
        // A lone burst is emitted at once; only a stream or a loop goes on emitting.
        _emitting = EmissionRate > 0f || Loop;
        IsPlaying = true;
        Emit(Count);
        Settle();
    }

    /// <summary>Ends the emission; live particles fly on until they die, or vanish with <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        IsPlaying = false;
        if (clear)
            LiveCount = 0;
        Settle();
    }

    // With nothing alive and nothing more to emit the effect has no per-frame work until it is played again.
    private void Settle() => Dormant = LiveCount == 0 && !_emitting;

    protected internal override void OnStart()
    {
        // Made ready with the scene, so the first burst in a fight builds nothing; the first play
        // still draws from a source seeded with the seed it has then.
        MakeRoom();
        if (_random is null)
            SeedDraws();
        if (PlayOnStart && PlayCount == 0)
            Play();
    }

    private void MakeRoom()
    {
        var needed = Math.Max(1, MaxParticles);
        if (_particles.Length != needed)
            _particles = new Particle[needed];
    }

    private void SeedDraws()
    {
        _random = new Rng(Seed);
        _seededWith = Seed;
    }

    protected internal override void OnUpdate()
    {
        var dt = Clock.DeltaTime;
        if (dt <= 0f || (LiveCount == 0 && !_emitting))
        {
            Settle();
            return;
        }
        Simulate(dt);
        if (_emitting)
            Continue(dt);
        if (!_emitting && LiveCount == 0)
            IsPlaying = false;
        Settle();
    }

    private void Simulate(float dt)
    {
        var gravity = Gravity;
        var i = 0;
        while (i < LiveCount)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Order does not matter for drawing small sparks; swap the last one in.
                _particles[i] = _particles[--LiveCount];
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            Tint(ref p);
            i++;
        }
    }

    private void Continue(float dt)
    {
        _elapsed += dt;
        if (EmissionRate > 0f)
        {
            _owed += EmissionRate * dt;
            var whole = (int)_owed;
            _owed -= whole;
            Emit(whole);
        }
        if (_elapsed < Duration)
            return;
        if (Loop && Duration > 0f)
        {
            _elapsed -= Duration;
            Emit(Count);
        }
        else
        {
            _emitting = false;
        }
    }

    private void Emit(int count)
    {
        var origin = Transform.Position;
        var turn = Transform.Rotation;
        for (var k = 0; k < count && LiveCount < _particles.Length; k++)
        {
            var angle = (Direction + turn + _random!.Range(-Spread / 2f, Spread / 2f)) * (MathF.PI / 180f);
            var speed = Speed * (1f + _random!.Range(-SpeedVariation, SpeedVariation));
            ref var p = ref _particles[LiveCount++];
            p.Position = new Vector2(origin.X, origin.Y);
            p.Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
            p.Age = 0f;
            p.Lifetime = Math.Max(0.01f, Lifetime * (1f + _random!.Range(-LifetimeVariation, LifetimeVariation)));
            Tint(ref p);
        }
    }

    private void Tint(ref Particle p)
    {
        var t = p.Progress;
        p.Colour = Colour.Lerp(StartColour, EndColour, t);
        p.Size = StartSize + (EndSize - StartSize) * t;
    }
}
