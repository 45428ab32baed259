namespace Slotfire.Runtime.Threading;

/// <summary>
/// Worker threads that live only while there is work for them: each one ends once it has found
/// nothing to do for <see cref="Linger"/>. The work a start-up hands out (painting, synthesis, glyph fields)
/// comes in one burst; done on the shared thread pool, it would leave a worker per core idling,
/// stacks and all, long after the burst is over. At most <see cref="MaximumConcurrencyLevel"/>
/// threads run at once; a task waited on before a worker picks it up runs on the waiting thread.
/// </summary>
public sealed class TransientWorkers : TaskScheduler
{
    /// <summary>How long a worker that has run out of work waits for more before it ends.</summary>
    public static readonly TimeSpan Linger = TimeSpan.FromSeconds(1);

    private readonly Queue<Task> _queue = new();
    private readonly int _most;
    private int _threads;
    private int _waiting;

    public TransientWorkers(int most)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(most, 1);
        _most = most;
    }

    /// <summary>The process's workers for start-up work: as many at once as the machine has cores.</summary>
    public static TransientWorkers Shared { get; } = new(Environment.ProcessorCount);

    public override int MaximumConcurrencyLevel => _most;

    /// <summary>Worker threads alive now.</summary>
    public int Threads
    {
        get
        {
            lock (_queue)
                return _threads;
        }
    }

    /// <summary>
    /// Runs <paramref name="body"/> for every index from 0 to <paramref name="count"/> − 1 on these
    /// workers and the calling thread, each taking the next index not yet taken, and returns when
    /// all are done; a body that throws stops the indices not yet taken, and the batch throws once
    /// all have stopped. (The runtime's parallel loops would do the same, and load a library and
    /// their own machinery into a game that needs only this.)
    /// </summary>
    public void For(int count, Action<int> body)
    {
        if (count <= 0)
            return;
        var next = -1;
        void Take()
        {
            for (int i; (i = Interlocked.Increment(ref next)) < count;)
            {
                try
                {
                    body(i);
                }
                catch
                {
                    Volatile.Write(ref next, count);
                    throw;
                }
            }
        }

        var helpers = new Task[Math.Min(count, _most) - 1];
        for (var h = 0; h < helpers.Length; h++)
            helpers[h] = Run(Take);
        var own = Task.CompletedTask;
        try
        {
            Take();
        }
        catch (Exception e)
        {
            own = Task.FromException(e);
        }
        // A helper no worker has picked up yet runs here, and finds every index taken.
        Task.WaitAll([own, .. helpers]);
    }

    /// <summary>Starts <paramref name="work"/> on one of these workers.</summary>
    public Task<T> Run<T>(Func<T> work) =>
        Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.DenyChildAttach, this);

    /// <inheritdoc cref="Run{T}(Func{T})"/>
    public Task Run(Action work) =>
        Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.DenyChildAttach, this);

    protected override void QueueTask(Task task)
    {
        lock (_queue)
        {
            _queue.Enqueue(task);
            if (_waiting > 0)
                Monitor.Pulse(_queue);
            // A waiting worker may be on its way to a task queued just before: a new one is
            // started whenever more tasks wait than workers do.
            if (_queue.Count <= _waiting || _threads >= _most)
                return;
            _threads++;
        }
        new Thread(Work) { IsBackground = true, Name = "transient worker" }.Start();
    }

    private void Work()
    {
        while (true)
        {
            Task task;
            lock (_queue)
            {
                while (_queue.Count == 0)
                {
                    _waiting++;
                    var woken = Monitor.Wait(_queue, Linger);
                    _waiting--;
                    if (!woken && _queue.Count == 0)
                    {
                        _threads--;
                        return;
                    }
                }
                task = _queue.Dequeue();
            }
            TryExecuteTask(task);
        }
    }

    // A task still in the queue when it is run here is passed over later: a task runs only once.
    protected override bool TryExecuteTaskInline(Task task, bool taskWasPreviouslyQueued) => TryExecuteTask(task);

    protected override IEnumerable<Task> GetScheduledTasks()
    {
        lock (_queue)
            return _queue.ToArray();
    }
}
