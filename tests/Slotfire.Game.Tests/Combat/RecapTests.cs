/*
 * Plays one fixed exchange of blows and compares the recap's figures and victory text with sums
 * worked out by hand. Scripted stages the battle and returns it with its tracker and label. The
 * first test reads that battle's own recap; the second repeats the script to watch RunRecap.Total,
 * which outlives a battle, so the fresh and startsRun flags decide what carries over from one call
 * to the next.
 */
using Slotfire.Game.Combat;
using Slotfire.Game.Combat.Recap;
using Slotfire.Game.Core;
using Slotfire.Game.Tests.Support;
using Slotfire.Runtime.UI;

namespace Slotfire.Game.Tests.Combat;

[Collection("process state")]
public class RecapTests
{
    /// <summary>
    /// A battle played blow by blow: the player lands a 7 with a blade, misses a shot, its drone
    /// lands a 4; the enemy lands a 3, one blow is blocked and one dodged; then a 39 finishes it.
    /// </summary>
    private static (TestBattle B, RecapTracker Tracker, TextLabel Text) Scripted(bool startsRun = false, bool fresh = true)
    {
        var b = new TestBattle(new TestBattle.Options { FreshProcess = fresh });
        var text = b.Host.Scene.CreateObject("VictoryRecap").AddComponent<TextLabel>();
        var tracker = b.Host.Scene.CreateObject("Recap").AddComponent<RecapTracker>(t =>
        {
            t.combatManager = b.Manager;
            t.victoryText = text;
            t.startsRun = startsRun;
        });
        var blade = new Module(TestModules.Melee(7));
        // Accuracy -1 makes this the one miss, so its damage of 6 must show up in no figure.
        var shot = new Module(TestModules.Shoot(6, accuracy: -1));
        var drone = new Module(TestModules.Drone(0, 4));
        var claw = new Module(TestModules.Melee(3));
        b.Fight(TestModules.Support(SpecialEffects.Block), TestModules.Melee());
        b.Host.StepSeconds(1);

        b.Player.Strike(b.Enemy, blade);
        b.Player.Strike(b.Enemy, shot);
        b.Player.Strike(b.Enemy, drone);
        b.Enemy.Strike(b.Player, claw);
        // The block has to be up before the claw comes: that blow counts as blocked and adds
        // nothing to the 3 taken.
        b.UseButton.Click();
        b.Enemy.Strike(b.Player, claw);
        b.Host.StepSeconds(2);
        b.DashButton.Click();
        b.Enemy.Strike(b.Player, claw);
        b.Host.StepSeconds(2);
        b.UseButton.Click();
        b.Player.Strike(b.Enemy, new Module(TestModules.Melee(39)));
        b.Host.StepUntil(() => b.State == GameState.Victory, 20, "victory");
        return (b, tracker, text);
    }

    [Fact]
    public void Recap_figures_match_a_scripted_battle()
    {
        var (b, tracker, text) = Scripted();
        var recap = tracker.Battle;

        // Melee is the blade's 7 plus the finishing 39; the drone's 4 brings the total to 50.
        // Those same three blows are the hits.
        Assert.Equal(46, recap.Dealt(ModuleType.Melee));
        Assert.Equal(0, recap.Dealt(ModuleType.Shoot));
        Assert.Equal(4, recap.Dealt(ModuleType.Drone));
        Assert.Equal(50, recap.DamageDealt);
        Assert.Equal(3, recap.DamageTaken);
        Assert.Equal((3, 1, 1, 1), (recap.Hits, recap.Misses, recap.Blocks, recap.Dodges));
        Assert.Equal(b.Now, recap.Seconds, 0.05);
        // Shooting dealt 0, so the first line leaves it out.
        Assert.Equal(
            "Damage dealt 50: melee 46, drones 4\n" +
            $"Damage taken 3   Time {RecapText.Clock(recap.Seconds)}\n" +
            "Hits 3   Misses 1   Blocks 1   Dodges 1", text.Text);
    }

    [Fact]
    public void The_run_adds_up_its_won_battles_and_starts_afresh_with_the_story()
    {
        Scripted(startsRun: true);
        var first = RunRecap.Total.DamageDealt;
        Scripted(fresh: false);
        Assert.Equal(2 * first, RunRecap.Total.DamageDealt);
        Assert.Equal(2, RunRecap.Total.Misses);

        // The process state is kept here too, so startsRun alone has to bring the total back to
        // one battle's damage.
        Scripted(startsRun: true, fresh: false);
        Assert.Equal(first, RunRecap.Total.DamageDealt);
    }
}
