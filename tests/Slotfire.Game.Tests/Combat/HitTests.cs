/*
 * Checks what a hit, heal, miss, death or sound event does to a combatant, and when. Each test
 * starts a TestBattle whose combatants have 50 health, then calls TakeDamage, dealDamage,
 * PlaySound or a healer's or drone's init directly. Effects are read from health, bars, animator
 * flags, mixer voices and counted log lines, and the death tests measure delays from a moment
 * taken just before the hit. The last tests cover where a pop-up appears and how it is used again.
 */
using Slotfire.Game.Combat;
using Slotfire.Game.Core;
using Slotfire.Game.Tests.Support;
using Slotfire.Runtime.Animation;
using Slotfire.Runtime.Audio;
using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Tests.Combat;

[Collection("process state")]
public class HitTests
{
    /// <summary>
    /// The last row has both defences up and expects only the dodge, which shows that dashing is
    /// checked before blocking.
    /// </summary>
    [Theory]
    [InlineData(false, false, "hurt")]
    [InlineData(true, false, "dodged")]
    [InlineData(false, true, "blocked")]
    [InlineData(true, true, "dodged")]
    public void Hit_is_dodged_before_it_is_blocked_and_blocked_before_it_hurts(bool dashing, bool blocking, string outcome)
    {
        var b = new TestBattle().Fight(TestModules.Support("block"));
        // The click uses the support module, which puts up the block.
        if (blocking)
            b.UseButton.Click();
        if (dashing)
            b.Player.Dash(() => { });

        b.Player.TakeDamage(5);

        Assert.Equal(outcome == "hurt" ? 45 : 50, b.Player.GetEntityHP());
        Assert.Equal(outcome == "hurt" ? 45 : 50, b.Player.planningHealthBar!.Value);
        Assert.Equal(outcome == "dodged", b.DebugLines.Contains("dodged"));
        Assert.Equal(outcome == "blocked", b.DebugLines.Contains("blocked"));
        Assert.Equal(outcome == "hurt", b.DebugLines.Contains("Player hurt"));
        Assert.Equal(outcome == "blocked", b.DebugLines.Contains("Player block"));
    }

    /// <summary>
    /// Armor 3 against 3 leaves no damage but is not logged as Negated; armor 5 against 3 is. Armor
    /// 2 lets 1 through, giving 49 and the Hurt trigger.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 50, false, false)]
    [InlineData(5, 3, 50, true, false)]
    [InlineData(2, 3, 49, false, true)]
    public void Armor_takes_its_value_off_a_hit(int armor, int damage, float health, bool negated, bool hurt)
    {
        var b = new TestBattle();
        var healer = b.AddHealer(b.Player);
        b.Plan();
        healer.init(b.Player, new Module(TestModules.Armor("10", armor)));

        b.Player.TakeDamage(damage);

        Assert.Equal(health, b.Player.GetEntityHP());
        Assert.Equal(negated, b.DebugLines.Contains("Negated"));
        Assert.Equal(hurt, b.Player.animator!.IsTriggerSet("Hurt"));
    }

    [Fact]
    public void Second_lethal_hit_during_the_death_changes_nothing_but_still_sounds()
    {
        var b = new TestBattle().Plan();
        var hit = b.Now;

        b.Enemy.TakeDamage(50);
        b.Host.Step(3);
        b.Enemy.TakeDamage(50);
        var removed = b.TimeWhen(() => !b.Enemy.IsAlive());

        Assert.Equal(1, b.Host.Capture!.Count("Enemy death"));
        Assert.Equal(2, b.Host.Capture.Count("Enemy hurt"));
        Assert.Equal(0, b.Enemy.GetEntityHP());
        // Timed from the first hit, so the second one, three frames later, must not restart the
        // death.
        Timeline.After(hit, 1.3, removed);
    }

    /// <summary>
    /// An enemy reports and goes after 1.3 s, but with doNotDestroy it goes only after 6.3 s. The
    /// player does both at 6.3 s. The last row deals exactly 50, so reaching zero is already
    /// lethal.
    /// </summary>
    [Theory]
    [InlineData(true, false, 100, 6.3, 6.3)]
    [InlineData(false, false, 100, 1.3, 1.3)]
    [InlineData(false, true, 100, 1.3, 6.3)]
    [InlineData(false, false, 50, 1.3, 1.3)]
    public void Death_reports_and_removes_the_combatant_on_its_timeline(bool player, bool doNotDestroy, float damage, double reportAfter, double removedAfter)
    {
        var b = new TestBattle().Plan();
        var victim = player ? b.Player : b.Enemy;
        victim.doNotDestroy = doNotDestroy;
        // Taken before the hit, so the report is seen as a drop by one whatever the count was.
        var counted = b.Manager.workingEntities;
        var hit = b.Now;

        victim.TakeDamage(damage);
        Assert.Equal(EntityStatus.Dead, victim.status);
        Assert.True(victim.animator!.GetBool("Dead"));
        var reported = b.TimeWhen(() => b.Manager.workingEntities == counted - 1);
        Timeline.After(hit, reportAfter, reported);
        var removed = b.TimeWhen(() => !victim.IsAlive());
        Timeline.After(hit, removedAfter, removed);

        // The death screen comes a second before the player's report, and only for the player.
        Assert.Equal(player ? 1 : 0, b.Death!.TimesShown);
    }

    [Fact]
    public void Player_death_screen_comes_five_seconds_after_the_pause()
    {
        var b = new TestBattle().Plan();
        var hit = b.Now;

        b.Player.TakeDamage(100);
        var shown = b.TimeWhen(() => b.Death!.TimesShown == 1);

        // The pause takes 0.3 s and the further wait 5 s; the player's report follows at 6.3 s.
        Timeline.After(hit, 5.3, shown);
    }

    /// <summary>
    /// Accuracy of 0 or 100 takes chance out of the player's attacks. The enemy has 0 as well and
    /// still lands all 20, since accuracy is not applied to it.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 20)]
    [InlineData(true, 0, 0)]
    [InlineData(true, 100, 20)]
    public void Enemy_never_misses_and_the_player_hits_by_its_accuracy(bool playerAttacks, int accuracy, int expectedHits)
    {
        var b = new TestBattle().Plan();
        var attacker = playerAttacks ? b.Player : b.Enemy;
        attacker.curTarget = playerAttacks ? b.Enemy : b.Player;
        attacker.curMod = new Module(TestModules.Melee(damage: 1, accuracy: accuracy));

        for (var i = 0; i < 20; i++)
            attacker.dealDamage();

        // Each miss writes its own line and the pop-up's.
        Assert.Equal(2 * (20 - expectedHits), b.Host.Capture!.Count("Miss"));
        // Each hit deals 1, so 20 hits leave 30 and 20 misses leave 50.
        Assert.Equal(50 - expectedHits, attacker.curTarget.GetEntityHP());
    }

    /// <summary>
    /// From 40, two heals of 8 would give 56 and stop at 50. Mode 0 plays the first effect and mode
    /// 1 the second; mode 7 neither heals nor plays anything.
    /// </summary>
    [Theory]
    [InlineData(0, 50, 2, 0)]
    [InlineData(1, 50, 0, 2)]
    [InlineData(7, 40, 0, 0)]
    public void Heal_restarts_the_particles_of_its_mode_and_stops_at_the_maximum(int mode, float health, int firstPlays, int secondPlays)
    {
        var b = new TestBattle();
        var healer = b.AddHealer(b.Player);
        b.Plan();
        b.Player.TakeDamage(10);

        // The second heal restarts the effect that the first one is still playing.
        healer.init(b.Player, new Module(TestModules.Heal(mode, amount: 8)));
        var last = new Module(TestModules.Heal(mode, amount: 8));
        healer.init(b.Player, last);

        Assert.Equal(health, b.Player.GetEntityHP());
        Assert.Equal(health, b.Player.planningHealthBar!.Value);
        Assert.Equal(firstPlays, healer.healParticles[0].PlayCount);
        Assert.Equal(secondPlays, healer.healParticles[1].PlayCount);
        // The healer remembers the latest target and module even for a mode that has no effect.
        Assert.Equal((b.Player, last), healer.Last);
        Assert.False(healer.isArmored);
    }

    /// <summary>
    /// After 10 damage the player has 40 of 50. Raising the maximum by 10 gives 40 of 60, or 60 of
    /// 60 with the full heal.
    /// </summary>
    [Theory]
    [InlineData(false, 40, 60)]
    [InlineData(true, 60, 60)]
    public void Raising_the_maximum_fills_both_bars_only_with_a_full_heal(bool fullHeal, float health, float max)
    {
        var b = new TestBattle().Plan();
        b.Player.TakeDamage(10);

        b.Player.IncreaseMaxLifePoints(10, fullHeal);

        Assert.Equal(max, b.Player.GetEntityMaxHP());
        Assert.Equal(max, b.Player.planningHealthBar!.MaxValue);
        Assert.Equal(health, b.Player.GetEntityHP());
        Assert.Equal(health, b.Player.planningHealthBar.Value);
    }

    /// <summary>
    /// Names match exactly and by case: an empty name means the main sound, while "Start" and "hit"
    /// match nothing and stay silent.
    /// </summary>
    [Theory]
    [InlineData("start", "start")]
    [InlineData("end", "end")]
    [InlineData("", "main")]
    [InlineData("Start", null)]
    [InlineData("hit", null)]
    public void Sound_event_plays_the_named_sound_of_the_module_in_use(string name, string? played)
    {
        var b = new TestBattle().Plan();
        // With no module in use a sound event is silent.
        b.Player.PlaySound("start");
        b.Player.curMod = new Module(new ModuleData { sound = Clip("main"), startSound = Clip("start"), endSound = Clip("end") });

        b.Player.PlaySound(name);
        b.Host.Step(1);

        Assert.Equal(played is null ? Array.Empty<string>() : new[] { played }, b.Host.Mixer.StartedLastFrame.Select(v => v.Clip.Name));
    }

    [Fact]
    public void Drone_sound_event_plays_only_its_shot()
    {
        var b = new TestBattle();
        var obj = b.Player.SceneObject.CreateChild("Drone");
        obj.AddComponent<AudioSource>();
        // Only the exact name plays, so the event with a capital L and the empty one must stay
        // silent, unlike the empty name on a combatant.
        var fire = new AnimationClip("Fire").WithLength(1)
            .Event(0.1f, "PlaySound", "laserShootSound").Event(0.2f, "PlaySound", "LaserShootSound").Event(0.3f, "PlaySound", "");
        obj.AddComponent<AnimationController>(a => a.Build(g => g.State("Fire", fire)));
        obj.AddComponent<DroneController>(d => d.laserShootSound = Clip("laser"));

        var played = new List<string>();
        // Forty frames are about 0.67 s, past the last event at 0.3 s but short of the clip's end
        // at 1 s, so no event can come twice.
        for (var i = 0; i < 40; i++)
        {
            b.Host.Step(1);
            played.AddRange(b.Host.Mixer.StartedLastFrame.Select(v => v.Clip.Name));
        }

        Assert.Equal(new[] { "laser" }, played);
    }

    [Fact]
    public void Drone_shot_hits_by_the_owner_rule()
    {
        var b = new TestBattle();
        var obj = b.Enemy.SceneObject.CreateChild("Drone");
        obj.AddComponent<SpriteRenderer>();
        var anim = obj.AddComponent<AnimationController>(a => a.AddTrigger("A").AddTrigger("B").AddTrigger("C"));
        var drone = obj.AddComponent<DroneController>(d => d.anim = anim);
        b.Plan();

        // Mode 2 sets trigger C. The accuracy of 0 does not matter because the owner is the enemy,
        // so the 4 damage lands: 50 - 4 = 46.
        drone.init(b.Enemy, b.Player, new Module(TestModules.Drone(mode: 2, damage: 4, accuracy: 0)));
        drone.dealDamage();

        Assert.True(anim.IsTriggerSet("C"));
        Assert.Equal(46, b.Player.GetEntityHP());
    }

    [Fact]
    public void Pop_up_appears_upright_at_the_target_and_moves_with_a_turned_combatant()
    {
        var b = new TestBattle().Plan();
        b.Player.Transform.Rotation = 30;

        b.Player.HandleMiss();

        var popUp = b.Player.GetComponentInChildren<TextPopUpController>()!;
        Assert.Same(b.Player.Transform, popUp.Transform.Parent);
        // The pop-up is a child of the turned player, yet its own world rotation must stay 0 for
        // the text to be readable.
        Assert.Equal(0, popUp.Transform.Rotation, 0.001f);
        var target = b.Player.TextPopUpTarget!.Position;
        Assert.Equal(target.X, popUp.Transform.Position.X, 0.001f);
        Assert.Equal(target.Y, popUp.Transform.Position.Y, 0.001f);
    }

    [Fact]
    public void A_pop_up_whose_time_is_up_comes_back_for_the_next_text_at_its_first_size_without_allocating()
    {
        var b = new TestBattle().Plan();
        b.Player.HandleMiss();
        var popUp = b.Player.GetComponentInChildren<TextPopUpController>()!;
        var label = popUp.GetComponent<WorldText>()!;
        var size = label.FontSize;
        // Gone and shown again once first, so the reuse has run before it is counted.
        b.Host.StepSeconds(0.6f);
        b.Player.HandleMiss();
        b.Host.StepSeconds(0.6f);
        // After its half second the pop-up is switched off and kept, which is what allows it to be
        // shown again.
        Assert.False(popUp.SceneObject.ActiveSelf);

        // This counter covers the current thread only, which is enough because the host is stepped
        // on it. Nothing but the miss and the frames may stand between the two readings.
        var before = GC.GetAllocatedBytesForCurrentThread();
        b.Player.HandleMiss();
        b.Host.Step(20);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Same(popUp, b.Player.GetComponentInChildren<TextPopUpController>());
        Assert.True(popUp.SceneObject.ActiveSelf);
        Assert.Equal("Miss", label.Text);
        // The text starts again from the target and rises 1 a second, so 20 frames lift it by 20
        // frame lengths.
        Assert.Equal(b.Player.TextPopUpTarget!.Position.Y + 20 * b.Host.FixedDelta, popUp.Transform.Position.Y, 0.001f);
        b.Host.StepSeconds(0.5f);
        Assert.False(popUp.SceneObject.ActiveSelf);
        b.Player.HandleMiss();
        // The text shrinks while it is shown, so without a reset each reuse would start smaller
        // than the last.
        Assert.Equal(size, label.FontSize);
    }

    /// <summary>
    /// Eight silent samples are enough, as the tests compare only the clip's name.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, new float[8], 8000);
}
