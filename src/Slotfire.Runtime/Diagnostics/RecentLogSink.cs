namespace Slotfire.Runtime.Diagnostics;

/// <summary>
/// Keeps the newest lines of the log, up to a fixed count, oldest first when read: what a crash
/// report shows of the moments before the crash. Writing a line stores it in a ring, so a busy
/// log costs no memory beyond the ring.
/// </summary>
public sealed class RecentLogSink(int capacity) : ILogSink
{
    private readonly LogLine[] _ring = new LogLine[Math.Max(1, capacity)];
    private long _written;

    public int Capacity => _ring.Length;

    /// <summary>How many lines were written in all, kept or not.</summary>
    public long Written => Interlocked.Read(ref _written);

    public void Write(in LogLine line)
    {
        // Lines can come from the scene loading beside the window's start; each takes its own slot.
        var slot = Interlocked.Increment(ref _written) - 1;
        _ring[slot % _ring.Length] = line;
    }

    /// <summary>The kept lines, oldest first.</summary>
    public IReadOnlyList<LogLine> Lines()
    {
        var written = Written;
        var count = (int)Math.Min(written, _ring.Length);
        var lines = new LogLine[count];
        for (var i = 0; i < count; i++)
            lines[i] = _ring[(written - count + i) % _ring.Length];
        return lines;
    }
}
