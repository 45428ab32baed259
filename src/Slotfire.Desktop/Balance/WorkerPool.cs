using System.Collections.Concurrent;
using System.Diagnostics;
using Slotfire.Game.Autoplay;

namespace Slotfire.Desktop.Balance;

/// <summary>
/// Plays runs in worker processes, several at once: each worker takes the next job as soon as
/// it has handed back the last one. A worker that dies or hangs in a run is reported in that
/// run's record (its exit code and the last lines it wrote to standard error) and a fresh worker
/// takes over the rest of its share.
/// </summary>
public sealed class WorkerPool
{
    private readonly WorkerCommand _command;
    private readonly int _workers;

    public WorkerPool(WorkerCommand command, int workers)
    {
        _command = command;
        _workers = Math.Max(1, workers);
    }

    /// <summary>Wall time one run may take before its worker is stopped.</summary>
    public TimeSpan RunTimeout { get; init; } = TimeSpan.FromMinutes(3);

    /// <summary>Called once per finished run, from the worker's own thread.</summary>
    public Action<RunRecord>? RunDone { get; init; }

    /// <summary>Plays every job; the records come back in the jobs' order, one per job.</summary>
    public List<RunRecord> Run(IReadOnlyList<RunJob> jobs)
    {
        var pending = new ConcurrentQueue<int>(Enumerable.Range(0, jobs.Count));
        var records = new RunRecord?[jobs.Count];
        var lanes = new Thread[Math.Min(_workers, Math.Max(1, jobs.Count))];
        for (var i = 0; i < lanes.Length; i++)
        {
            lanes[i] = new Thread(() => Lane(jobs, pending, records)) { IsBackground = true, Name = $"worker lane {i}" };
            lanes[i].Start();
        }
        foreach (var lane in lanes)
            lane.Join();
        return records.Select((r, i) => r ?? Failed(jobs[i], "the run was never played", null)).ToList();
    }

    private void Lane(IReadOnlyList<RunJob> jobs, ConcurrentQueue<int> pending, RunRecord?[] records)
    {
        WorkerProcess? worker = null;
        try
        {
            while (pending.TryDequeue(out var index))
            {
                worker ??= new WorkerProcess(_command);
                var record = worker.Play(jobs[index], RunTimeout);
                if (record is null)
                {
                    record = Failed(jobs[index], worker.Ending(), worker.ErrorTail());
                    worker.Dispose();
                    worker = null;
                }
                records[index] = record;
                RunDone?.Invoke(record);
            }
        }
        finally
        {
            worker?.Finish();
        }
    }

    private static RunRecord Failed(RunJob job, string why, string? stack) => new()
    {
        Seed = job.Seed,
        Mode = job.Mode,
        Outcome = RunOutcome.Failed,
        Error = why,
        Stack = stack,
    };

    /// <summary>One worker process and the tail of what it wrote to standard error.</summary>
    private sealed class WorkerProcess : IDisposable
    {
        private const int TailLines = 30;
        private readonly Process _process;
        private readonly Queue<string> _errors = new();

        public WorkerProcess(WorkerCommand command)
        {
            _process = command.Start();
            _process.ErrorDataReceived += (_, e) =>
            {
                if (e.Data is null)
                    return;
                lock (_errors)
                {
                    _errors.Enqueue(e.Data);
                    if (_errors.Count > TailLines)
                        _errors.Dequeue();
                }
            };
            _process.BeginErrorReadLine();
        }

        /// <summary>The run's record; none when the worker ended or hung before handing it back.</summary>
        public RunRecord? Play(RunJob job, TimeSpan timeout)
        {
            try
            {
                _process.StandardInput.WriteLine(job.ToLine());
                _process.StandardInput.Flush();
            }
            catch (IOException)
            {
                return null;
            }
            using var stop = new CancellationTokenSource(timeout);
            try
            {
                while (_process.StandardOutput.ReadLineAsync(stop.Token).AsTask().GetAwaiter().GetResult() is { } line)
                {
                    if (RunJson.FromLine(line) is { } record)
                        return record;
                }
            }
            catch (OperationCanceledException)
            {
                _timedOut = timeout;
                Kill();
            }
            return null;
        }

        private TimeSpan? _timedOut;

        /// <summary>Why the worker stopped, in a few words.</summary>
        public string Ending()
        {
            if (_timedOut is { } t)
                return $"the worker took longer than {t.TotalSeconds:0} s over one run and was stopped";
            _process.WaitForExit(5000);
            return _process.HasExited
                ? $"the worker ended with exit code {_process.ExitCode} in the middle of the run"
                : "the worker stopped answering in the middle of the run";
        }

        public string? ErrorTail()
        {
            // A timed wait can return before the last lines of the errors have come in; once it
            // says the worker has ended, the untimed wait lets them arrive.
            if (_process.WaitForExit(2000))
                _process.WaitForExit();
            lock (_errors)
                return _errors.Count == 0 ? null : string.Join('\n', _errors);
        }

        /// <summary>No more jobs: lets the worker end on its own, then lets go of it.</summary>
        public void Finish()
        {
            try
            {
                _process.StandardInput.Close();
                if (!_process.WaitForExit(10_000))
                    Kill();
            }
            catch (IOException)
            {
                // Already gone: nothing to close.
            }
            Dispose();
        }

        private void Kill()
        {
            try
            {
                _process.Kill(entireProcessTree: true);
            }
            catch (InvalidOperationException)
            {
                // Ended by itself meanwhile.
            }
        }

        public void Dispose()
        {
            if (!_process.HasExited)
                Kill();
            _process.Dispose();
        }
    }
}
