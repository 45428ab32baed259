using Slotfire.Runtime.Scenes;

namespace Slotfire.Runtime.Timing;

/// <summary>
/// The handle of a started routine: an iterator of waits owned by a component. Its first step runs
/// inside the call that starts it; each later step runs in the first frame after its wait is over.
/// It stops when it runs out of steps, when it is stopped by hand, or when its owner's scene object
/// is destroyed. The scheduler runs routines in records it reuses; a handle remembers which run of
/// its record it was given for, so a handle kept after its routine ended reads as stopped, and
/// stopping it does nothing to whatever routine runs in that record now.
/// </summary>
public readonly struct Routine : IEquatable<Routine>
{
    private readonly RoutineRun? _run;
    private readonly int _generation;

    internal Routine(RoutineRun run, Component owner)
    {
        _run = run;
        _generation = run.Generation;
        Owner = owner;
    }

    /// <summary>The component the routine was started on; none for a default handle.</summary>
    public Component? Owner { get; }

    /// <summary>True while the routine still has steps to run.</summary>
    public bool IsRunning => _run is not null && _run.Generation == _generation && _run.IsRunning;

    /// <summary>Stops the routine; its remaining steps never run. A stale handle stops nothing.</summary>
    public void Stop()
    {
        if (_run is not null && _run.Generation == _generation)
            _run.Stop();
    }

    public bool Equals(Routine other) => ReferenceEquals(_run, other._run) && _generation == other._generation;

    public override bool Equals(object? obj) => obj is Routine other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_run, _generation);

    public static bool operator ==(Routine a, Routine b) => a.Equals(b);

    public static bool operator !=(Routine a, Routine b) => !a.Equals(b);
}

/// <summary>
/// The scheduler's record of one running routine, reused for later routines once this one is
/// over. Its generation goes up every time a routine ends in it, which is what makes old handles
/// stale.
/// </summary>
internal sealed class RoutineRun
{
    public Component? Owner;
    public IEnumerator<Wait>? Steps;
    public WaitKind WaitKind;
    public double ResumeAt;
    public long YieldedInFrame;
    public int Generation;
    public bool IsRunning;

    /// <summary>True while one of its steps runs; ending then waits until the step is back.</summary>
    public bool Stepping;

    public void Begin(Component owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        Steps = steps;
        IsRunning = true;
        WaitKind = WaitKind.NextFrame;
        ResumeAt = 0;
        YieldedInFrame = 0;
    }

    /// <summary>Stops it: its handles go stale at once; its steps are let go of now, or after the step running them.</summary>
    public void Stop()
    {
        if (!IsRunning)
            return;
        IsRunning = false;
        Generation++;
        if (!Stepping)
            DisposeSteps();
    }

    public void DisposeSteps()
    {
        var steps = Steps;
        Steps = null;
        steps?.Dispose();
    }

    /// <summary>Forgets its owner and steps before it waits for the next routine.</summary>
    public void Clear()
    {
        Owner = null;
        Steps = null;
    }
}
