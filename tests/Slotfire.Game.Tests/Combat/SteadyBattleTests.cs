using Slotfire.Game.Combat;
using Slotfire.Game.Content;
using Slotfire.Game.Content.Scenes.Battle;
using Slotfire.Game.Core;
using Slotfire.Game.Tests.Content;
using Slotfire.Game.Tests.Support;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Settings;

namespace Slotfire.Game.Tests.Combat;

[Collection("process state")]
public class SteadyBattleTests(ContentFixture fixture) : IClassFixture<ContentFixture>
{
    [Fact]
    public void Frames_between_the_blows_allocate_nothing()
    {
        var b = new TestBattle();
        var healer = b.AddHealer(b.Player);
        b.Fight(TestModules.Melee(), TestModules.Melee());
        b.Host.StepSeconds(1.2f);
        healer.init(b.Player, new Module(TestModules.Armor("10", 2)));
        b.Player.curTarget = b.Enemy;
        b.Player.curMod = new Module(TestModules.Melee());
        b.Player.dealDamage();
        b.Host.Step(2);

        // Armor counting down, a pop-up rising, a shake, and the enemy's attacks waiting.
        var before = GC.GetAllocatedBytesForCurrentThread();
        b.Host.Step(30);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(healer.isArmored);
        Assert.Equal(45, b.Enemy.GetEntityHP());
    }

    private const int Margin = 30;
    private const int MostFrames = 20_000;

    /// <summary>
    /// The developer battle played headless to its end, frame by frame, counting what each frame
    /// allocated on the game thread: the frames with half a second of fight on either side must
    /// allocate nothing, with module uses, hits, armor and sounds among them.
    /// </summary>
    [Fact]
    public void Steady_fight_frames_of_a_whole_battle_allocate_nothing()
    {
        var content = GameContent.Load(GameContent.DefaultDataFolder, fixture.Art, fixture.Sounds);
        // One battle first, so what a process does once (compiling, first look-ups) is behind us.
        Play(content, seed: 1);
        var frames = Play(content, seed: 2);

        var steady = Steady(frames);
        Assert.True(steady.Count > 300, $"only {steady.Count} steady fight frames");
        var allocating = steady.Where(f => f.Bytes > 0).Select(f => $"frame {f.Number}: {f.Bytes} B").ToList();
        Assert.True(allocating.Count == 0, string.Join(", ", allocating));
        Assert.True(steady.Sum(f => f.Uses) >= 3, "no module uses in the steady frames");
        Assert.True(steady.Sum(f => f.Hits) >= 3, "no hits in the steady frames");
        Assert.True(steady.Sum(f => f.Armor) >= 1, "no armor in the steady frames");
        Assert.True(steady.Sum(f => f.Sounds) >= 3, "no sounds in the steady frames");
    }

    private record struct Frame(int Number, long Bytes, bool InFight, int Uses, int Hits, int Armor, int Sounds);

    private static Frame[] Play(GameContent content, int seed)
    {
        ProcessState.Reset();
        // No captured log: a test log keeps every line, which is its own garbage.
        var host = new GameHost(new SettingsStore(Path.Combine(Path.GetTempPath(), "slotfire-tests", Guid.NewGuid().ToString("N"), "settings.json"), new()), seed: seed) { IsHeadless = true };
        host.Scenes.Register(CombatSandboxScene.Name, scene => CombatSandboxScene.Build(scene, content));
        host.Scenes.LoadNow(CombatSandboxScene.Name);
        var battle = host.Scene.FindOne<CombatManager>()!;
        int uses = 0, hits = 0, armor = 0;
        battle.OutcomeTold += o =>
        {
            if (o.Kind is OutcomeKind.Damage or OutcomeKind.Negated or OutcomeKind.Absorbed)
                hits++;
            else if (o.Kind == OutcomeKind.ArmorGained)
                armor++;
        };
        battle.player!.ModuleUsed += (_, _) => uses++;
        battle.enemy!.ModuleUsed += (_, _) => uses++;

        var frames = new Frame[MostFrames];
        var count = 0;
        while (!host.QuitRequested && count < MostFrames)
        {
            var before = (uses, hits, armor);
            var inFight = GameStateManager.Instance.CurrentGameState == GameState.Combat;
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            host.Step(host.FixedDelta);
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            inFight &= GameStateManager.Instance.CurrentGameState == GameState.Combat;
            frames[count] = new Frame(count, bytes, inFight, uses - before.uses, hits - before.hits, armor - before.armor, host.Mixer.StartedLastFrame.Count);
            count++;
        }
        host.Shutdown();
        Assert.True(host.QuitRequested, "the battle did not end");
        return frames[..count];
    }

    /// <summary>Frames with <see cref="Margin"/> frames of fight before and after them.</summary>
    private static List<Frame> Steady(Frame[] frames)
    {
        var steady = new List<Frame>();
        var run = 0;
        for (var i = 0; i < frames.Length; i++)
        {
            run = frames[i].InFight ? run + 1 : 0;
            if (run > 2 * Margin)
                steady.Add(frames[i - Margin]);
        }
        return steady;
    }
}
