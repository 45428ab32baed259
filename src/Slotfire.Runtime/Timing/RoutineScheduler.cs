using Slotfire.Runtime.Diagnostics;

namespace Slotfire.Runtime.Timing;

/// <summary>
/// Runs the routines of one host. Routines started during a frame are added to the end of the
/// list and are resumed no earlier than the next frame; finished ones are compacted out after
/// every pass, so the list is never changed while it is walked.
/// </summary>
internal sealed class RoutineScheduler(Clock clock, Log log)
{
    private readonly List<Routine> _routines = new();

    public int Count => _routines.Count;

    public Routine Start(Scenes.Component owner, IEnumerator<Wait> steps)
    {
        var routine = new Routine(owner, steps);
        if (Advance(routine))
            _routines.Add(routine);
        return routine;
    }

    /// <summary>Resumes every routine whose wait is over.</summary>
    public void ResumeDue()
    {
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (!routine.IsRunning)
                continue;
            if (routine.Owner.IsDestroyed)
            {
                routine.Stop();
                continue;
            }
            if (IsDue(routine))
                Advance(routine);
        }
        _routines.RemoveAll(static r => !r.IsRunning);
    }

    private bool IsDue(Routine routine)
    {
        if (routine.YieldedInFrame >= clock.Frame)
            return false;
        return routine.WaitKind switch
        {
            WaitKind.Seconds => clock.Time >= routine.ResumeAt,
            WaitKind.RealSeconds => clock.RealTime >= routine.ResumeAt,
            _ => true,
        };
    }

    /// <summary>Runs one step; returns true while the routine goes on.</summary>
    private bool Advance(Routine routine)
    {
        bool more;
        try
        {
            more = routine.Steps.MoveNext();
        }
        catch (Exception e)
        {
            log.Error($"routine of {routine.Owner.GetType().Name} on '{routine.Owner.SceneObject.Name}' failed: {e}");
            more = false;
        }
        if (!more || !routine.IsRunning || routine.Owner.IsDestroyed)
        {
            routine.IsRunning = false;
            return false;
        }
        var wait = routine.Steps.Current;
        routine.WaitKind = wait.Kind;
        routine.YieldedInFrame = clock.Frame;
        routine.ResumeAt = wait.Kind switch
        {
            // A tiny slack keeps float-sized waits from missing the frame they end on.
            WaitKind.Seconds => clock.Time + wait.Duration - 1e-6,
            WaitKind.RealSeconds => clock.RealTime + wait.Duration - 1e-6,
            _ => 0,
        };
        return true;
    }
}
