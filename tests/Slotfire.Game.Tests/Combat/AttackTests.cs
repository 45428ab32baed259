/*
 * Checks how attacks are shown, blocked, interrupted and found by name. Each test builds its own
 * TestBattle, adds attacks to a combatant, starts the battle with Plan or Fight, and only then
 * activates them. Results are read from the attack's animator triggers, its IsShowing flag, the
 * combatants' health and the captured log lines. Several tests call dealDamage, ShootLaser or
 * EndActivate themselves, so the outcome depends on the order of calls in the test and not on
 * animation timing.
 */
using Slotfire.Game.Combat;
using Slotfire.Game.Core;
using Slotfire.Game.Tests.Support;
using Slotfire.Runtime.Animation;

namespace Slotfire.Game.Tests.Combat;

[Collection("process state")]
public class AttackTests
{
    /// <summary>
    /// A shield that is never hit sends HaltBlock once, when it dissolves. A blocked one sends it
    /// at the block and again at the dissolve, which makes two.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void Counter_shield_sends_HaltBlock_when_it_blocks_and_again_when_it_dissolves(bool blocked, int haltBlocks)
    {
        var b = new TestBattle();
        var shield = b.AddAttack<CounterAttackType>(b.Player, "CounterShield", s => s.upTime = 1);
        b.Plan();
        var events = new List<string>();

        shield.Activate(null, events.Add);
        if (blocked)
            shield.Blocked();
        // Runs just past the upTime of 1, so the shield dissolves in both cases; only the blocked
        // one has also set Shoot.
        b.Host.StepSeconds(1.1f);

        Assert.Equal(Enumerable.Repeat("HaltBlock", haltBlocks), events);
        Assert.True(Anim(shield).IsTriggerSet("Dissolve"));
        Assert.Equal(blocked, Anim(shield).IsTriggerSet("Shoot"));
    }

    [Fact]
    public void Counter_shield_module_blocks_until_the_first_hit_and_answers_with_its_laser()
    {
        var b = new TestBattle();
        var laser = b.AddAttack<AttackType>(b.Player, "Laser");
        var shield = b.AddAttack<CounterAttackType>(b.Player, "CounterShield", s => s.laser = laser);
        var module = TestModules.Support("CounterShield");
        b.Fight(module);

        b.UseButton.Click();
        Assert.True(b.Player.IsBlocking);
        Assert.True(shield.IsShowing);
        // The block takes the first hit and ends with it, so only the second 5 counts: 50 - 5 =
        // 45.
        b.Player.TakeDamage(5);
        b.Player.TakeDamage(5);
        shield.ShootLaser();

        Assert.Contains("blocked", b.DebugLines);
        Assert.False(b.Player.IsBlocking);
        Assert.Equal(45, b.Player.GetEntityHP());
        Assert.True(laser.IsShowing);
        Assert.True(Anim(laser).IsTriggerSet("Activate"));
        Assert.Null(laser.callback);
    }

    [Fact]
    public void Rain_interrupted_before_its_delay_still_appears()
    {
        var b = new TestBattle();
        var back = b.Enemy.SceneObject.CreateChild("RainBack");
        var backRenderer = back.AddComponent<Slotfire.Runtime.Rendering.SpriteRenderer>();
        var backAnim = back.AddComponent<AnimationController>(a => a.AddTrigger("Activate").AddBool("Front"));
        var rain = b.AddAttack<RainAttackType>(b.Enemy, "Rain", r =>
        {
            r.upTime = 2;
            r.rainBack = backRenderer;
            r.backAnim = backAnim;
        });
        b.Plan();
        Assert.False(backRenderer.Visible);
        // The rain and its back layer have separate animators, and only the rain's own has Front
        // set.
        Assert.True(Anim(rain).GetBool("Front"));
        Assert.False(backAnim.GetBool("Front"));

        b.Enemy.ActivateAttack("Rain");
        b.Enemy.attackController!.Interrupt();
        // The controller and the attack are both interrupted inside the delay, yet the delayed
        // appearance must still happen once upTime has passed.
        rain.Interrupt();
        Assert.False(rain.IsShowing);
        b.Host.StepSeconds(2.1f);

        Assert.True(rain.IsShowing);
        Assert.True(backRenderer.Visible);
        Assert.True(backAnim.IsTriggerSet("Activate"));
        // Other log lines are filtered out, so this pins the order of the two and that each is
        // written once.
        Assert.Equal(new[] { "there", "hi" }, b.DebugLines.Where(l => l is "there" or "hi"));
    }

    /// <summary>
    /// Being hurt hides the player's shot in either case, but only an interruptible shot also loses
    /// its damage. Interruptible and hurt leaves the enemy at 50; without the hurt, or without the
    /// flag, the 10 damage lands and leaves 40.
    /// </summary>
    [Theory]
    [InlineData(true, true, 50)]
    [InlineData(true, false, 40)]
    [InlineData(false, true, 40)]
    public void Hurt_interrupts_the_own_attack_and_an_interrupted_interruptible_one_deals_nothing(bool interruptible, bool hurtFirst, float enemyHealth)
    {
        var b = new TestBattle();
        var shot = b.AddAttack<AttackType>(b.Player, "Shot", s => s.isInterruptible = interruptible);
        b.Fight(TestModules.Shoot(damage: 10));
        // Puts the shot module in use, which supplies the 10 damage dealt below.
        b.UseButton.Click();
        b.Player.ActivateAttack("Shot");

        if (hurtFirst)
            b.Player.TakeDamage(1);
        Assert.Equal(!hurtFirst, shot.IsShowing);
        shot.dealDamage();
        shot.EndActivate();

        Assert.Equal(enemyHealth, b.Enemy.GetEntityHP());
        Assert.False(shot.IsShowing);
    }

    [Fact]
    public void Blocked_hit_reaches_every_attack_on_show_in_list_order_and_skips_hidden_ones()
    {
        var b = new TestBattle();
        var first = b.AddAttack<CounterAttackType>(b.Player, "First");
        var hidden = b.AddAttack<CounterAttackType>(b.Player, "Hidden");
        var last = b.AddAttack<CounterAttackType>(b.Player, "Last");
        b.Plan();
        var heard = new List<string>();
        // Activated in reverse, so the order First, Last in the result can only come from the
        // order in which the attacks were added.
        foreach (var shield in new[] { last, hidden, first })
            shield.Activate(null, e => heard.Add(shield.typeName + " " + e));
        hidden.EndActivate();
        // Drops anything sent during activation and hiding, leaving only what the block itself
        // causes.
        heard.Clear();

        b.Player.attackController!.Blocked();

        Assert.Equal(new[] { "First HaltBlock", "Last HaltBlock" }, heard);
        Assert.False(Anim(hidden).IsTriggerSet("Shoot"));
        Assert.True(Anim(last).IsTriggerSet("Shoot"));
    }

    [Fact]
    public void Unknown_attack_name_plays_nothing()
    {
        var b = new TestBattle();
        var shot = b.AddAttack<AttackType>(b.Player, "Shot");
        b.Plan();

        b.Player.ActivateAttack("Nothing");

        Assert.False(shot.IsShowing);
        Assert.Empty(b.ErrorLines);
    }

    [Fact]
    public void Repeated_attack_name_is_an_error_and_leaves_the_later_attacks_out()
    {
        var b = new TestBattle();
        b.AddAttack<AttackType>(b.Player, "Shot");
        var twin = b.AddAttack<AttackType>(b.Player, "Shot");
        var after = b.AddAttack<AttackType>(b.Player, "Late");
        b.Plan();

        // Late has a unique name but was added after the repeated one, so it cannot be found and
        // nothing shows.
        b.Player.ActivateAttack("Late");

        Assert.False(after.IsShowing);
        Assert.False(twin.IsShowing);
        Assert.Contains(b.ErrorLines, l => l.Contains("\"Shot\""));
    }

    private static AnimationController Anim(AttackType attack) => attack.anim!;
}
