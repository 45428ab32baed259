using System.Diagnostics;
using System.Runtime.ExceptionServices;
using Slotfire.Runtime.Threading;

namespace Slotfire.Runtime.Tests.Threading;

public class TransientWorkersTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 6)]
    [InlineData(3, 9)]
    [InlineData(8, 4)]
    public async Task Nested_batches_run_every_index_once_and_never_on_more_threads_than_allowed(int most, int groups)
    {
        const int perGroup = 40;
        var workers = new TransientWorkers(most);
        var runs = new int[groups * perGroup];
        var (active, mostActive) = (0, 0);
        void Body(int index)
        {
            var now = Interlocked.Increment(ref active);
            InterlockedMax(ref mostActive, now);
            Thread.SpinWait(20_000);
            Interlocked.Increment(ref runs[index]);
            Interlocked.Decrement(ref active);
        }

        // As the art is painted: groups on the workers, each handing out a batch of its own.
        var tasks = Enumerable.Range(0, groups)
            .Select(g => workers.Run(() => workers.For(perGroup, i => Body(g * perGroup + i))))
            .ToArray();
        await Task.WhenAll(tasks).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.All(runs, n => Assert.Equal(1, n));
        Assert.InRange(mostActive, 1, most);
    }

    [Fact]
    public async Task The_workers_end_once_their_work_is_done()
    {
        var workers = new TransientWorkers(4);
        var onWorkers = 0;
        workers.For(64, _ =>
        {
            Thread.SpinWait(20_000);
            if (Thread.CurrentThread.Name == "transient worker")
                Interlocked.Increment(ref onWorkers);
        });
        Assert.True(onWorkers > 0, "no index ran on a worker");
        Assert.InRange(workers.Threads, 0, 4);

        var waited = Stopwatch.StartNew();
        while (workers.Threads > 0 && waited.Elapsed < TransientWorkers.Linger * 20)
            Thread.Sleep(20);
        Assert.Equal(0, workers.Threads);

        // Work handed out later starts new ones.
        Assert.Equal(7, await workers.Run(() => 7));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_body_that_throws_stops_the_batch_and_the_batch_throws_it(int most)
    {
        var workers = new TransientWorkers(most);
        var failure = new InvalidOperationException("index 3");
        var (ran, notices, stopped) = (0, 0, false);
        // The batch throws the body's exception again once it has stopped handing out indices; the
        // indices after it go on at that second throw. (Going on at the body's own throw would let
        // the threads that hold them take more before the batch has stopped, as many as a busy
        // machine's scheduling allows.)
        void Noticed(object? sender, FirstChanceExceptionEventArgs e)
        {
            if (ReferenceEquals(e.Exception, failure) && Interlocked.Increment(ref notices) == 2)
                Volatile.Write(ref stopped, true);
        }

        AppDomain.CurrentDomain.FirstChanceException += Noticed;
        try
        {
            var e = Assert.Throws<AggregateException>(() => workers.For(10_000, i =>
            {
                Interlocked.Increment(ref ran);
                // It throws once every other thread holds an index after it; those wait for the
                // batch to stop, so each thread holds one of them and takes no more.
                if (i == 3)
                {
                    Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref ran) == 3 + most, TimeSpan.FromSeconds(30)), "the other threads took no index");
                    throw failure;
                }
                if (i > 3)
                    Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref stopped), TimeSpan.FromSeconds(30)), "the batch did not stop");
            }));
            Assert.Same(failure, Assert.Single(e.Flatten().InnerExceptions));
        }
        finally
        {
            AppDomain.CurrentDomain.FirstChanceException -= Noticed;
        }
        Assert.Equal(3 + most, ran);
    }

    private static void InterlockedMax(ref int target, int value)
    {
        for (var seen = Volatile.Read(ref target); value > seen; seen = Volatile.Read(ref target))
            if (Interlocked.CompareExchange(ref target, value, seen) == seen)
                return;
    }
}
