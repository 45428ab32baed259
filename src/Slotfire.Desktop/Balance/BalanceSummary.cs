using Slotfire.Game.Autoplay;

namespace Slotfire.Desktop.Balance;

/// <summary>
/// The figures of the balance report, summed up from the runs' records. Every list is in a fixed
/// order (the battles in the order runs meet them, the rest by name or by size), so the same
/// records give the same summary.
/// </summary>
public sealed class BalanceSummary
{
    /// <summary>Modules picked in fewer battles than this are left out of the win-rate ranking.</summary>
    public const int FewestPicksToRank = 5;

    private BalanceSummary(IReadOnlyList<RunRecord> runs) => Runs = runs;

    public IReadOnlyList<RunRecord> Runs { get; }

    public int Won { get; private init; }

    public int Lost { get; private init; }

    public int Failed { get; private init; }

    public IReadOnlyList<BattleLine> Battles { get; private init; } = [];

    public IReadOnlyList<ModuleLine> Modules { get; private init; } = [];

    /// <summary>Endless runs by the floor they ended on.</summary>
    public IReadOnlyList<(int Floor, int Runs)> Floors { get; private init; } = [];

    /// <summary>The player's deaths by enemy and by the enemy's module that dealt the last blow.</summary>
    public IReadOnlyList<(string Enemy, string Cause, int Deaths)> DeathCauses { get; private init; } = [];

    /// <summary>Every battle's length in seconds of game time, in run order.</summary>
    public IReadOnlyList<double> BattleSeconds { get; private init; } = [];

    public IReadOnlyList<RunRecord> Failures { get; private init; } = [];

    public static BalanceSummary Of(IReadOnlyList<RunRecord> runs)
    {
        var battles = new List<BattleRecord>();
        foreach (var run in runs)
            battles.AddRange(run.Battles);
        return new BalanceSummary(runs)
        {
            Won = runs.Count(r => r.Outcome == RunOutcome.Won),
            Lost = runs.Count(r => r.Outcome == RunOutcome.Lost),
            Failed = runs.Count(r => r.Outcome == RunOutcome.Failed),
            Battles = BattleLine.Of(runs),
            Modules = ModuleLine.Of(runs),
            Floors = runs.Where(r => r.Mode == RunMode.Endless && r.Outcome != RunOutcome.Failed)
                .GroupBy(r => r.Floor).OrderBy(g => g.Key).Select(g => (g.Key, g.Count())).ToList(),
            DeathCauses = battles.Where(b => b.KilledBy is not null)
                .GroupBy(b => (b.Enemy, Cause: b.KilledBy!))
                .OrderByDescending(g => g.Count()).ThenBy(g => g.Key.Enemy, StringComparer.Ordinal).ThenBy(g => g.Key.Cause, StringComparer.Ordinal)
                .Select(g => (g.Key.Enemy, g.Key.Cause, g.Count())).ToList(),
            BattleSeconds = battles.Select(b => b.Seconds).ToList(),
            Failures = runs.Where(r => r.Outcome == RunOutcome.Failed).ToList(),
        };
    }

    public int RunsOf(RunMode mode) => Runs.Count(r => r.Mode == mode);

    public int WonOf(RunMode mode) => Runs.Count(r => r.Mode == mode && r.Outcome == RunOutcome.Won);

    /// <summary>The battle in which most runs ended without a win; none when every run won.</summary>
    public BattleLine? Wall => Battles.Where(b => b.RunsEnded > 0).OrderByDescending(b => b.RunsEnded).FirstOrDefault();

    /// <summary>Endless mode: the mean, the median and the highest floor reached.</summary>
    public (double Mean, int Median, int Best) FloorFigures
    {
        get
        {
            var floors = Runs.Where(r => r.Mode == RunMode.Endless && r.Outcome != RunOutcome.Failed).Select(r => r.Floor).Order().ToList();
            return floors.Count == 0 ? (0, 0, 0) : (floors.Average(), floors[floors.Count / 2], floors[^1]);
        }
    }

    /// <summary>The three modules with the most damage per use (damaging modules only), strongest first.</summary>
    public IReadOnlyList<ModuleLine> StrongestByDamage => Damaging.OrderByDescending(m => m.DamagePerUse).ThenBy(m => m.Name, StringComparer.Ordinal).Take(3).ToList();

    public IReadOnlyList<ModuleLine> WeakestByDamage => Damaging.OrderBy(m => m.DamagePerUse).ThenBy(m => m.Name, StringComparer.Ordinal).Take(3).ToList();

    public IReadOnlyList<ModuleLine> StrongestByWins => Ranked.OrderByDescending(m => m.WinRateWhenPicked).ThenBy(m => m.Name, StringComparer.Ordinal).Take(3).ToList();

    public IReadOnlyList<ModuleLine> WeakestByWins => Ranked.OrderBy(m => m.WinRateWhenPicked).ThenBy(m => m.Name, StringComparer.Ordinal).Take(3).ToList();

    /// <summary>False when every ranked module has the same win rate when picked (every battle won, say).</summary>
    public bool WinRatesDiffer => Ranked.Select(m => m.WinRateWhenPicked).Distinct().Skip(1).Any();

    private IEnumerable<ModuleLine> Damaging => Modules.Where(m => m.Uses > 0 && m.Damage > 0);

    private IEnumerable<ModuleLine> Ranked => Modules.Where(m => m.PickedIn >= FewestPicksToRank);
}

/// <summary>One battle (scene and enemy) over all runs that reached it.</summary>
public sealed record BattleLine(string Scene, string Enemy, int Fought, int Won, double MeanHealthLeft, double MeanSeconds, int RunsEnded)
{
    public string Name => Enemy.Length == 0 ? Scene : $"{Scene} ({Enemy})";

    public double WinRate => Fought == 0 ? 0 : (double)Won / Fought;

    internal static List<BattleLine> Of(IReadOnlyList<RunRecord> runs)
    {
        // Endless floors share one scene; each floor is a battle of its own.
        // Endless floors are counted by the floor chart instead.
        static string Key(BattleRecord b) => b.Scene;
        var order = new List<(string Key, string Enemy)>();
        var all = new Dictionary<(string, string), List<BattleRecord>>();
        var ended = new Dictionary<(string, string), int>();
        foreach (var run in runs)
        {
            foreach (var b in run.Battles)
            {
                if (b.Floor > 0)
                    continue;
                var key = (Key(b), b.Enemy);
                if (!all.TryGetValue(key, out var list))
                {
                    all[key] = list = new List<BattleRecord>();
                    order.Add(key);
                }
                list.Add(b);
            }
            if (run.Outcome != RunOutcome.Won && run.Battles.Count > 0 && run.Battles[^1] is { Floor: 0, Won: false } last)
                ended[(Key(last), last.Enemy)] = ended.GetValueOrDefault((Key(last), last.Enemy)) + 1;
        }
        return order.Select(k =>
        {
            var list = all[k];
            var wins = list.Where(b => b.Won).ToList();
            return new BattleLine(k.Key, k.Enemy, list.Count, wins.Count,
                wins.Count == 0 ? 0 : wins.Average(b => b.HealthLeft),
                list.Average(b => b.Seconds),
                ended.GetValueOrDefault(k));
        }).ToList();
    }
}

/// <summary>One of the player's module kinds over all runs.</summary>
public sealed record ModuleLine(string Name, string Type, int Uses, double Damage, int Hits, int Misses, double Restored, int PickedIn, int WonWhenPicked)
{
    public double DamagePerUse => Uses == 0 ? 0 : Damage / Uses;

    public double WinRateWhenPicked => PickedIn == 0 ? 0 : (double)WonWhenPicked / PickedIn;

    internal static List<ModuleLine> Of(IReadOnlyList<RunRecord> runs)
    {
        var tallies = new SortedDictionary<string, (string Type, int Uses, double Damage, int Hits, int Misses, double Restored)>(StringComparer.Ordinal);
        var picks = new Dictionary<string, (int In, int Won)>(StringComparer.Ordinal);
        foreach (var run in runs)
        {
            foreach (var t in run.Modules)
            {
                var s = tallies.GetValueOrDefault(t.Name, (t.Type, 0, 0, 0, 0, 0));
                tallies[t.Name] = (t.Type, s.Uses + t.Uses, s.Damage + t.Damage, s.Hits + t.Hits, s.Misses + t.Misses, s.Restored + t.Restored);
            }
            foreach (var b in run.Battles)
            {
                foreach (var name in b.Picked)
                {
                    var p = picks.GetValueOrDefault(name);
                    picks[name] = (p.In + 1, p.Won + (b.Won ? 1 : 0));
                    if (!tallies.ContainsKey(name))
                        tallies[name] = ("", 0, 0, 0, 0, 0);
                }
            }
        }
        return tallies.Select(kv =>
        {
            var p = picks.GetValueOrDefault(kv.Key);
            var t = kv.Value;
            return new ModuleLine(kv.Key, t.Type, t.Uses, t.Damage, t.Hits, t.Misses, t.Restored, p.In, p.Won);
        }).ToList();
    }
}
