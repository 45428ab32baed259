using System.Diagnostics;
using System.Globalization;
using Slotfire.Game;
using Slotfire.Game.Content;
using Slotfire.Game.Content.Scenes.Battle;
using Slotfire.Game.Core;
using Slotfire.Game.Deck;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.Settings;

namespace Slotfire.Bench;

/// <summary>
/// Whole headless sandbox battles, as the automatic player plays them: how many times faster
/// than real time they run (once warmed up, and the very first one of the process), and what
/// one battle frame costs against a bare frame loop stepping the same number of frames over a
/// scene of idle sprites, measured in the same run. Also the start-up of all content (painting,
/// synthesis, data files).
/// </summary>
public static class HeadlessBattleBench
{
    private const int Rounds = 5;

    internal static string Run(Summary table, int battles = 20)
    {
        var load = Stopwatch.StartNew();
        var content = GameContent.Load(GameContent.DefaultDataFolder);
        load.Stop();

        // The first battle of a process runs mostly unoptimised code, as a one-off headless run does.
        var cold = Battle(content, 100, out var coldPlayed, out _);
        // Then play until the runtime has had time to optimise the hot paths.
        var warmUp = Stopwatch.StartNew();
        for (var seed = 101; warmUp.Elapsed.TotalSeconds < 1.5; seed++)
            Battle(content, seed, out _, out _);

        // The same battles in a few rounds; the round in the middle is the figure, so one round
        // that a busy machine slowed down (or one that had it to itself) does not make it.
        double wall = 0, played = 0;
        long frames = 0, bytes = 0;
        var rounds = new List<(double Wall, double Played, long Frames, long Bytes)>();
        for (var round = 0; round < Rounds; round++)
        {
            (wall, played, frames) = (0, 0, 0);
            bytes = GC.GetAllocatedBytesForCurrentThread();
            for (var seed = 1; seed <= battles; seed++)
            {
                wall += Battle(content, seed, out var seconds, out var f);
                played += seconds;
                frames += f;
            }
            rounds.Add((wall, played, frames, GC.GetAllocatedBytesForCurrentThread() - bytes));
        }
        rounds.Sort((a, b) => (b.Played / b.Wall).CompareTo(a.Played / a.Wall));
        var (slowest, fastest) = (rounds[^1].Played / rounds[^1].Wall, rounds[0].Played / rounds[0].Wall);
        (wall, played, frames, bytes) = rounds[Rounds / 2];
        var steady = SteadyBytes(content);
        var bare = BareLoop(frames);

        var c = CultureInfo.InvariantCulture;
        table.Add("headless battle, warm", string.Create(c, $"{played / wall:F0}x"), "real time", double.NaN, ">= 10000x");
        table.Add("headless battle, first of the process", string.Create(c, $"{coldPlayed / cold:F0}x"), "real time", double.NaN, "");
        table.Add("headless battle bytes a steady combat frame", string.Create(c, $"{steady.Mean:0.0} B, {steady.Allocating}/{steady.Frames} allocated"), "", double.NaN, "0 B, every frame");
        return string.Create(c,
            $"headless battle: {battles} sandbox battles, {played:F0} s of play in {wall * 1000:F0} ms = {played / wall:F0}x real time, {battles / wall:F0} battles a second " +
            $"in the middle of {Rounds} rounds ({slowest:F0}x to {fastest:F0}x); the first battle of the process {coldPlayed / cold:F0}x; " +
            $"{wall / frames * 1e6:F1} us a frame = {wall / bare:F1}x a bare frame ({bare / frames * 1e6:F2} us); content start-up {load.Elapsed.TotalMilliseconds:F0} ms; "
            + $"{(double)bytes / frames:0.0} bytes a frame over whole battles (scene loads and planning included), "
            + $"{steady.Mean:0.0} in steady combat ({steady.Allocating} of {steady.Frames} frames allocated)");
    }

    private static GameHost NewHost(int seed) =>
        new(new SettingsStore(FreshProcess.SettingsPath, new()), seed: seed) { IsHeadless = true };

    /// <summary>One battle to its end; returns the wall seconds it took.</summary>
    private static double Battle(GameContent content, int seed, out double playedSeconds, out long frames)
    {
        ProcessState.Reset();
        var host = NewHost(seed);
        host.Scenes.Register(CombatSandboxScene.Name, scene => CombatSandboxScene.Build(scene, content));
        var clock = Stopwatch.StartNew();
        host.Scenes.LoadNow(CombatSandboxScene.Name);
        while (!host.QuitRequested)
            host.Step(host.FixedDelta);
        clock.Stop();
        playedSeconds = host.Clock.RealTime;
        frames = host.Clock.Frame;
        return clock.Elapsed.TotalSeconds;
    }

    /// <summary>
    /// Bytes of the steady combat frames of a few whole battles (frames well inside a fight, see
    /// <see cref="FrameSamples"/>): their mean, how many there were and how many allocated at all.
    /// </summary>
    private static (double Mean, int Frames, int Allocating) SteadyBytes(GameContent content, int battles = 4)
    {
        var all = new List<long>();
        for (var seed = 1; seed <= battles; seed++)
        {
            ProcessState.Reset();
            var host = NewHost(seed);
            host.Scenes.Register(CombatSandboxScene.Name, scene => CombatSandboxScene.Build(scene, content));
            host.Scenes.LoadNow(CombatSandboxScene.Name);
            var samples = new FrameSamples();
            Action frame = () => host.Step(host.FixedDelta);
            Func<bool> inCombat = () => GameStateManager.Instance.CurrentGameState == GameState.Combat;
            while (!host.QuitRequested && samples.Count < 10_000)
                samples.Measure(1, frame, inCombat);
            all.AddRange(samples.SteadyCombatBytes());
            host.Shutdown();
        }
        return (all.Count == 0 ? double.NaN : all.Average(), all.Count, all.Count(b => b > 0));
    }

    /// <summary>The baseline: the frame loop over a scene as big as the battle's, with nothing to do.</summary>
    private static double BareLoop(long frames)
    {
        var host = NewHost(1);
        host.Scenes.Register("bare", scene =>
        {
            for (var i = 0; i < 60; i++)
                scene.CreateObject("idle" + i).AddComponent<SpriteRenderer>();
        });
        var clock = Stopwatch.StartNew();
        host.Scenes.LoadNow("bare");
        for (long i = 0; i < frames; i++)
            host.Step(host.FixedDelta);
        return clock.Elapsed.TotalSeconds;
    }
}
