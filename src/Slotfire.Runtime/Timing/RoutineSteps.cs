using System.Collections;

namespace Slotfire.Runtime.Timing;

/// <summary>
/// The steps of a routine written out by hand as numbered steps, for routines that start often in
/// a fight: unlike an iterator method, the same object runs again and again. Step 0 runs when the
/// routine starts, each later step after the wait the one before gave. When the routine ends
/// (played out, stopped, or its owner gone) the object goes back to the pool it came from.
/// </summary>
public abstract class RoutineSteps : IEnumerator<Wait>
{
    private int _step;
    private IRoutineStepsPool? _pool;
    private bool _rented;

    public Wait Current { get; private set; }

    object IEnumerator.Current => Current;

    /// <summary>Runs step <paramref name="step"/>; true with the wait before the next one, false when done.</summary>
    protected abstract bool Run(int step, out Wait wait);

    /// <summary>Makes <paramref name="step"/> the next step to run instead of the one after this.</summary>
    protected void GoTo(int step) => _step = step;

    /// <summary>Lets go of what the last run held (its owner's objects), before the object is pooled.</summary>
    protected abstract void Forget();

    public bool MoveNext()
    {
        if (!_rented)
            return false;
        var step = _step++;
        if (Run(step, out var wait))
        {
            Current = wait;
            return true;
        }
        Current = default;
        return false;
    }

    void IEnumerator.Reset() => throw new NotSupportedException("routine steps run once per start");

    /// <summary>The routine is over: forgets its arguments and goes back to its pool.</summary>
    public void Dispose()
    {
        if (!_rented)
            return;
        _rented = false;
        Forget();
        _pool?.Return(this);
    }

    internal void Rent(IRoutineStepsPool pool)
    {
        _pool = pool;
        _step = 0;
        Current = default;
        _rented = true;
    }
}

internal interface IRoutineStepsPool
{
    void Return(RoutineSteps steps);
}

/// <summary>
/// Routine steps of one kind kept for reuse by their owner. It starts with a few made ahead, as
/// many as usually run at once, so the first uses in a fight build nothing either.
/// </summary>
public sealed class RoutineStepsPool<T> : IRoutineStepsPool where T : RoutineSteps, new()
{
    private readonly Stack<T> _free;

    public RoutineStepsPool(int ready = 2)
    {
        _free = new Stack<T>(Math.Max(ready, 1));
        for (var i = 0; i < ready; i++)
            _free.Push(new T());
    }

    /// <summary>Steps ready for a new start; set their arguments, then hand them to StartRoutine.</summary>
    public T Rent()
    {
        var steps = _free.Count > 0 ? _free.Pop() : new T();
        steps.Rent(this);
        return steps;
    }

    void IRoutineStepsPool.Return(RoutineSteps steps) => _free.Push((T)steps);
}
