/*
 * Checks that the combat read-outs (the enemy's intent, the labels of the module bar and the
 * recharge bars) agree with the state of a running battle. Apart from the plain check of module
 * descriptions, a test builds a TestBattle, attaches the component to its scene, wires it to the
 * battle's manager and moves time on through the host. A change made by a click or by damage is
 * read after at least one stepped frame, because the read-outs catch up as frames run. The
 * intent's forecasts are compared with the moment the enemy really acts.
 */
using Slotfire.Game.Combat;
using Slotfire.Game.Combat.Hud;
using Slotfire.Game.Core;
using Slotfire.Game.Tests.Support;
using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.UI;

namespace Slotfire.Game.Tests.Combat;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel with each other, which matters when
/// they share state of the process.
/// </summary>
[Collection("process state")]
public class HudReadoutTests
{
    private static EnemyIntent AddIntent(TestBattle b)
    {
        var root = b.Host.Scene.CreateObject("Intent");
        return root.AddComponent<EnemyIntent>(i =>
        {
            i.combatManager = b.Manager;
            i.icon = root.CreateChild("Icon").AddComponent<SpriteRenderer>();
            i.headline = root.CreateChild("Headline").AddComponent<WorldText>();
            i.countdown = root.CreateChild("Countdown").AddComponent<WorldText>();
        });
    }

    /// <summary>
    /// Copies the fields listed here into a new module with a name and a sprite of its own, so a
    /// test can tell by reference which module a read-out shows. Fields not listed, such as
    /// animName, keep their defaults.
    /// </summary>
    private static ModuleData Named(ModuleData data, string name) => new()
    {
        modName = name,
        type = data.type,
        damage = data.damage,
        accuracy = data.accuracy,
        cooldown = data.cooldown,
        specialEffect = data.specialEffect,
        mode = data.mode,
        sprite = new Sprite(new RgbaImage(4, 4), name: name),
    };

    /// <summary>
    /// The forecast is checked twice: now plus SecondsToNextUse must match, within 0.05 s, the
    /// moment ModulesLeft falls from 2 to 1, and then from 1 to 0.
    /// </summary>
    [Fact]
    public void Intent_shows_each_next_enemy_module_with_the_time_it_comes_then_waits_for_the_player()
    {
        var claw = Named(TestModules.Melee(7), "claw");
        var guard = Named(TestModules.Support(SpecialEffects.Block), "guard");
        // The queue is used from its end: the guard comes first, then the claw.
        var b = new TestBattle(new TestBattle.Options { EnemyPattern = [claw, guard] });
        var intent = AddIntent(b);
        b.Plan();
        b.Host.Step(1);
        Assert.False(intent.Showing);

        // The player never fires, so the phase goes on after the enemy's pattern is used up.
        b.Fight(TestModules.Melee(), TestModules.Melee());
        b.Host.Step(1);
        Assert.True(intent.Showing);
        Assert.Equal("Block", intent.headline!.Text);
        Assert.Same(guard.sprite, intent.icon!.Sprite);
        var foreseen = b.Now + intent.SecondsToNextUse;
        Assert.Equal(2.5, intent.SecondsToNextUse, 0.05);

        var used = b.TimeWhen(() => b.Enemy.ModulesLeft == 1);
        Assert.Equal(foreseen, used, 0.05);
        b.Host.Step(1);
        Assert.Equal("7 dmg", intent.headline.Text);
        Assert.Same(claw.sprite, intent.icon.Sprite);
        foreseen = b.Now + intent.SecondsToNextUse;

        used = b.TimeWhen(() => b.Enemy.ModulesLeft == 0);
        Assert.Equal(foreseen, used, 0.05);
        b.Host.Step(1);
        Assert.True(intent.IsWaiting);
        Assert.Equal(EnemyIntent.Waiting, intent.headline.Text);
        Assert.Equal(EnemyIntent.WaitingHint, intent.countdown!.Text);
        Assert.False(intent.icon.Visible);

        // Five more seconds show that the waiting lasts: the enemy has nothing left, yet the phase
        // stays in Combat while the player's two modules are unused.
        b.Host.StepSeconds(5);
        Assert.True(intent.IsWaiting);
        Assert.Equal(GameState.Combat, b.State);
    }

    /// <summary>
    /// The 100 damage exceeds the 50 health a fighter starts with, so one blow kills. The headline
    /// has to go out as well as the Showing flag.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Intent_goes_when_either_fighter_dies(bool enemyDies)
    {
        var b = new TestBattle();
        var intent = AddIntent(b);
        b.Fight(TestModules.Melee());
        b.Host.Step(1);
        Assert.True(intent.Showing);

        (enemyDies ? b.Enemy : b.Player).TakeDamage(100);
        b.Host.Step(1);

        Assert.False(intent.Showing);
        Assert.False(intent.headline!.Visible);
    }

    /// <summary>
    /// Describe needs no battle. The drone case takes the default arm of the switch and reads as
    /// plain damage, "4 dmg", just as an attack does.
    /// </summary>
    [Theory]
    [InlineData("guard", "Block")]
    [InlineData("heal", "Heal 8")]
    [InlineData("armor", "Armor +3")]
    [InlineData("drone", "4 dmg")]
    public void Intent_names_the_effect_of_each_kind_of_module(string kind, string shown)
    {
        var data = kind switch
        {
            "guard" => TestModules.Support(SpecialEffects.Block),
            "heal" => TestModules.Heal(0, 8),
            "armor" => TestModules.Armor("2", 3),
            _ => TestModules.Drone(0, 4),
        };
        Assert.Equal(shown, EnemyIntent.Describe(data));
    }

    /// <summary>
    /// Fight takes modules in the order of use while ModuleIcons runs the other way, so Arc Blade
    /// is passed first and its icon stands last. One use removes that icon and the numbers move
    /// down by one: 3, 2, blank become 2, blank.
    /// </summary>
    [Fact]
    public void Module_bar_names_each_icon_after_its_module_and_keeps_them_paired_as_modules_are_used()
    {
        var b = new TestBattle();
        b.Icons.AddComponent<ModuleBarLabels>(l => l.combatManager = b.Manager);
        b.Fight(Named(TestModules.Melee(), "Arc Blade"), Named(TestModules.Shoot(), "Bolt Shot"), Named(TestModules.Melee(), "Piston Punch"));
        b.Host.Step(1);

        Assert.Equal(["Piston Punch", "Bolt Shot", "Arc Blade"], Labels(b));
        // The last is fired next and wears the NEXT frame; the others count on from it.
        Assert.Equal(["3", "2", ""], Labels(b, ModuleBarLabels.OrderName));

        b.UseButton.Click();
        b.Host.Step(1);
        Assert.Equal(["Piston Punch", "Bolt Shot"], Labels(b));
        Assert.Equal(["2", ""], Labels(b, ModuleBarLabels.OrderName));
    }

    private static IEnumerable<string> Labels(TestBattle b, string part = ModuleBarLabels.LabelName) => b.Manager.ModuleIcons
        .Select(i => i.Transform.Find(part)!.SceneObject.GetComponent<TextLabel>()!.Text);

    /// <summary>
    /// Both kinds of bar go through one script: full after the press, half after half the wait,
    /// empty and transparent after the rest. For the two-second cooldown that is 1, then 0.5 about
    /// a second later, then 0 shortly after two seconds.
    /// </summary>
    [Theory]
    [InlineData(RechargeOf.UseCooldown, 2f)]
    [InlineData(RechargeOf.Dash, EntityController.DashRecharge)]
    public void Recharge_bar_runs_out_with_the_wait_of_its_button_and_then_hides(RechargeOf of, float wait)
    {
        var b = new TestBattle();
        var bar = b.Host.Scene.CreateObject("Bar");
        var track = bar.AddComponent<Image>();
        var slider = bar.AddComponent<Slider>(s => s.Interactable = false);
        bar.AddComponent<RechargeBar>(r =>
        {
            r.combatManager = b.Manager;
            r.of = of;
            r.bar = slider;
            r.track = track;
        });
        b.Fight(TestModules.Melee(cooldown: 2f), TestModules.Melee());
        b.Host.Step(1);
        Assert.Equal(0, track.Colour.A);

        (of == RechargeOf.Dash ? b.DashButton : b.UseButton).Click();
        b.Host.Step(1);
        Assert.Equal(1, slider.NormalizedValue, 0.02);
        Assert.NotEqual(0, track.Colour.A);

        b.Host.StepSeconds(wait / 2);
        Assert.Equal(0.5, slider.NormalizedValue, 0.03);

        b.Host.StepSeconds(wait / 2 + 0.05f);
        Assert.Equal(0, slider.NormalizedValue);
        Assert.Equal(0, track.Colour.A);

        // An empty bar shows the next wait, however long it stood empty.
        b.Host.StepSeconds(wait);
        (of == RechargeOf.Dash ? b.DashButton : b.UseButton).Click();
        b.Host.Step(3);
        // Both properties are fractions of the full wait, not seconds, so three frames after the
        // press they are still close to 1 and compare directly with the slider.
        var left = of == RechargeOf.Dash ? b.Manager.DashRechargeLeft : b.Manager.CooldownLeft;
        Assert.InRange(left, 0.9f, 1f);
        Assert.Equal(left, slider.NormalizedValue, 0.001);
    }

    // The dash bar reads the dash button: made usable early it empties at once, and taken away
    // again within the recharge it shows what is left of it.
    [Fact]
    public void Dash_bar_follows_the_dash_button_turning_over_within_the_recharge()
    {
        var b = new TestBattle();
        var bar = b.Host.Scene.CreateObject("Bar");
        var slider = bar.AddComponent<Slider>(s => s.Interactable = false);
        bar.AddComponent<RechargeBar>(r =>
        {
            r.combatManager = b.Manager;
            r.of = RechargeOf.Dash;
            r.bar = slider;
        });
        b.Fight(TestModules.Melee(), TestModules.Melee());
        b.DashButton.Click();
        b.Host.StepSeconds(1f);
        b.DashButton.Interactable = true;
        b.Host.StepSeconds(1f);
        Assert.Equal(0, slider.NormalizedValue);

        b.DashButton.Interactable = false;
        b.Host.Step(1);
        // Two seconds have gone since the press, and they count although the button was usable for
        // one of them. A recharge of 5 s would leave 1 - 2/5 = 0.6.
        Assert.Equal(1 - 2f / EntityController.DashRecharge, slider.NormalizedValue, 0.02);
    }
}
