using Slotfire.Game.Combat;
using Slotfire.Game.Core;
using Slotfire.Game.Tests.Support;

namespace Slotfire.Game.Tests.Combat;

[Collection("process state")]
public class PlayerCommandTests
{
    [Fact]
    public void Combat_shows_one_icon_per_module_and_each_use_takes_the_last()
    {
        var b = new TestBattle().Fight(TestModules.Melee(cooldown: 0.1f), TestModules.Shoot(cooldown: 0.1f), TestModules.Support("block", cooldown: 0.1f));
        b.Host.Step(1);
        Assert.Equal(3, b.Icons.Transform.ChildCount);

        for (var left = 2; left >= 0; left--)
        {
            b.Host.StepUntil(() => b.UseButton.Interactable, 1, "usable button");
            b.UseButton.Click();
            b.Host.Step(1);
            Assert.Equal(left, b.Icons.Transform.ChildCount);
        }
        b.Host.StepSeconds(2);

        Assert.Equal(EntityStatus.Empty, b.Player.status);
        Assert.False(b.UseButton.Interactable);
        Assert.Empty(b.Manager.ModuleIcons);
    }

    [Fact]
    public void Buttons_call_the_battle_once_per_press_also_when_the_scene_wired_them_too()
    {
        var b = new TestBattle();
        b.UseButton.AddListener(b.Manager.UseCard);
        b.Fight(TestModules.Melee(), TestModules.Melee(), TestModules.Melee());

        b.UseButton.Click();
        b.DashButton.Click();

        Assert.Equal(2, b.Player.ModulesLeft);
        Assert.Equal(1, b.UseButton.ListenerCount);
        Assert.True(b.Player.IsDashing);
    }

    [Fact]
    public void Earlier_cooldown_clears_the_flag_even_after_a_later_use_set_it()
    {
        var b = new TestBattle().Fight(TestModules.Melee(cooldown: 1), TestModules.Melee(cooldown: 5), TestModules.Melee());
        var first = b.Now;
        b.Manager.UseCard();
        b.Host.StepSeconds(0.5f);
        b.Manager.UseCard();
        Assert.True(b.Manager.IsUseOnCooldown);

        var cleared = b.TimeWhen(() => !b.Manager.IsUseOnCooldown);
        b.Host.Step(1);

        Timeline.After(first, 1, cleared);
        Assert.True(b.UseButton.Interactable);
    }

    [Fact]
    public void Dash_during_the_dodge_window_is_ignored_and_the_button_returns_five_seconds_after_the_press()
    {
        var b = new TestBattle().Fight(TestModules.Melee());
        var pressed = b.Now;
        b.DashButton.Click();
        Assert.False(b.DashButton.Interactable);
        b.Host.StepSeconds(0.5f);
        var ignoredCalls = 0;

        b.Player.Dash(() => ignoredCalls++);
        var back = b.TimeWhen(() => b.DashButton.Interactable);
        b.Host.StepSeconds(6);

        Timeline.After(pressed, 5, back);
        Assert.Equal(0, ignoredCalls);
        Assert.Equal(1, b.Host.Capture!.Count("Dashing"));
        Assert.Equal(1, b.Host.Capture.Count("Not dashing"));
    }

    [Fact]
    public void Dash_is_accepted_again_during_the_recovery()
    {
        var b = new TestBattle().Fight(TestModules.Melee());
        var calls = 0;
        b.Player.Dash(() => calls++);
        b.Host.StepSeconds(1.5f);

        b.Player.Dash(() => calls++);
        b.Host.StepSeconds(6);

        Assert.Equal(2, b.Host.Capture!.Count("Dashing"));
        Assert.Equal(2, calls);
    }

    [Fact]
    public void Dead_player_neither_dashes_nor_uses_modules()
    {
        var b = new TestBattle().Fight(TestModules.Melee());
        b.Player.TakeDamage(100);

        b.Manager.Dash();
        b.Manager.UseCard();

        Assert.DoesNotContain("Dashing", b.DebugLines);
        Assert.Equal(1, b.Player.ModulesLeft);
        Assert.True(b.DashButton.Interactable);
    }

    [Theory]
    [InlineData(ModuleType.Melee, "", "Melee")]
    [InlineData(ModuleType.Shoot, "", "Shoot")]
    [InlineData(ModuleType.Shoot, "Melee", "Melee")]
    public void Attack_module_sets_its_animation_name_or_its_type(ModuleType type, string animName, string trigger)
    {
        var data = new ModuleData { modName = "attack", type = type, animName = animName, damage = 1, accuracy = 100 };
        var b = new TestBattle().Fight(data);

        b.UseButton.Click();

        Assert.True(b.Player.animator!.IsTriggerSet(trigger));
        Assert.Same(b.Enemy, b.Player.curTarget);
        Assert.Same(data, b.Player.curMod!.moduleData);
    }

    [Fact]
    public void Last_block_reports_empty_when_it_ends_a_second_and_a_half_later()
    {
        var b = new TestBattle().Fight(TestModules.Support("block"));
        var used = b.Now;
        b.UseButton.Click();
        Assert.True(b.Player.IsBlocking);
        Assert.True(b.Player.animator!.GetBool("Blocking"));

        var ended = b.TimeWhen(() => b.Player.status == EntityStatus.Empty);

        Timeline.After(used, 1.5, ended);
        Assert.False(b.Player.IsBlocking);
        Assert.Null(b.Player.curMod);
        Assert.Equal(1, b.Manager.workingEntities);
    }
}
