using Slotfire.Desktop.CommandLine;
using Slotfire.Game.Core;
using Slotfire.Runtime.Hosting;

namespace Slotfire.Desktop.App;

/// <summary>
/// Plays the game with no window and no sound device, each frame the host's fixed frame time,
/// as fast as the machine allows: for automatic play, tests and benchmarks.
/// </summary>
public sealed class HeadlessRunner(GameHost host, LaunchOptions options)
{
    public int Run(string sceneName)
    {
        host.Scenes.LoadNow(sceneName);
        long frame = 0;
        while ((options.Frames is not { } limit || frame < limit) && !host.QuitRequested)
        {
            // Nobody touches a headless screen: every frame starts with empty input.
            host.Input.BeginFrame();
            host.Step(host.FixedDelta);
            frame++;
        }
        host.Shutdown();
        Console.Out.WriteLine($"final game state: {GameStateManager.Instance.CurrentGameState}");
        return 0;
    }
}
