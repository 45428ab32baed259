/*
 * Takes one piece at a time away from a battle, such as the camera shaker, the death screen or an
 * animation controller, and checks that the rules still run their course. Pieces are left out
 * through TestBattle.Options, or by never setting, clearing or shortening a reference before the
 * action. Assert.Single then demands exactly one error line, also where the same gap is met twice,
 * while the last two tests demand none.
 */
using Slotfire.Game.Combat;
using Slotfire.Game.Core;
using Slotfire.Game.Tests.Support;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Tests.Combat;

/// <summary>
/// A scene that lacks a piece the battle uses loses only that piece's effect: a content mistake is
/// one error line, and the battle goes on.
/// </summary>
[Collection("process state")]
public class MissingReferenceTests
{
    /// <summary>
    /// Fighters start with 50 health, so two hits of 5 leave 40. The second hit meets the same gap
    /// and must not add another error line.
    /// </summary>
    [Fact]
    public void Hit_without_a_camera_shaker_still_hurts()
    {
        var b = new TestBattle(new TestBattle.Options { Shaker = false }).Plan();

        b.Player.TakeDamage(5);
        b.Player.TakeDamage(5);

        Assert.Equal(40, b.Player.GetEntityHP());
        Assert.Contains("no camera shaker", Assert.Single(b.ErrorLines));
    }

    /// <summary>
    /// The death is reported by taking one from workingEntities. Seven seconds give the death
    /// sequence time to reach the missing screen.
    /// </summary>
    [Fact]
    public void Player_death_without_a_death_screen_still_reports()
    {
        var b = new TestBattle(new TestBattle.Options { DeathScreen = false }).Plan();
        var counted = b.Manager.workingEntities;

        b.Player.TakeDamage(100);
        b.Host.StepSeconds(7);

        Assert.Equal(counted - 1, b.Manager.workingEntities);
        Assert.Contains("no death screen", Assert.Single(b.ErrorLines));
    }

    /// <summary>
    /// With targetMissing false there is no template; with true there is one, and the target is
    /// cleared by hand. No time passes between the dash and the hits, so both are dodged and health
    /// stays at 50.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Dodge_without_a_pop_up_template_or_target_is_still_a_dodge(bool targetMissing)
    {
        var b = new TestBattle(new TestBattle.Options { PopUps = targetMissing }).Fight(TestModules.Melee());
        if (targetMissing)
            b.Player.TextPopUpTarget = null;
        b.Player.Dash(() => { });

        b.Player.TakeDamage(5);
        b.Player.TakeDamage(5);

        Assert.Equal(50, b.Player.GetEntityHP());
        Assert.Contains("dodged", b.DebugLines);
        Assert.Contains("\"Dodged\" and later pop-ups are not shown", Assert.Single(b.ErrorLines));
    }

    [Fact]
    public void Dash_without_an_animation_controller_still_dodges()
    {
        var b = new TestBattle(new TestBattle.Options { Animators = false }).Fight(TestModules.Melee());

        b.Player.Dash(() => { });

        Assert.True(b.Player.IsDashing);
        Assert.Contains("without an animation controller", Assert.Single(b.ErrorLines));
    }

    [Fact]
    public void Drone_without_an_animation_controller_plays_nothing()
    {
        var b = new TestBattle();
        var drone = b.Player.SceneObject.CreateChild("Drone").AddComponent<DroneController>();
        b.Player.droneController = drone;
        b.Fight(TestModules.Drone(mode: 1), TestModules.Melee());

        b.UseButton.Click();

        Assert.Contains("no animation controller", Assert.Single(b.ErrorLines));
        Assert.Equal(1, b.Player.ModulesLeft);
    }

    /// <summary>
    /// Mode 1 asks for the particle effect at index 1, but the shortened array ends at index 0. The
    /// healing goes on: 50 - 10 + 4 = 44.
    /// </summary>
    [Fact]
    public void Heal_with_one_particle_effect_still_heals()
    {
        var b = new TestBattle();
        var healer = b.AddHealer(b.Player);
        healer.healParticles = new[] { healer.healParticles[0] };
        b.Plan();
        b.Player.TakeDamage(10);

        healer.init(b.Player, new Module(TestModules.Heal(mode: 1, amount: 4)));

        Assert.Equal(44, b.Player.GetEntityHP());
        Assert.Contains("no heal particle effect 1", Assert.Single(b.ErrorLines));
    }

    /// <summary>
    /// The click and the drone's init choose the enemy as target while it lives; the wait then lets
    /// it be removed before either blow lands. Skipped quietly means neither a "Miss" in the debug
    /// log nor an error line.
    /// </summary>
    [Fact]
    public void Blow_on_a_target_already_removed_is_skipped_quietly()
    {
        var b = new TestBattle();
        var drone = b.Player.SceneObject.CreateChild("Drone").AddComponent<DroneController>();
        b.Fight(TestModules.Melee(), TestModules.Melee());
        b.UseButton.Click();
        drone.init(b.Player, b.Enemy, new Module(TestModules.Drone(mode: 5)));
        b.Enemy.TakeDamage(100);
        b.TimeWhen(() => !b.Enemy.IsAlive());

        b.Player.dealDamage();
        drone.dealDamage();

        Assert.DoesNotContain("Miss", b.DebugLines);
        Assert.Empty(b.ErrorLines);
    }

    /// <summary>
    /// A block ends after 1.5 s and clears curMod, so 1.6 s is just past it. The shot is then shown
    /// with no module behind it, and neither blow may touch the enemy's 50 health.
    /// </summary>
    [Fact]
    public void Blow_after_a_block_cleared_the_module_is_skipped_quietly()
    {
        var b = new TestBattle();
        var shot = b.AddAttack<AttackType>(b.Player, "Shot");
        b.Fight(TestModules.Support("block"));
        b.UseButton.Click();
        b.Host.StepSeconds(1.6f);
        Assert.Null(b.Player.curMod);

        b.Player.ActivateAttack("Shot");
        shot.dealDamage();
        b.Player.dealDamage();

        Assert.True(shot.IsShowing);
        Assert.Equal(50, b.Enemy.GetEntityHP());
        Assert.Empty(b.ErrorLines);
    }
}
