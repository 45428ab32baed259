using System.Diagnostics;
using System.Globalization;

namespace Slotfire.Bench;

/// <summary>
/// Per-frame figures of a run of frames: CPU of the calling thread, wall time and bytes
/// allocated by the thread. Samples add up across blocks, so alternating blocks of two kinds of
/// frame each end up with one set. Frames may also say whether they were spent in combat: a
/// frame with combat all through <see cref="SteadyMargin"/> frames on either side counts as a
/// steady combat frame, away from the screens that come and go between fights.
/// </summary>
internal sealed class FrameSamples
{
    // Room for every sample up front: a list growing inside a measured frame would count as the frame's allocation.
    private readonly List<double> _cpu = new(Capacity);
    private readonly List<double> _wall = new(Capacity);
    private readonly List<long> _bytes = new(Capacity);
    private readonly List<bool> _combat = new(Capacity);

    private const int Capacity = 1 << 14;

    /// <summary>Frames of combat on either side of a frame for it to count as steady: half a second.</summary>
    public const int SteadyMargin = 30;

    public int Count => _cpu.Count;

    /// <summary>Runs <paramref name="frames"/> frames, measuring each one.</summary>
    public void Measure(int frames, Action frame, Func<bool>? inCombat = null)
    {
        for (var i = 0; i < frames; i++)
        {
            var combat = inCombat?.Invoke() ?? false;
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var wall = Stopwatch.GetTimestamp();
            var cpu = ThreadClock.Now();
            frame();
            _cpu.Add(ThreadClock.Now() - cpu);
            _wall.Add(Stopwatch.GetElapsedTime(wall).TotalSeconds);
            _bytes.Add(GC.GetAllocatedBytesForCurrentThread() - bytes);
            _combat.Add(combat && (inCombat?.Invoke() ?? false));
        }
    }

    /// <summary>The steady combat frames' bytes, in order.</summary>
    public List<long> SteadyCombatBytes()
    {
        var steady = new List<long>();
        var run = 0;
        // A frame is steady once SteadyMargin combat frames came before it and as many follow it.
        for (var i = 0; i < _combat.Count; i++)
        {
            run = _combat[i] ? run + 1 : 0;
            if (run > 2 * SteadyMargin)
                steady.Add(_bytes[i - SteadyMargin]);
        }
        return steady;
    }

    public Summary Summarise()
    {
        var cpu = _cpu.Order().ToArray();
        var steady = SteadyCombatBytes();
        return new Summary(cpu.Average(), cpu[cpu.Length / 2], cpu[Math.Min(cpu.Length - 1, (int)(cpu.Length * 0.99))],
            _wall.Average(), _bytes.Average(), _bytes.Max(), _bytes.Count(b => b > 0),
            steady.Count == 0 ? double.NaN : steady.Average(), steady.Count, steady.Count(b => b > 0));
    }

    /// <summary>
    /// Seconds of CPU (mean, median, 99th percentile), mean wall seconds, bytes a frame (mean, most)
    /// and frames that allocated; then the same bytes over the steady combat frames alone.
    /// </summary>
    public readonly record struct Summary(double Mean, double Median, double P99, double Wall, double Bytes, long MostBytes, int AllocatingFrames,
        double SteadyBytes, int SteadyFrames, int SteadyAllocating)
    {
        private const string Format = "{0:R} {1:R} {2:R} {3:R} {4:R} {5} {6} {7:R} {8} {9}";

        /// <summary>One line a parent process reads back with <see cref="Parse"/>.</summary>
        public override string ToString() =>
            string.Format(CultureInfo.InvariantCulture, Format, Mean, Median, P99, Wall, Bytes, MostBytes, AllocatingFrames,
                SteadyBytes, SteadyFrames, SteadyAllocating);

        public static Summary? Parse(string line)
        {
            var p = line.Trim().Split(' ');
            if (p.Length != 10)
                return null;
            var c = CultureInfo.InvariantCulture;
            return new Summary(double.Parse(p[0], c), double.Parse(p[1], c), double.Parse(p[2], c), double.Parse(p[3], c),
                double.Parse(p[4], c), long.Parse(p[5], c), int.Parse(p[6], c), double.Parse(p[7], c), int.Parse(p[8], c), int.Parse(p[9], c));
        }
    }
}
