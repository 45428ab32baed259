/*
 * Runs routines, which are iterators that yield a Wait between steps, on a test host and checks
 * when each step happens and what ends a routine. StartRoutine runs the first step at once and
 * returns a handle; later steps run only while the host is stepped. The tests mostly read a log
 * the steps write to, so its order and length show which steps ran. Countdown is the reusable kind
 * of steps, rented from a pool and given back when its routine ends.
 */
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.Timing;

namespace Slotfire.Runtime.Tests.Timing;

public class RoutineTests
{
    private readonly GameHost _host = GameHost.ForTests();

    private Probe NewOwner() => _host.Scene.CreateObject("owner").AddComponent<Probe>();

    /// <summary>
    /// An iterator's body does nothing until it is first advanced, so "first" in the log proves
    /// that a step was run, not merely that the routine was created.
    /// </summary>
    private static IEnumerator<Wait> Steps(List<string> log, Wait wait)
    {
        log.Add("first");
        yield return wait;
        log.Add("second");
    }

    [Fact]
    public void First_step_runs_inside_the_start_call()
    {
        var log = new List<string>();
        var owner = NewOwner();
        var routine = owner.StartRoutine(Steps(log, Wait.NextFrame));
        Assert.Equal(new[] { "first" }, log);
        Assert.True(routine.IsRunning);
        // Given an int, Step runs that many frames; given a float, it runs one frame of that
        // length.
        _host.Step(1);
        Assert.Equal(new[] { "first", "second" }, log);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Scaled_wait_stands_still_at_time_scale_zero_while_a_real_wait_goes_on()
    {
        var scaled = new List<string>();
        var real = new List<string>();
        var owner = NewOwner();
        owner.StartRoutine(Steps(scaled, Wait.Seconds(1f)));
        owner.StartRoutine(Steps(real, Wait.RealSeconds(1f)));
        _host.Clock.TimeScale = 0;
        _host.StepSeconds(1.5f);
        Assert.Equal(new[] { "first" }, scaled);
        Assert.Equal(new[] { "first", "second" }, real);
        _host.Clock.TimeScale = 1;
        // A little more than the full second is stepped, because none of the earlier 1.5 seconds
        // counted for the scaled wait.
        _host.StepSeconds(1.05f);
        Assert.Equal(new[] { "first", "second" }, scaled);
    }

    [Fact]
    public void A_seconds_wait_ends_in_the_first_frame_after_it_is_over()
    {
        var log = new List<string>();
        _host.FixedDelta = 0.1f;
        NewOwner().StartRoutine(Steps(log, Wait.Seconds(0.3f)));
        // Two frames make 0.2 of the 0.3 seconds, so the wait still holds; the third frame
        // completes it.
        _host.Step(2);
        Assert.Single(log);
        _host.Step(1);
        Assert.Equal(2, log.Count);
    }

    [Theory]
    [InlineData(float.NaN, false)]
    [InlineData(-1f, false)]
    [InlineData(float.NaN, true)]
    [InlineData(float.NegativeInfinity, true)]
    public void A_wait_of_no_time_or_nonsense_ends_in_the_next_frame(float seconds, bool real)
    {
        var log = new List<string>();
        NewOwner().StartRoutine(Steps(log, real ? Wait.RealSeconds(seconds) : Wait.Seconds(seconds)));
        _host.Step(1);
        Assert.Equal(new[] { "first", "second" }, log);
    }

    [Fact]
    public void A_routine_stops_with_its_object_or_by_hand()
    {
        var withObject = new List<string>();
        var byHand = new List<string>();
        var owner = NewOwner();
        owner.StartRoutine(Steps(withObject, Wait.NextFrame));
        var stopped = NewOwner().StartRoutine(Steps(byHand, Wait.NextFrame));
        owner.SceneObject.DestroyImmediately();
        stopped.Stop();
        _host.Step(3);
        Assert.Equal(new[] { "first" }, withObject);
        Assert.Equal(new[] { "first" }, byHand);
        Assert.Equal(0, _host.RoutineCount);
    }

    [Fact]
    public void A_handle_kept_after_its_routine_ended_stays_stopped_and_stops_nothing_else()
    {
        var first = new List<string>();
        var later = new List<string>();
        var owner = NewOwner();
        var old = owner.StartRoutine(Steps(first, Wait.NextFrame));
        _host.Step(1);
        // The next routine runs in the record the first one left behind.
        var current = owner.StartRoutine(Steps(later, Wait.NextFrame));

        Assert.False(old.IsRunning);
        // Stopping through the old handle must do nothing, or it would end the newer routine that
        // now uses the same record.
        old.Stop();
        Assert.True(current.IsRunning);
        Assert.NotEqual(old, current);
        _host.Step(1);
        Assert.Equal(new[] { "first", "second" }, later);
        // A handle that was never given a routine must be usable too: it reads as stopped, and
        // Stop does not throw.
        Assert.False(default(Routine).IsRunning);
        default(Routine).Stop();
    }

    [Fact]
    public void A_routine_stopped_inside_its_own_step_runs_no_further()
    {
        var log = new List<string>();
        var owner = NewOwner();
        // The iterator needs its own handle, which exists only once StartRoutine has returned. It
        // is therefore used after the first yield, when the assignment below has been made.
        Routine self = default;
        IEnumerator<Wait> StopsItself()
        {
            log.Add("first");
            yield return Wait.NextFrame;
            self.Stop();
            // A routine started by the stopping step gets a record of its own.
            owner.StartRoutine(Steps(log, Wait.NextFrame));
            yield return Wait.NextFrame;
            log.Add("never");
        }
        self = owner.StartRoutine(StopsItself());
        _host.Step(3);
        // The first entry is the stopping routine's own. The other two come from the routine it
        // started, whose first step ran inside that start call and whose second ran a frame later.
        Assert.Equal(new[] { "first", "first", "second" }, log);
        Assert.Equal(0, _host.RoutineCount);
    }

    [Theory]
    [InlineData("played out")]
    [InlineData("stopped")]
    [InlineData("owner destroyed")]
    public void Reusable_steps_go_back_to_their_pool_however_the_routine_ends(string end)
    {
        var pool = new RoutineStepsPool<Countdown>(ready: 1);
        var owner = NewOwner();
        var steps = pool.Rent().For(2);
        var routine = owner.StartRoutine(steps);
        // "played out" has no branch here: the routine is simply left to run to its end in the
        // frames below.
        if (end == "stopped")
            routine.Stop();
        else if (end == "owner destroyed")
            owner.SceneObject.Destroy();
        _host.Step(4);

        Assert.False(routine.IsRunning);
        Assert.Null(steps.Log);
        var again = pool.Rent();
        // Getting the same object back shows that it was returned, since the pool would otherwise
        // have to hand out another.
        Assert.Same(steps, again);
        var log = new List<int>();
        NewOwner().StartRoutine(again.For(2, log));
        _host.Step(4);
        Assert.Equal(new[] { 2, 1, 0 }, log);
    }

    private sealed class Countdown : RoutineSteps
    {
        private int _from;

        public List<int>? Log { get; private set; }

        /// <summary>
        /// Returning itself lets a test rent and set up the steps in one expression. Without a list
        /// it makes its own, so a null Log can only mean that Forget has run.
        /// </summary>
        public Countdown For(int from, List<int>? log = null)
        {
            (_from, Log) = (from, log ?? new List<int>());
            return this;
        }

        /// <summary>
        /// Steps count from 0 and the result says whether another follows. With a start of 2, steps
        /// 0, 1 and 2 log 2, 1 and 0, and the last returns false.
        /// </summary>
        protected override bool Run(int step, out Wait wait)
        {
            wait = Wait.NextFrame;
            Log!.Add(_from - step);
            return step < _from;
        }

        /// <summary>
        /// Dropping the list keeps a pooled object from holding on to its last user's data, and is
        /// the sign the test looks for.
        /// </summary>
        protected override void Forget() => Log = null;
    }

    [Fact]
    public void StepUntil_fails_with_a_clear_message()
    {
        var e = Assert.Throws<TimeoutException>(() => _host.StepUntil(() => false, 0.5f, "the door opening"));
        Assert.Contains("the door opening", e.Message);
    }
}
