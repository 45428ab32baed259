using Slotfire.Runtime.Scenes;

namespace Slotfire.Runtime.Timing;

/// <summary>
/// A running timed routine: an iterator of waits owned by a component. Its first step runs
/// inside the call that starts it; each later step runs in the first frame after its wait is
/// over. It stops when it runs out of steps, when it is stopped by hand, or when its owner's
/// scene object is destroyed.
/// </summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        Steps = steps;
    }

    public Component Owner { get; }

    internal IEnumerator<Wait> Steps { get; }

    internal WaitKind WaitKind;
    internal double ResumeAt;
    internal long YieldedInFrame;

    /// <summary>True while the routine still has steps to run.</summary>
    public bool IsRunning { get; internal set; } = true;

    /// <summary>Stops the routine; its remaining steps never run.</summary>
    public void Stop()
    {
        if (!IsRunning)
            return;
        IsRunning = false;
        Steps.Dispose();
    }
}
