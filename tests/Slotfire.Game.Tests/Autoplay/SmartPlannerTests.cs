/*
 * Checks which modules SmartPlanner.Plan picks for a phase, and in what order. Each test gives it
 * a small deck, a number of places, the enemy's pattern and health values, then reads the returned
 * list. The cases cover when to heal, how many guards to take, which attack goes before a guard,
 * and what happens when attacks run short. No scene or host is involved.
 */
using Slotfire.Game.Autoplay;
using Slotfire.Game.Core;
using Slotfire.Game.Tests.Support;

namespace Slotfire.Game.Tests.Autoplay;

public sealed class SmartPlannerTests
{
    /// <summary>
    /// Shared instances, so a test can tell what was picked by comparing a module's data with
    /// these.
    /// </summary>
    private static readonly ModuleData Strong = TestModules.Melee(10, accuracy: 90);
    private static readonly ModuleData Weak = TestModules.Shoot(4, accuracy: 50);
    private static readonly ModuleData Block = TestModules.Support(SpecialEffects.Block);
    private static readonly ModuleData Patch = TestModules.Heal(0, 8);

    // Used from the end: a 7, a 6, a 7, a 6 and the enemy's own block.
    private static readonly ModuleData[] Pattern =
        [TestModules.Support(SpecialEffects.Block), TestModules.Shoot(6), TestModules.Melee(7), TestModules.Shoot(6), TestModules.Melee(7)];

    /// <summary>
    /// The pattern's strikes add up to 7 + 6 + 7 + 6 = 26. Health of 50 outlasts that and the heal
    /// stays behind; 14 does not, and the heal goes first, ahead of the strongest attack.
    /// </summary>
    [Theory]
    [InlineData(50f, false)]
    [InlineData(14f, true)]
    public void A_heal_is_kept_in_the_deck_until_the_health_left_would_not_last_the_phase(float health, bool healed)
    {
        var deck = Modules(Strong, Weak, Strong, Patch, Weak);

        var plan = SmartPlanner.Plan(new PhaseSituation(deck, 4, Pattern, health, 50, 50));

        Assert.Equal(healed, plan.Any(m => m.moduleData == Patch));
        if (healed)
            Assert.Equal(Patch, plan[0].moduleData);
        Assert.Equal(Strong, plan.First(m => m.moduleData != Patch).moduleData);
    }

    [Fact]
    public void Strikes_a_dash_cannot_take_get_a_guard_each_and_spare_guards_stay_in_the_deck()
    {
        var deck = Modules(Block, Strong, Block, Weak, Block, Strong, Strong);

        var plan = SmartPlanner.Plan(new PhaseSituation(deck, 6, Pattern, 50, 50, 50));

        // Four strikes, a dash for the bigger of each pair: two left for the guards.
        Assert.Equal(2, plan.Count(m => m.moduleData == Block));
        Assert.Equal([Strong, Strong, Strong, Weak], plan.Where(m => m.moduleData != Block).Select(m => m.moduleData));
        Assert.NotEqual(Block, plan[0].moduleData);
    }

    [Fact]
    public void The_attack_just_before_a_guard_is_a_quick_one_so_the_guard_is_free_for_the_strike()
    {
        var quick = TestModules.Melee(10, cooldown: 0.5f);
        var slow = TestModules.Shoot(9, cooldown: 2.6f);
        var deck = Modules(Block, quick, slow, Weak, Weak);

        var plan = SmartPlanner.Plan(new PhaseSituation(deck, 5, Pattern, 50, 50, 50));

        // By strength alone the 10 would come before the 9. They swap because the 9 has a cooldown
        // of 2.6 against 0.5 and would hold up the guard that follows.
        Assert.Equal([slow, quick, Block, Weak, Weak], plan.Select(m => m.moduleData));
    }

    [Fact]
    public void With_too_few_attacks_left_everything_goes_so_the_deck_can_refill()
    {
        var deck = Modules(Weak, Block, Patch);
        var spent = new Module(Strong) { planningAvailable = false };

        // Only one attack is available for eight places. The heal goes too, although at 50 health
        // it would otherwise be kept, and the module already spent is left out.
        var plan = SmartPlanner.Plan(new PhaseSituation([.. deck, spent], 8, Pattern, 50, 50, 50));

        Assert.Equal(3, plan.Count);
        Assert.DoesNotContain(spent, plan);
    }

    /// <summary>
    /// Makes a new module for each entry, so repeated data gives separate modules that share it.
    /// </summary>
    private static List<Module> Modules(params ModuleData[] data) => data.Select(d => new Module(d)).ToList();
}
