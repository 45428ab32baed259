/*
 * Drives the player's side of a fight, through the buttons or straight through the manager and the
 * player, and checks which module is used next, how cooldown and dash recharge free the buttons,
 * and when the player reports an empty queue. Timing tests note b.Now, act, let TimeWhen run until
 * a condition holds and give both times to Timeline.After with the delay expected. Calling UseCard
 * or Dash directly gets past a disabled button, which is how a second use is reached inside a
 * wait.
 */
using Slotfire.Game.Combat;
using Slotfire.Game.Core;
using Slotfire.Game.Tests.Support;
using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;

namespace Slotfire.Game.Tests.Combat;

[Collection("process state")]
public class PlayerCommandTests
{
    /// <summary>
    /// Modules are passed in order of use, so melee goes first although its icon is last. The two
    /// seconds at the end outlast the final block, which must run its 1.5 s before the player
    /// counts as empty.
    /// </summary>
    [Fact]
    public void Combat_shows_one_icon_per_module_and_each_use_takes_the_last()
    {
        var b = new TestBattle().Fight(WithIcon(ModuleType.Melee, "melee"), WithIcon(ModuleType.Shoot, "shoot"), WithIcon(ModuleType.Support, "block"));
        b.Host.Step(1);
        Assert.Equal(3, b.Icons.Transform.ChildCount);
        // The icons mirror the queue, which is used from its end.
        var shown = new[] { "block", "shoot", "melee" };
        Assert.Equal(shown, IconNames(b));

        for (var left = 2; left >= 0; left--)
        {
            b.Host.StepUntil(() => b.UseButton.Interactable, 1, "usable button");
            b.UseButton.Click();
            b.Host.Step(1);
            Assert.Equal(left, b.Icons.Transform.ChildCount);
            Assert.Equal(shown.Take(left), IconNames(b));
        }
        b.Host.StepSeconds(2);

        Assert.Equal(EntityStatus.Empty, b.Player.status);
        Assert.False(b.UseButton.Interactable);
        Assert.Empty(b.Manager.ModuleIcons);
    }

    /// <summary>
    /// The listener added by hand is the one the battle itself needs on the button. If a press
    /// called it twice, 1 of the 3 modules would be left instead of 2.
    /// </summary>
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

    /// <summary>
    /// The uses come at 0 s with a cooldown of 1 and at 0.5 s with a cooldown of 5. The flag clears
    /// at 1 s, when the first runs out, not at 5.5 s.
    /// </summary>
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

    /// <summary>
    /// The second dash comes half a second in, and its callback is never called. The six further
    /// seconds would bring out a late call or another log line.
    /// </summary>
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

    /// <summary>
    /// At 1.5 s the dodge window is over while the first recharge still runs. Six more seconds are
    /// enough for both callbacks, one for each dash.
    /// </summary>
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

    /// <summary>
    /// A filled animName wins over the type, so a Shoot module with "Melee" sets the Melee trigger;
    /// an empty one falls back to the name of the type.
    /// </summary>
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
    public void Last_attack_reports_empty_at_the_press_before_its_blow_lands_and_a_further_press_only_reports()
    {
        var b = new TestBattle().Fight(TestModules.Melee(damage: 10, cooldown: 0.5f));
        var counted = b.Manager.workingEntities;

        b.UseButton.Click();
        Assert.Equal(EntityStatus.Empty, b.Player.status);
        Assert.Equal(counted - 1, b.Manager.workingEntities);
        Assert.Equal(50, b.Enemy.GetEntityHP());
        b.Player.dealDamage();
        Assert.Equal(40, b.Enemy.GetEntityHP());
        // Outlasts the 0.5 s cooldown of the first use, so a flag found set afterwards could come
        // only from the second press.
        b.Host.StepSeconds(1);

        // With the queue used up a press starts no cooldown; it only reports the status again.
        b.Manager.UseCard();
        Assert.False(b.Manager.IsUseOnCooldown);
        Assert.Equal(counted - 2, b.Manager.workingEntities);
        Assert.Equal(1, b.Host.Capture!.Count("0"));
    }

    /// <summary>
    /// Effect names are matched to the letter, case included: "Block" is not "block". The counter
    /// attack and the healer are there so that a looser match would show. The module is cleared at
    /// once, whereas a working block keeps it until the block ends.
    /// </summary>
    [Theory]
    [InlineData("Block")]
    [InlineData("countershield")]
    [InlineData("hardens armor")]
    public void Support_effect_spelt_another_way_does_nothing_but_end_the_queue(string effect)
    {
        var b = new TestBattle();
        b.AddAttack<CounterAttackType>(b.Player, "CounterShield");
        var healer = b.AddHealer(b.Player);
        b.Fight(TestModules.Support(effect, mode: 2, damage: 3, animName: "4"));

        b.UseButton.Click();

        Assert.False(b.Player.IsBlocking);
        Assert.False(healer.isArmored);
        Assert.Null(b.Player.curMod);
        Assert.Equal(EntityStatus.Empty, b.Player.status);
    }

    /// <summary>
    /// With no modules to use the phase ends while the dash recharge is running, so a wait begun in
    /// combat has to finish during planning.
    /// </summary>
    [Fact]
    public void Dash_pressed_before_the_phase_ends_frees_the_button_during_planning()
    {
        var b = new TestBattle().Fight();
        var pressed = b.Now;
        b.DashButton.Click();
        b.TimeWhen(() => b.State == GameState.Planning);
        Assert.False(b.DashButton.Interactable);

        var back = b.TimeWhen(() => b.DashButton.Interactable);

        Timeline.After(pressed, 5, back);
        Assert.Equal(GameState.Planning, b.State);
    }

    [Fact]
    public void Module_widget_keeps_its_module_and_goes_once_used()
    {
        var b = new TestBattle();
        var widget = b.Host.Scene.CreateObject("Widget").AddComponent<CombatModule>();
        var module = new Module(TestModules.Melee());
        widget.Init(module, b.Manager);

        widget.UseModule();
        b.Host.Step(1);

        Assert.Equal((module, b.Manager), widget.Binding);
        Assert.False(widget.IsAlive());
        Assert.Contains("Module used", b.DebugLines);
    }

    /// <summary>
    /// An attack reports empty at the press, but a block does so when it ends, since the player is
    /// busy until then. That report brings the count of working entities down to 1.
    /// </summary>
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

    /// <summary>
    /// One name serves as module name, effect and sprite name, so icons can be checked by it and
    /// "block" is a working effect. The 0.1 s cooldown frees the button well within the one-second
    /// limit of the icon test.
    /// </summary>
    private static ModuleData WithIcon(ModuleType type, string name) => new()
    {
        modName = name,
        type = type,
        specialEffect = name,
        accuracy = 100,
        cooldown = 0.1f,
        sprite = new Sprite(new RgbaImage(1, 1), name: name),
    };

    private static IEnumerable<string?> IconNames(TestBattle b) =>
        b.Manager.ModuleIcons.Select(icon => icon.GetComponent<Image>()!.Sprite?.Name);
}
