/*
 * Follows a battle from its opening cutscene through planning and combat to victory or back to
 * planning, and measures when each change comes. TimeWhen steps the battle until a condition holds
 * and returns that moment, which Timeline.After compares with an earlier moment plus a delay, so
 * waits must be written in the order the events happen. Most tests also watch workingEntities, the
 * manager's count of combatants, which goes down as they report Empty or Dead and whose fall to
 * zero leads to the end of the phase.
 */
using Slotfire.Game.Combat;
using Slotfire.Game.Core;
using Slotfire.Game.Tests.Support;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Tests.Combat;

/// <summary>
/// The tests set process-wide state such as GameStateManager.Instance and PlayerSavedData.HP. xUnit
/// does not run classes of one collection in parallel, which keeps them from changing it under each
/// other.
/// </summary>
[Collection("process state")]
public class BattleFlowTests
{
    /// <summary>
    /// Entering the state already held records no change: from Cutscene only Planning is listed,
    /// while from Combat the cutscene is listed first.
    /// </summary>
    [Theory]
    [InlineData(GameState.Cutscene, false, new[] { GameState.Planning })]
    [InlineData(GameState.Combat, true, new[] { GameState.Cutscene, GameState.Planning })]
    public void Battle_begins_with_a_cutscene_and_plans_a_tenth_of_a_second_later(GameState before, bool hudShown, GameState[] changes)
    {
        var b = new TestBattle();
        GameStateManager.Instance.SetState(before);
        // Forgets the change made by the set-up line above, so only those of the battle's start
        // are compared.
        b.States.Clear();

        b.Begin();
        var begun = b.Now;
        Assert.Equal(hudShown, b.Manager.HUDGroup!.ActiveSelf);
        var planning = b.TimeWhen(() => b.State == GameState.Planning);

        Timeline.After(begun, 0.1, planning);
        Assert.Equal(changes, b.States.Select(s => s.State));
    }

    [Fact]
    public void Start_up_counts_both_combatants_and_ends_no_phase()
    {
        var b = new TestBattle().Plan();

        // 2, then 3 with the player, 2 after its empty report, 3 with the enemy.
        Assert.Equal(3, b.Manager.workingEntities);
        // Long enough for a phase end to show itself, since that comes 2 s after the count runs
        // out.
        b.Host.StepSeconds(5);
        Assert.Equal(new[] { GameState.Planning }, b.States.Select(s => s.State));
    }

    [Fact]
    public void Phase_with_both_alive_returns_to_planning_two_seconds_after_the_last_empty_report()
    {
        var b = new TestBattle().Fight(TestModules.Support("block"));
        b.UseButton.Click();

        // The enemy's only module goes at 2.5 s; its routine reports Empty at its next check, 2 s on.
        var enemyEmpty = b.TimeWhen(() => b.Manager.workingEntities == 0);
        var planning = b.TimeWhen(() => b.State == GameState.Planning);

        // The enemy's report comes at about 4.5 s (2.5 + 2), so planning returns at about 6.5 s.
        Timeline.After(enemyEmpty, 2, planning);
        Assert.True(b.Manager.HUDGroup!.ActiveSelf);
        Assert.False(b.UseButton.Interactable);
        Assert.False(b.DashButton.Interactable);
    }

    [Fact]
    public void Empty_selection_ends_the_phase_before_the_enemy_is_counted()
    {
        var b = new TestBattle().Fight();
        var started = b.Now;

        var planning = b.TimeWhen(() => b.State == GameState.Planning);

        Timeline.After(started, 2, planning);
        // The enemy joins the count only after the player's empty report has set the end of the
        // phase going, so it is still counted when planning begins.
        Assert.Equal(1, b.Manager.workingEntities);
        Assert.Contains("next modules empty", b.DebugLines);
    }

    [Fact]
    public void Dead_enemy_brings_the_cutscene_after_a_fifth_of_a_second_and_victory_two_seconds_later()
    {
        // Damage of 10 against 5 health makes the single hit lethal.
        var b = new TestBattle(new TestBattle.Options { EnemyHealth = 5 }).Fight(TestModules.Melee(damage: 10));
        b.UseButton.Click();
        b.Player.dealDamage();

        var reported = b.TimeWhen(() => b.Manager.workingEntities == 0);
        var cutscene = b.TimeWhen(() => b.State == GameState.Cutscene);
        var victory = b.TimeWhen(() => b.State == GameState.Victory);

        Timeline.After(reported, 0.2, cutscene);
        // Victory is timed from the cutscene, so it comes 2.2 s after the count reached zero.
        Timeline.After(cutscene, 2, victory);
        Assert.False(b.Enemy.IsAlive());
    }

    [Fact]
    public void Player_who_dies_within_the_victory_wait_gets_no_victory()
    {
        var b = new TestBattle(new TestBattle.Options { EnemyHealth = 5 }).Fight(TestModules.Melee(damage: 10));
        b.UseButton.Click();
        b.Player.dealDamage();
        b.TimeWhen(() => b.State == GameState.Cutscene);

        // The cutscene has begun but the 2 s wait for victory is still running, so this death must
        // cancel the victory.
        b.Player.TakeDamage(100);
        // Covers both the victory wait and the player's whole death, whose report comes 6.3 s
        // after the hit.
        b.Host.StepSeconds(8);

        Assert.Equal(GameState.Cutscene, b.State);
        Assert.DoesNotContain(b.States, s => s.State == GameState.Victory);
        Assert.Equal(1, b.Death!.TimesShown);
        // The player's late Dead report takes the count below zero and starts nothing.
        Assert.Equal(-1, b.Manager.workingEntities);
    }

    [Fact]
    public void Enemy_uses_its_first_module_two_and_a_half_seconds_into_combat_then_every_two_and_a_half()
    {
        var melee = TestModules.Melee(1);
        // Three modules make each use visible as a drop in ModulesLeft: 2 left at 2.5 s, 1 at 5 s
        // and 0 at 7.5 s.
        var b = new TestBattle(new TestBattle.Options { EnemyPattern = new() { melee, melee, melee } })
            .Fight(TestModules.Support("block"));
        var started = b.Now;

        for (var use = 1; use <= 3; use++)
        {
            var left = 3 - use;
            var at = b.TimeWhen(() => b.Enemy.ModulesLeft == left, 10, $"enemy use {use}");
            Timeline.After(started, 2.5 * use, at);
            // The enemy's cooldowns leave the player's use button alone.
            Assert.False(b.Manager.IsUseOnCooldown);
        }
        // The status turns Empty with the last use, ahead of the report that lowers the manager's
        // count.
        Assert.Equal(EntityStatus.Empty, b.Enemy.status);
    }

    [Fact]
    public void Enemy_uses_no_module_outside_combat()
    {
        var b = new TestBattle().Fight(TestModules.Support("block"));
        GameStateManager.Instance.SetState(GameState.Planning);

        // More than three turns of 2.5 s, so an enemy that ignored the state would have spent its
        // module by now.
        b.Host.StepSeconds(8);
        Assert.Equal(1, b.Enemy.ModulesLeft);
        Assert.Equal(EntityStatus.Active, b.Enemy.status);

        GameStateManager.Instance.SetState(GameState.Combat);
        // Back in combat, one turn of 2.5 s is enough for the module to be used.
        b.Host.StepSeconds(2.5f);
        Assert.Equal(0, b.Enemy.ModulesLeft);
    }

    /// <summary>
    /// The count starts at 2. An enemy that is removed reports its death once and leaves 1; one
    /// that stays reports twice and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void Enemy_that_dies_in_its_wind_up_still_strikes_and_reports_again_if_it_stays(bool doNotDestroy, int deadReports)
    {
        var melee = TestModules.Melee(3);
        var b = new TestBattle(new TestBattle.Options { EnemyPattern = new() { melee, melee } }).Fight(TestModules.Support("block"));
        b.Enemy.doNotDestroy = doNotDestroy;
        // The enemy's routine starts 1 s in, checks at 2 s and winds up until 2.5 s.
        b.Host.StepSeconds(2.25f);
        Assert.Equal(2, b.Enemy.ModulesLeft);

        b.Enemy.TakeDamage(100);
        // Moves from 2.25 s to 2.75 s, past the end of the wind-up at 2.5 s, so the strike has
        // happened although the enemy was already dead.
        b.Host.StepSeconds(0.5f);
        Assert.Equal(1, b.Enemy.ModulesLeft);
        Assert.Same(b.Player, b.Enemy.curTarget);
        Assert.Same(melee, b.Enemy.curMod!.moduleData);
        // Runs to 6.75 s. A normal enemy is removed 1.3 s after its death, at about 3.55 s, before
        // the next check at about 4.5 s; with doNotDestroy it stays for 6.3 s and meets that
        // check.
        b.Host.StepSeconds(4);

        // The death routine reports once; the routine's next check reports again unless the enemy is gone.
        Assert.Equal(2 - deadReports, b.Manager.workingEntities);
    }

    [Fact]
    public void Endless_scene_waits_for_its_handler_to_begin_the_battle()
    {
        var b = new TestBattle(new TestBattle.Options { SceneName = "Endless_Scene", ResetHealth = true });
        PlayerSavedData.HP = 31;

        b.Begin();
        b.Host.StepSeconds(1);
        // Begin already resets the saved health from 31 to 50 in this scene, but links no manager
        // and changes no state until AlternateStart.
        Assert.Equal(50, PlayerSavedData.HP);
        Assert.Null(b.Player.combatManager);
        Assert.Empty(b.States);

        b.Manager.AlternateStart();
        var started = b.Now;
        var planning = b.TimeWhen(() => b.State == GameState.Planning);

        Timeline.After(started, 0.1, planning);
        Assert.Same(b.Manager, b.Enemy.combatManager);
        Assert.Equal(50, b.Player.GetEntityHP());
    }

    /// <summary>
    /// The saved 31 becomes the current health only; the maximum stays 50 in both cases, and the
    /// planning bar follows the current health.
    /// </summary>
    [Theory]
    [InlineData(false, 31)]
    [InlineData(true, 50)]
    public void Player_starts_with_the_saved_health_unless_the_battle_resets_it(bool reset, float health)
    {
        var b = new TestBattle(new TestBattle.Options { ResetHealth = reset });
        PlayerSavedData.HP = 31;

        b.Begin();

        Assert.Equal(health, b.Player.GetEntityHP());
        Assert.Equal(health, b.Player.planningHealthBar!.Value);
        Assert.Equal(50, b.Player.GetEntityMaxHP());
    }

    [Fact]
    public void Opponent_of_each_side_is_the_other()
    {
        var b = new TestBattle();

        Assert.Same(b.Enemy, b.Manager.GetEnemy(b.Player));
        Assert.Same(b.Player, b.Manager.GetEnemy(b.Enemy));
    }
}
