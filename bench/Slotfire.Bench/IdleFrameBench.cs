/*
 * Times idle frames in four passes: a bare begin-clear-end frame, the full desktop session frame,
 * that frame split into three parts, and a headless game step. The bare loop, the session and the
 * headless host each run 120 uncounted frames first, so first-use work such as JIT compilation
 * stays mostly out of the averages. Clock readings are in seconds and are scaled to ms or µs only
 * in the returned text.
 */
using System.Globalization;
using Raylib_cs;
using Slotfire.Desktop.App;
using Slotfire.Desktop.Platform;
using Slotfire.Game.Content;
using Slotfire.Game.Content.Scenes;
using Slotfire.Runtime.Diagnostics;
using Slotfire.Runtime.Hosting;

namespace Slotfire.Bench;

/// <summary>
/// CPU of the game's thread per idle sandbox frame (nobody touches it), against a bare frame of
/// the same window (begin, clear, end) measured in the same run; plus the game's frame alone,
/// headless. The display's pace is switched off so no frame waits.
/// </summary>
internal static class IdleFrameBench
{
    public static string Run(int frames)
    {
        using var window = GameWindow.Open(540, 960, "Slotfire bench", new Log());
        if (window is null)
            return "idle frame: no window (run under a display or xvfb-run -a)";
        Raylib.SetTargetFPS(0);

        var bare = Bare(frames);
        var host = GameHost.ForTests(seed: 1);
        SceneCatalog.Register(host.Scenes);
        host.Scenes.LoadNow(DrawingSandboxScene.Name);
        double sandbox;
        var split = new Split();
        using (var session = new DesktopSession(host, window, withSound: false))
        {
            for (var i = 0; i < 120; i++)
                session.Frame(host.FixedDelta);
            sandbox = PerFrame(frames, () => session.Frame(host.FixedDelta));
            // A pass of its own, since the extra clock reads in each frame would otherwise add to
            // the sandbox figure; the three parts therefore need not sum to it exactly.
            for (var i = 0; i < frames; i++)
                split.Frame(host, session);
        }
        // A second host with the same seed and scene, stepped without session or window, shows the
        // game logic's share.
        var headless = GameHost.ForTests(seed: 1);
        SceneCatalog.Register(headless.Scenes);
        headless.Scenes.LoadNow(DrawingSandboxScene.Name);
        headless.Step(120);
        var step = PerFrame(frames, () => headless.Step(1));

        var clock = ThreadClock.IsCpuTime ? "thread CPU" : "wall time";
        return string.Create(CultureInfo.InvariantCulture,
            $"idle frame ({clock}, {frames} frames): bare window frame {bare * 1e3:0.000} ms, sandbox frame {sandbox * 1e3:0.000} ms, "
            + $"ratio {sandbox / bare:0.00}, beyond the bare frame {(sandbox - bare) * 1e3:0.000} ms; game frame alone (headless) {step * 1e6:0.0} µs\n  split of a sandbox frame: game step {split.Step / frames * 1e3:0.000} ms, scene walk and draw calls {split.Submit / frames * 1e3:0.000} ms, end of frame (batch flush and swap) {split.End / frames * 1e3:0.000} ms");
    }

    /// <summary>The parts of a frame, timed one by one: the game's step, the drawing calls, the end of the frame.</summary>
    private sealed class Split
    {
        public double Step { get; private set; }

        public double Submit { get; private set; }

        public double End { get; private set; }

        /// <summary>
        /// Takes the place of session.Frame, so that a clock reading fits between the parts.
        /// Neighbouring parts share a reading, so no time between t0 and t3 is lost; BeginDrawing
        /// counts towards Submit.
        /// </summary>
        public void Frame(GameHost host, DesktopSession session)
        {
            var t0 = ThreadClock.Now();
            host.Step(host.FixedDelta);
            var t1 = ThreadClock.Now();
            Raylib.BeginDrawing();
            session.Renderer.Draw(host);
            var t2 = ThreadClock.Now();
            Raylib.EndDrawing();
            var t3 = ThreadClock.Now();
            Step += t1 - t0;
            Submit += t2 - t1;
            End += t3 - t2;
        }
    }

    private static double Bare(int frames)
    {
        for (var i = 0; i < 120; i++)
            BareFrame();
        return PerFrame(frames, BareFrame);
    }

    private static void BareFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkBlue);
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Reads the clock only twice, so the cost of reading is spread over the run. Zero frames give
    /// NaN or infinity, not an exception.
    /// </summary>
    private static double PerFrame(int frames, Action frame)
    {
        var start = ThreadClock.Now();
        for (var i = 0; i < frames; i++)
            frame();
        return (ThreadClock.Now() - start) / frames;
    }
}
