using Slotfire.Runtime.Diagnostics;

namespace Slotfire.Runtime.Timing;

/// <summary>
/// Runs the routines of one host. Routines started during a frame are added to the end of the
/// list and are resumed no earlier than the next frame; finished ones are compacted out after
/// every pass, so the list is never changed while it is walked. The records routines run in are
/// kept and reused, so starting a routine in a steady game builds nothing here.
/// </summary>
internal sealed class RoutineScheduler
{
    private readonly Clock _clock;
    private readonly Log _log;
    private readonly List<RoutineRun> _routines = new(InitialRecords);
    private readonly Stack<RoutineRun> _free = new(InitialRecords);

    // Enough for a busy battle; more are made when a scene needs them.
    private const int InitialRecords = 64;

    public RoutineScheduler(Clock clock, Log log)
    {
        _clock = clock;
        _log = log;
        for (var i = 0; i < InitialRecords; i++)
            _free.Push(new RoutineRun());
    }

    public int Count => _routines.Count;

    public Routine Start(Scenes.Component owner, IEnumerator<Wait> steps)
    {
        var run = _free.Count > 0 ? _free.Pop() : new RoutineRun();
        run.Begin(owner, steps);
        var routine = new Routine(run, owner);
        if (Advance(run))
            _routines.Add(run);
        else
            Release(run);
        return routine;
    }

    /// <summary>Resumes every routine whose wait is over.</summary>
    public void ResumeDue()
    {
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var run = _routines[i];
            if (!run.IsRunning)
                continue;
            if (run.Owner!.IsDestroyed)
            {
                run.Stop();
                continue;
            }
            if (IsDue(run))
                Advance(run);
        }
        var kept = 0;
        for (var i = 0; i < _routines.Count; i++)
        {
            var run = _routines[i];
            if (run.IsRunning)
                _routines[kept++] = run;
            else
                Release(run);
        }
        _routines.RemoveRange(kept, _routines.Count - kept);
    }

    private void Release(RoutineRun run)
    {
        run.DisposeSteps();
        run.Clear();
        _free.Push(run);
    }

    private bool IsDue(RoutineRun run)
    {
        if (run.YieldedInFrame >= _clock.Frame)
            return false;
        return run.WaitKind switch
        {
            WaitKind.Seconds => _clock.Time >= run.ResumeAt,
            WaitKind.RealSeconds => _clock.RealTime >= run.ResumeAt,
            _ => true,
        };
    }

    /// <summary>Runs one step; returns true while the routine goes on.</summary>
    private bool Advance(RoutineRun run)
    {
        var steps = run.Steps!;
        var owner = run.Owner!;
        bool more;
        run.Stepping = true;
        try
        {
            more = steps.MoveNext();
        }
        catch (Exception e)
        {
            _log.Error($"routine of {owner.GetType().Name} on '{owner.SceneObject.Name}' failed: {e}");
            more = false;
        }
        finally
        {
            run.Stepping = false;
        }
        if (!more || !run.IsRunning || owner.IsDestroyed)
        {
            // Stopped during its own step, or over: its steps are let go of now that the step is back.
            run.Stop();
            run.DisposeSteps();
            return false;
        }
        var wait = steps.Current;
        run.WaitKind = wait.Kind;
        run.YieldedInFrame = _clock.Frame;
        run.ResumeAt = wait.Kind switch
        {
            // A tiny slack keeps float-sized waits from missing the frame they end on.
            WaitKind.Seconds => _clock.Time + wait.Duration - 1e-6,
            WaitKind.RealSeconds => _clock.RealTime + wait.Duration - 1e-6,
            _ => 0,
        };
        return true;
    }
}
