using Slotfire.Desktop.App;
using Slotfire.Desktop.Platform;
using Slotfire.Game;
using Slotfire.Game.Content;
using Slotfire.Game.Core;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Settings;

namespace Slotfire.Bench;

/// <summary>
/// A sandbox battle shown in the window, frame by frame as the program shows it (game step,
/// drawing, swap), played by the automatic pilot so the fight goes on without a hand on it.
/// </summary>
internal sealed class BattleWindow : IDisposable
{
    public BattleWindow(GameWindow window, int seed)
    {
        ProcessState.Reset();
        // A host without a player at the screen: the battle pilots itself, drawn all the same.
        Host = new GameHost(new SettingsStore(FreshProcess.SettingsPath, new()), seed: seed) { IsHeadless = true };
        SceneCatalog.Register(Host.Scenes);
        Host.Scenes.LoadNow(SceneNames.CombatSandbox);
        Session = new DesktopSession(Host, window, withSound: false) { PilotHoldsInput = true };
    }

    public GameHost Host { get; }

    public DesktopSession Session { get; }

    private bool _shown;

    /// <summary>True while the battle is in its fight, not between fights.</summary>
    public bool InCombat() => GameStateManager.Instance.CurrentGameState == GameState.Combat;

    /// <summary>One frame as the program runs it with the automatic player at the screen.</summary>
    public void Frame()
    {
        Session.Frame(Host.FixedDelta);
        if (_shown)
            return;
        // As the program does once its first frame is on screen.
        _shown = true;
        Session.SettleAfterFirstFrame();
    }

    /// <summary>The seed among the first few whose headless battle lasts the most frames, so a long measurement stays inside one fight.</summary>
    public static int LongestBattleSeed(int candidates = 8)
    {
        var (best, most) = (1, 0L);
        for (var seed = 1; seed <= candidates; seed++)
        {
            ProcessState.Reset();
            var host = new GameHost(new SettingsStore(FreshProcess.SettingsPath, new()), seed: seed) { IsHeadless = true };
            SceneCatalog.Register(host.Scenes);
            host.Scenes.LoadNow(SceneNames.CombatSandbox);
            while (!host.QuitRequested)
                host.Step(host.FixedDelta);
            if (host.Clock.Frame > most)
                (best, most) = (seed, host.Clock.Frame);
            host.Shutdown();
        }
        return best;
    }

    public void Dispose()
    {
        Session.Dispose();
        Host.Shutdown();
    }
}
