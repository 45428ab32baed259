using Slotfire.Game.Core;

namespace Slotfire.Game.Autoplay;

/// <summary>What the automatic player knows when it plans a battle phase.</summary>
/// <param name="Available">The deck's modules that can still be picked.</param>
/// <param name="Slots">How many modules one phase takes at most.</param>
/// <param name="EnemyPattern">The enemy's attack pattern, which it plays from its last entry to its first.</param>
public sealed record PhaseSituation(IReadOnlyList<Module> Available, int Slots, IReadOnlyList<ModuleData> EnemyPattern,
    float Health, float MaxHealth, float EnemyHealth);

/// <summary>
/// Plans a battle phase the way a careful player would: it reads the hits the enemy's pattern
/// will throw this phase, covers the ones a dash cannot with guards and armor, heals only when
/// the health it has left would not see the phase through, and fills the rest with the attacks
/// that deal the most on average, the quickest of them just before each guard. Heals and guards
/// it does not need stay in the deck for later, unless keeping them would leave too little to
/// attack with and stop the deck from refilling.
/// The modules come back in the order they are to be used.
/// </summary>
public static class SmartPlanner
{
    /// <summary>A dash is back every 5 s, the enemy strikes every 2.5 s: one hit in two can be dodged.</summary>
    private const int HitsPerDash = 2;

    /// <summary>Health the player wants to keep at the end of a phase, as a share of its maximum.</summary>
    private const float SafetyMargin = 0.3f;

    public static List<Module> Plan(PhaseSituation s)
    {
        var incoming = IncomingHits(s.EnemyPattern);
        var undodged = Undodged(incoming);
        var attacks = Sorted(s.Available, ModuleRole.Attack, m => ModuleReading.ExpectedDamage(m.moduleData));
        var guards = Sorted(s.Available, ModuleRole.Guard, _ => 1);
        var armors = Sorted(s.Available, ModuleRole.Armor, m => m.moduleData.damage);
        var heals = Sorted(s.Available, ModuleRole.Heal, m => m.moduleData.damage);

        var defence = new List<Module>();
        // The biggest hits a dash will not catch each get a guard or armor, as far as they go.
        foreach (var _ in undodged.Where(d => d >= 4))
        {
            if (guards.Count > 0)
                defence.Add(Take(guards));
            else if (armors.Count > 0)
                defence.Add(Take(armors));
        }
        var taken = undodged.OrderByDescending(d => d).Skip(defence.Count).Sum();
        var healing = new List<Module>();
        var healthAfter = s.Health - taken;
        while (heals.Count > 0 && healthAfter < s.MaxHealth * SafetyMargin + heals[0].moduleData.damage * 0.5f)
        {
            var heal = Take(heals);
            healing.Add(heal);
            healthAfter += heal.moduleData.damage;
        }

        var room = Math.Max(0, s.Slots - defence.Count - healing.Count);
        var picked = attacks.Take(room).ToList();
        attacks.RemoveRange(0, picked.Count);
        // Kept modules block the deck's refill: if attacks run short, spend everything instead.
        if (attacks.Count == 0 && picked.Count < s.Slots / 2)
        {
            defence.AddRange(guards);
            defence.AddRange(armors);
            healing.AddRange(heals);
        }
        return Order(picked, defence, healing, s);
    }

    /// <summary>The damage of each hit the enemy throws this phase, in the order they come.</summary>
    public static List<float> IncomingHits(IReadOnlyList<ModuleData> pattern)
    {
        var hits = new List<float>();
        for (var i = pattern.Count - 1; i >= 0; i--)
            if (ModuleReading.Hurts(pattern[i]))
                hits.Add(pattern[i].damage);
        return hits;
    }

    /// <summary>The hits left once a dash has taken one in every two, the bigger of each pair.</summary>
    private static List<float> Undodged(List<float> hits)
    {
        var left = new List<float>();
        for (var i = 0; i < hits.Count; i += HitsPerDash)
        {
            var pair = hits.Skip(i).Take(HitsPerDash).OrderByDescending(d => d).ToList();
            left.AddRange(pair.Skip(1));
        }
        return left;
    }

    /// <summary>
    /// Attacks first, guards and armor spread among them so one is ready for each strike, and the
    /// heals where they help most: at once when the health is low already, else last.
    /// </summary>
    private static List<Module> Order(List<Module> attacks, List<Module> defence, List<Module> healing, PhaseSituation s)
    {
        var order = new List<Module>();
        var lowNow = s.Health < s.MaxHealth * 0.5f;
        if (lowNow)
            order.AddRange(healing);
        var perGuard = defence.Count == 0 ? attacks.Count : Math.Max(1, attacks.Count / (defence.Count + 1));
        var a = 0;
        foreach (var guard in defence)
        {
            var start = order.Count;
            for (var i = 0; i < perGuard && a < attacks.Count; i++)
                order.Add(attacks[a++]);
            QuickestLast(order, start);
            order.Add(guard);
        }
        while (a < attacks.Count)
            order.Add(attacks[a++]);
        if (!lowNow)
            order.AddRange(healing);
        return order.Take(Math.Max(s.Slots, 0)).ToList();
    }

    /// <summary>
    /// The use button rests for the cooldown of each module used, so the module just before a
    /// guard is the quickest of its run: the guard is then free when the strike comes.
    /// </summary>
    private static void QuickestLast(List<Module> order, int start)
    {
        var quickest = -1;
        for (var i = start; i < order.Count; i++)
            if (quickest < 0 || order[i].moduleData.cooldown < order[quickest].moduleData.cooldown)
                quickest = i;
        if (quickest < 0 || quickest == order.Count - 1 || order[quickest].moduleData.cooldown >= order[^1].moduleData.cooldown)
            return;
        var module = order[quickest];
        order.RemoveAt(quickest);
        order.Add(module);
    }

    private static List<Module> Sorted(IReadOnlyList<Module> modules, ModuleRole role, Func<Module, float> worth) =>
        modules.Where(m => m.planningAvailable && ModuleReading.RoleOf(m.moduleData) == role)
            .OrderByDescending(worth).ThenBy(m => m.moduleData.modName, StringComparer.Ordinal).ToList();

    private static Module Take(List<Module> list)
    {
        var first = list[0];
        list.RemoveAt(0);
        return first;
    }
}
