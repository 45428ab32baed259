using Slotfire.Desktop.App;
using Slotfire.Game;
using Slotfire.Game.Content;
using Slotfire.Game.Core;
using Slotfire.Runtime.Hosting;

namespace Slotfire.Desktop.Tests.App;

[Collection(WindowCollection.Name)]
public sealed class SteadyBattleWindowTests(WindowFixture fixture)
{
    private const float Dt = 1f / 60f;

    [WindowFact]
    public void A_long_windowed_battle_uploads_no_texture_after_warm_up()
    {
        using var battle = new Battle(fixture);
        battle.Frames(600);
        var uploads = battle.Session.Renderer.Textures.Uploads;

        // Past the eviction age several times over, through planning, combat and their effects.
        battle.Frames(2400);

        Assert.Equal(uploads, battle.Session.Renderer.Textures.Uploads);
        Assert.True(battle.Host.Clock.Frame >= 3000);
    }

    [WindowFact]
    public void A_battle_standing_still_in_the_window_draws_its_frames_without_allocating()
    {
        using var battle = new Battle(fixture);
        // Into the fight and a second on, so fighters, bars, pop-ups and effects are all on screen.
        battle.Frames(300);
        for (var i = 0; i < 3000 && GameStateManager.Instance.CurrentGameState != GameState.Combat; i++)
            battle.Frames(1);
        battle.Frames(60);
        Assert.Equal(GameState.Combat, GameStateManager.Instance.CurrentGameState);
        battle.Host.Clock.TimeScale = 0f;
        battle.Frames(5);

        var before = GC.GetAllocatedBytesForCurrentThread();
        battle.Frames(60);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    /// <summary>The sandbox battle in the test window, piloted as a headless one is, its art kept as the program keeps it.</summary>
    private sealed class Battle : IDisposable
    {
        public Battle(WindowFixture fixture)
        {
            ProcessState.Reset();
            Host = GameHost.ForTests(seed: 1);
            SceneCatalog.Register(Host.Scenes);
            Host.Scenes.LoadNow(SceneNames.CombatSandbox);
            Session = new DesktopSession(Host, fixture.Require(), withSound: false, new ScriptedPointer()) { PilotHoldsInput = true };
            Frames(1);
            Session.SettleAfterFirstFrame();
        }

        public GameHost Host { get; }

        public DesktopSession Session { get; }

        public void Frames(int count)
        {
            for (var i = 0; i < count; i++)
                Session.Frame(Dt);
        }

        public void Dispose()
        {
            Session.Dispose();
            Host.Shutdown();
        }
    }
}
