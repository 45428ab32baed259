using System.Globalization;
using Raylib_cs;
using Slotfire.Desktop.Platform;
using Slotfire.Runtime.Diagnostics;

namespace Slotfire.Bench;

/// <summary>
/// The frame a player sees: a windowed sandbox battle against the very same pictures replayed
/// through bare library calls (<see cref="BareReplay"/>). Both run in alternating blocks in one
/// process, and each alone in a fresh process; the display's pace is off so no frame waits.
/// </summary>
internal static class BattleFrameBench
{
    public const string GameFlag = "--battle-frame-game";
    public const string ReplayFlag = "--battle-frame-replay";

    private const int WarmUp = 900;
    private const int Block = 250;
    private const int Rounds = 6;
    private const int FreshFrames = 1500;
    private const int FreshPairs = 3;

    public static string ListPath => Path.Combine(FreshProcess.ScratchFolder, "battle-frames.bin");

    /// <summary>Both kinds of frame in alternating blocks in this process; the draw list is saved for the fresh processes.</summary>
    public static void Run(Summary table)
    {
        var seed = BattleWindow.LongestBattleSeed();
        using var window = Open();
        if (window is null)
        {
            Console.WriteLine("battle frame: no window (run under a display or xvfb-run -a)");
            return;
        }
        // A battle of one seed draws the same frames every time it is played (a fixed step, seeded
        // chance, the automatic player's own input), so a first run records what the measured
        // frames draw and the replay draws those very frames, block for block, not some others.
        var list = Record(window, seed, Math.Max(Rounds * Block, FreshFrames));
        var game = new FrameSamples();
        var bare = new FrameSamples();
        bool ended;
        using (var battle = new BattleWindow(window, seed))
        using (var replay = new BareReplay(list))
        {
            for (var i = 0; i < WarmUp; i++)
                battle.Frame();
            for (var i = 0; i < Block; i++)
                replay.Frame();
            replay.Rewind();
            for (var r = 0; r < Rounds; r++)
            {
                game.Measure(Block, battle.Frame, battle.InCombat);
                bare.Measure(Block, replay.Frame);
            }
            ended = battle.Host.QuitRequested;
        }
        list.Save(ListPath);
        Console.WriteLine($"battle frame: sandbox battle, seed {seed}, frames {WarmUp} on; the replayed frames make {list.Describe()}"
            + (ended ? "; the battle ended before the last block" : ""));
        Report(table, "one process, alternating blocks", game.Summarise(), bare.Summarise());

        // Fresh processes in turns, so a machine that gets busier or quieter meets both alike.
        var freshGame = new List<FrameSamples.Summary>();
        var freshBare = new List<FrameSamples.Summary>();
        for (var i = 0; i < FreshPairs; i++)
        {
            if (Fresh(GameFlag, seed.ToString(CultureInfo.InvariantCulture)) is { } g)
                freshGame.Add(g);
            if (Fresh(ReplayFlag, ListPath) is { } b)
                freshBare.Add(b);
        }
        if (freshGame.Count > 0 && freshBare.Count > 0)
            Report(table, $"fresh processes, medians of {FreshPairs}", Median(freshGame), Median(freshBare));
        else
            Console.WriteLine("battle frame, fresh processes: the child processes did not report their frames");
    }

    /// <summary>What the battle of <paramref name="seed"/> draws in the <paramref name="frames"/> frames after the warm-up.</summary>
    private static DrawList Record(GameWindow window, int seed, int frames)
    {
        using var battle = new BattleWindow(window, seed);
        for (var i = 0; i < WarmUp; i++)
            battle.Frame();
        var recorder = new DrawListRecorder(battle.Session.Renderer);
        recorder.Start();
        for (var i = 0; i < frames; i++)
        {
            battle.Frame();
            recorder.EndFrame();
        }
        recorder.Stop();
        return recorder.List;
    }

    /// <summary>Each figure's median over the processes.</summary>
    private static FrameSamples.Summary Median(List<FrameSamples.Summary> runs)
    {
        double Of(Func<FrameSamples.Summary, double> figure) => FreshProcess.Median(runs.Select(figure).ToList());
        return new FrameSamples.Summary(Of(r => r.Mean), Of(r => r.Median), Of(r => r.P99), Of(r => r.Wall), Of(r => r.Bytes),
            runs.Max(r => r.MostBytes), (int)Of(r => r.AllocatingFrames),
            // Every steady frame of every process counts: one that allocated anywhere shows.
            runs.Sum(r => r.SteadyFrames) == 0 ? double.NaN : runs.Sum(r => r.SteadyBytes * r.SteadyFrames) / runs.Sum(r => r.SteadyFrames),
            runs.Sum(r => r.SteadyFrames), runs.Sum(r => r.SteadyAllocating));
    }

    /// <summary>The child's side: one kind of frame alone in this fresh process; prints its summary.</summary>
    public static int RunChild(string flag, string argument)
    {
        using var window = Open();
        if (window is null)
            return 1;
        var samples = new FrameSamples();
        if (flag == GameFlag)
        {
            using var battle = new BattleWindow(window, int.Parse(argument, CultureInfo.InvariantCulture));
            for (var i = 0; i < WarmUp; i++)
                battle.Frame();
            samples.Measure(FreshFrames, battle.Frame, battle.InCombat);
        }
        else
        {
            using var replay = new BareReplay(DrawList.Load(argument));
            // As many frames of warm-up as the game has, then the frames the game child measures.
            for (var i = 0; i < WarmUp; i++)
                replay.Frame();
            replay.Rewind();
            samples.Measure(FreshFrames, replay.Frame);
        }
        Console.WriteLine("frames: " + samples.Summarise());
        return 0;
    }

    private static GameWindow? Open()
    {
        var window = GameWindow.Open(540, 960, "Slotfire bench", new Log());
        Raylib.SetTargetFPS(0);
        return window;
    }

    private static FrameSamples.Summary? Fresh(string flag, string argument)
    {
        var output = FreshProcess.Run(out _, Path.Combine(FreshProcess.BuildFolder, "Slotfire.Bench.dll"), flag, argument);
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith("frames: ", StringComparison.Ordinal));
        return line is null ? null : FrameSamples.Summary.Parse(line["frames: ".Length..]);
    }

    private static void Report(Summary table, string how, FrameSamples.Summary game, FrameSamples.Summary bare)
    {
        var clock = ThreadClock.IsCpuTime ? "thread CPU" : "wall time";
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"battle frame, {how} ({clock}, ms; game / bare replay = ratio): mean {game.Mean * 1e3:0.000} / {bare.Mean * 1e3:0.000} = {game.Mean / bare.Mean:0.00}, "
            + $"median {game.Median * 1e3:0.000} / {bare.Median * 1e3:0.000} = {game.Median / bare.Median:0.00}, "
            + $"p99 {game.P99 * 1e3:0.000} / {bare.P99 * 1e3:0.000} = {game.P99 / bare.P99:0.00}; "
            + $"wall {game.Wall * 1e3:0.000} / {bare.Wall * 1e3:0.000} = {game.Wall / bare.Wall:0.00}; "
            + $"bytes a frame {game.Bytes:0.0} (most {game.MostBytes}, {game.AllocatingFrames} frames allocated) / {bare.Bytes:0.0}; "
            + $"in steady combat {game.SteadyBytes:0.0} ({game.SteadyAllocating} of {game.SteadyFrames} frames allocated)"));
        var c = CultureInfo.InvariantCulture;
        table.Add($"battle frame CPU, mean ({how})", string.Create(c, $"{game.Mean * 1e3:0.000} ms"), string.Create(c, $"{bare.Mean * 1e3:0.000} ms"), game.Mean / bare.Mean, "<= 1.10");
        table.Add($"battle frame CPU, p99 ({how})", string.Create(c, $"{game.P99 * 1e3:0.000} ms"), string.Create(c, $"{bare.P99 * 1e3:0.000} ms"), game.P99 / bare.P99, "<= 1.25");
        table.Add($"battle frame wall, mean ({how})", string.Create(c, $"{game.Wall * 1e3:0.000} ms"), string.Create(c, $"{bare.Wall * 1e3:0.000} ms"), game.Wall / bare.Wall, "");
        table.Add($"windowed battle bytes a frame ({how})", string.Create(c, $"{game.Bytes:0.0} B"), string.Create(c, $"{bare.Bytes:0.0} B"), double.NaN, "");
        table.Add($"windowed bytes a steady combat frame ({how})", string.Create(c, $"{game.SteadyBytes:0.0} B, {game.SteadyAllocating}/{game.SteadyFrames} allocated"), "", double.NaN, "0 B, every frame");
    }
}
