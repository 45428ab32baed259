using System.Diagnostics;
using System.Globalization;
using Slotfire.Desktop.CommandLine;
using Slotfire.Desktop.Diagnostics;
using Slotfire.Game.Autoplay;
using Slotfire.Game.Core;
using Slotfire.Runtime.Hosting;

namespace Slotfire.Desktop.App;

/// <summary>
/// Plays the game with no window and no sound device, each frame the host's fixed frame time,
/// as fast as the machine allows: for automatic play, tests and benchmarks. Ends with how much
/// game time was played in how much wall time, and the final game state.
/// </summary>
public sealed class HeadlessRunner(GameHost host, LaunchOptions options)
{
    public const string ReportStart = "headless run: ";

    /// <summary>Starts the line printed for every scene the run enters.</summary>
    public const string SceneStart = "scene: ";

    /// <summary>The scene's name and the health the run carries into it.</summary>
    private static string SceneLine(string name) =>
        string.Create(CultureInfo.InvariantCulture, $"{SceneStart}{name} (health {PlayerSavedData.HP:0}/{PlayerSavedData.maxHP:0})");

    public int Run(string sceneName)
    {
        var wall = Stopwatch.StartNew();
        host.Scenes.LoadNow(sceneName);
        var scene = host.Scene;
        Console.Out.WriteLine(SceneLine(scene.Name));
        long frame = 0;
        while ((options.Frames is not { } limit || frame < limit) && !host.QuitRequested)
        {
            // Nobody touches a headless screen: every frame starts with empty input.
            host.Input.BeginFrame();
            CrashDrillException.At(options.CrashAtFrame, frame);
            host.Step(host.FixedDelta);
            frame++;
            if (host.Scene != scene)
            {
                scene = host.Scene;
                Console.Out.WriteLine(SceneLine(scene.Name));
            }
        }
        var outcome = RunSummary.Describe(host);
        wall.Stop();
        host.Shutdown();
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{ReportStart}{frame} frames, {host.Clock.RealTime:0.0} s of game time in {wall.Elapsed.TotalMilliseconds:0} ms"));
        Console.Out.WriteLine($"final game state: {GameStateManager.Instance.CurrentGameState}");
        Console.Out.WriteLine(outcome);
        return 0;
    }
}
