using Slotfire.Game.Core;
using Slotfire.Game.Tests.Support;

namespace Slotfire.Game.Tests.Combat;

[Collection("process state")]
public class SteadyBattleTests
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
}
