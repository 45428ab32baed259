using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Slotfire.Desktop.Platform;
using Slotfire.Game.Content.Scenes.Battle;
using Slotfire.Runtime.Diagnostics;

namespace Slotfire.Bench;

/// <summary>
/// Resident memory of a process that plays 60 s of windowed battle (game time, frames not
/// paced), against one that shows an empty window for as many frames: the most each reached,
/// read from the system every second of play. Each is a fresh process. When the battle frame's
/// draw list has been saved, a third process replays it through bare library calls as long: what
/// drawing those very pictures costs the library and the display driver, with no game behind them.
/// Given the release archive's program, the program itself plays 60 s of the sandbox battle in its
/// window (at its own pace, the automatic player at the controls) twice more in each round, side by side: as the
/// archive ships it and as the Release build runs it on the installed .NET, each read from outside.
/// </summary>
internal static class ResidentMemoryBench
{
    public const string Flag = "--resident";
    private const int Frames = 3600;

    public static void Run(Summary table, string? release, int runs = 3)
    {
        var battle = new List<double>();
        var empty = new List<double>();
        var replay = new List<double>();
        var shipped = new List<double>();
        var built = new List<double>();
        var withReplay = File.Exists(BattleFrameBench.ListPath);
        for (var i = 0; i < runs; i++)
        {
            battle.Add(Fresh("battle"));
            empty.Add(Fresh("empty"));
            if (withReplay)
                replay.Add(Fresh("replay"));
            if (release is not null)
            {
                var (ship, build) = OwnBattles(Path.Combine(release, "Slotfire.Desktop"), Path.Combine(FreshProcess.BuildFolder, "Slotfire.Desktop"));
                shipped.Add(ship);
                built.Add(build);
            }
        }
        var (b, e) = (FreshProcess.Median(battle), FreshProcess.Median(empty));
        var c = CultureInfo.InvariantCulture;
        var r = withReplay ? FreshProcess.Median(replay) : double.NaN;
        var bare = withReplay ? string.Create(c, $"; its draw list replayed bare {r:0.0} MB, the battle {b / r:0.00} of that") : "";
        Console.WriteLine(string.Create(c, $"resident memory, 60 s of play: windowed battle {b:0.0} MB, empty window {e:0.0} MB, ratio {b / e:0.00}{bare} (medians of {runs} fresh processes)"));
        table.Add("resident memory, 60 s of battle", string.Create(c, $"{b:0.0} MB"), string.Create(c, $"{e:0.0} MB"), b / e, "<= 1.20");
        if (withReplay)
            table.Add("resident memory, 60 s of battle against its draw list replayed bare", string.Create(c, $"{b:0.0} MB"), string.Create(c, $"{r:0.0} MB"), b / r, "");
        if (release is null)
            return;
        var (s, d) = (FreshProcess.Median(shipped), FreshProcess.Median(built));
        Console.WriteLine(string.Create(c, $"resident memory, the program's own 60 s of windowed battle: release archive {s:0.0} MB, Release build {d:0.0} MB, ratio {s / d:0.00}; the release against the empty window {s / e:0.00} (medians of {runs} fresh processes)"));
        table.Add("resident memory, 60 s of battle, release archive against Release build", string.Create(c, $"{s:0.0} MB"), string.Create(c, $"{d:0.0} MB"), s / d, "");
        table.Add("resident memory, 60 s of battle, release archive against empty window", string.Create(c, $"{s:0.0} MB"), string.Create(c, $"{e:0.0} MB"), s / e, "");
    }

    /// <summary>
    /// The most resident memory of each of two programs over its own windowed sandbox battle,
    /// read from the system every second, as the bench's own processes read theirs. The two play
    /// side by side: each battle runs at the program's own pace, a minute of real time, and what
    /// one holds does not depend on the other running.
    /// </summary>
    private static (double First, double Second) OwnBattles(string first, string second)
    {
        using var a = OwnBattle.Start(first);
        using var b = OwnBattle.Start(second);
        while (!a.Ended | !b.Ended)
        {
            Thread.Sleep(1000);
            a.Read();
            b.Read();
        }
        return (a.Most(), b.Most());
    }

    /// <summary>One program playing its battle, and the most resident memory read of it so far.</summary>
    private sealed class OwnBattle : IDisposable
    {
        private readonly Process _process;
        private readonly Task<string> _output;
        private readonly Task<string> _errors;
        private readonly string _statm;
        private double _most;

        private OwnBattle(Process process)
        {
            _process = process;
            _output = process.StandardOutput.ReadToEndAsync();
            _errors = process.StandardError.ReadToEndAsync();
            _statm = $"/proc/{process.Id}/statm";
        }

        public static OwnBattle Start(string path)
        {
            var start = new ProcessStartInfo(path) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in (string[])["--scene", CombatSandboxScene.Name, "--autoplay", "--seed", "1",
                         "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--settings", FreshProcess.SettingsPath])
                start.ArgumentList.Add(a);
            return new OwnBattle(Process.Start(start)!);
        }

        public bool Ended => _process.HasExited;

        public void Read()
        {
            if (_process.HasExited)
                return;
            try
            {
                var pages = long.Parse(File.ReadAllText(_statm).Split(' ')[1], CultureInfo.InvariantCulture);
                _most = Math.Max(_most, pages * (double)Environment.SystemPageSize / (1024.0 * 1024.0));
            }
            catch (IOException)
            {
                // It ended between the look and the reading.
            }
        }

        public double Most()
        {
            _process.WaitForExit();
            Task.WaitAll(_output, _errors);
            return _process.ExitCode == 0 && _most > 0 ? _most : double.NaN;
        }

        public void Dispose() => _process.Dispose();
    }

    /// <summary>The child's side: plays the frames and prints the most resident memory seen.</summary>
    public static int RunChild(string what)
    {
        using var window = GameWindow.Open(540, 960, "Slotfire bench", new Log());
        if (window is null)
            return 1;
        Raylib.SetTargetFPS(0);
        double most = 0;
        if (what == "battle")
        {
            using var battle = new BattleWindow(window, seed: 1);
            for (var i = 0; i < Frames; i++)
            {
                battle.Frame();
                if (i % 60 == 59)
                    most = Math.Max(most, Resident());
            }
        }
        else if (what == "replay")
        {
            // A second of the recording, played over and over: the whole of it would weigh more
            // than the game's own state, and count as memory the game never needs.
            var list = DrawList.Load(BattleFrameBench.ListPath, frames: 60);
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            using var replay = new BareReplay(list);
            for (var i = 0; i < Frames; i++)
            {
                replay.Frame();
                if (i % 60 == 59)
                    most = Math.Max(most, Resident());
            }
        }
        else
        {
            for (var i = 0; i < Frames; i++)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                Raylib.EndDrawing();
                if (i % 60 == 59)
                    most = Math.Max(most, Resident());
            }
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"resident: {most:R}"));
        return 0;
    }

    /// <summary>
    /// Resident megabytes of this process now. On Linux it is read from /proc/self/statm into a
    /// buffer on the stack: asking the process object instead makes some 60 kB of garbage a
    /// reading (it walks every thread), which the measured process would then hold as heap of its own.
    /// </summary>
    private static double Resident()
    {
        if (OperatingSystem.IsLinux())
        {
            using var file = File.OpenHandle("/proc/self/statm");
            Span<byte> text = stackalloc byte[128];
            text = text[..RandomAccess.Read(file, text, 0)];
            // "size resident shared ...", in pages.
            var first = text.IndexOf((byte)' ');
            var rest = text[(first + 1)..];
            var end = rest.IndexOf((byte)' ');
            if (first > 0 && end > 0 && System.Buffers.Text.Utf8Parser.TryParse(rest[..end], out long pages, out _))
                return pages * (double)Environment.SystemPageSize / (1024.0 * 1024.0);
        }
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return self.WorkingSet64 / (1024.0 * 1024.0);
    }

    private static double Fresh(string what)
    {
        var output = FreshProcess.Run(out _, Path.Combine(FreshProcess.BuildFolder, "Slotfire.Bench.dll"), Flag, what);
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith("resident: ", StringComparison.Ordinal));
        return line is null ? double.NaN : double.Parse(line["resident: ".Length..], CultureInfo.InvariantCulture);
    }
}
