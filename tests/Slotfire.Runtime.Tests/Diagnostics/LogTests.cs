/*
 * Checks how a log passes each line to every sink added to it: console, file, capture and recent
 * lines. The console and file sinks put "error: " before error lines, while the capture sink keeps
 * the bare text and its level. The file tests write to a folder with a fresh GUID in its name and
 * delete it at the end, so runs do not meet each other's files.
 */
using Slotfire.Runtime.Diagnostics;

namespace Slotfire.Runtime.Tests.Diagnostics;

public class LogTests
{
    [Theory]
    [InlineData(false, "", "error: deck is empty\n")]
    [InlineData(true, "An instance of DeckManager already exists\n", "error: deck is empty\n")]
    public void Console_shows_errors_always_and_debug_lines_only_when_verbose(bool verbose, string expectedOut, string expectedErr)
    {
        // The line ending is fixed because the default one differs between platforms and the
        // expected texts use "\n".
        var output = new StringWriter { NewLine = "\n" };
        var errors = new StringWriter { NewLine = "\n" };
        var log = new Log();
        log.AddSink(new ConsoleLogSink(verbose, output, errors));
        log.Debug("An instance of DeckManager already exists");
        log.Error("deck is empty");
        Assert.Equal(expectedOut, output.ToString());
        Assert.Equal(expectedErr, errors.ToString());
    }

    [Fact]
    public void File_sink_appends_every_line_with_its_level()
    {
        var path = Path.Combine(Path.GetTempPath(), "slotfire-tests", Guid.NewGuid().ToString("N"), "game.log");
        var log = new Log();
        using (var sink = new FileLogSink(path))
        {
            log.AddSink(sink);
            log.Debug("first");
            log.Error("second");
        }
        // Opening the same path again must add to the file, not empty it. The first sink is
        // disposed by now, so its lines are written and the file is free.
        using (var sink = new FileLogSink(path))
        {
            var again = new Log();
            again.AddSink(sink);
            // The cast picks the overload that takes an object; a null is logged as the word
            // "null".
            again.Debug((object?)null);
        }
        Assert.Equal(new[] { "first", "error: second", "null" }, File.ReadAllLines(path));
        Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
    }

    [Fact]
    public void Closed_file_sink_drops_lines_without_failing()
    {
        var path = Path.Combine(Path.GetTempPath(), "slotfire-tests", Guid.NewGuid().ToString("N"), "game.log");
        var sink = new FileLogSink(path);
        var capture = new CaptureLogSink();
        var log = new Log();
        log.AddSink(sink);
        log.AddSink(capture);
        // The closed sink stays in the log, ahead of the capture. If it threw, the line might
        // never reach the sink behind it.
        sink.Dispose();
        log.Error("after close");
        Assert.True(capture.Contains("after close"));
        // ReadAllLines throws when the file is missing, so this also shows that the sink creates
        // its file before any line is written.
        Assert.Empty(File.ReadAllLines(path));
        Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
    }

    [Fact]
    public void Capture_keeps_lines_in_order_by_level_until_cleared()
    {
        var capture = new CaptureLogSink();
        var log = new Log();
        log.AddSink(capture);
        log.Debug("a");
        log.Error("b");
        log.Debug("a");
        Assert.Equal(new[] { "a", "a" }, capture.DebugLines);
        Assert.Equal(new[] { "b" }, capture.ErrorLines);
        Assert.Equal(2, capture.Count("a"));
        // The index counts lines of both levels together: a, b, a puts b at 1.
        Assert.Equal(1, capture.IndexOf("b"));
        Assert.Equal(-1, capture.IndexOf("c"));
        capture.Clear();
        Assert.Empty(capture.Lines);
    }

    /// <summary>
    /// With room for 3, five lines leave c, d and e, yet Written still counts all 5.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { "a" }, new[] { "a" })]
    [InlineData(3, new[] { "a", "b", "c", "d", "e" }, new[] { "c", "d", "e" })]
    public void Recent_lines_keep_the_newest_lines_oldest_first(int capacity, string[] written, string[] kept)
    {
        var recent = new RecentLogSink(capacity);
        var log = new Log();
        log.AddSink(recent);
        foreach (var text in written)
            log.Debug(text);
        Assert.Equal(kept, recent.Lines().Select(l => l.Text));
        Assert.Equal(written.Length, recent.Written);
    }
}
