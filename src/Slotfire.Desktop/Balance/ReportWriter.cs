/*
 * Composes the whole report as one Markdown string and leaves saving it to the caller. Write
 * appends the sections in reading order to a single StringBuilder, which the private helpers
 * extend or format figures for. The battle, floor, death and memory sections disappear when they
 * have no data, while the failed runs section is written even when empty. Image links are bare
 * file names, so they resolve only when the PNG files from ReportCharts lie in the same folder as
 * the report.
 */
using System.Globalization;
using System.Text;
using Slotfire.Game.Autoplay;

namespace Slotfire.Desktop.Balance;

/// <summary>Writes the balance report as Markdown, with the charts beside it referred to by file name.</summary>
public static class ReportWriter
{
    public const string FileName = "report.md";

    public static string Write(BalanceSummary s, ReportContext context)
    {
        var md = new StringBuilder();
        md.Line("# Slotfire balance report").Line();
        md.Line($"Version {context.Version}; {s.Runs.Count} runs ({context.ModeText}), first seed {context.FirstSeed}, "
            + $"{context.Workers} worker processes, {context.WallSeconds:0.0} s of wall time; played by "
            + (context.SmartPlayer ? "the automatic player (plans from the enemy's pattern, times dashes and guards)." : "the simple player (the first free modules, fired whenever it can, no dash).")).Line();
        // The total is added up from the three counts shown, so the printed sum is consistent in
        // itself; the run count in the line above comes from the list of runs instead.
        md.Line($"Totals: **{s.Won} won + {s.Lost} lost + {s.Failed} failed = {s.Won + s.Lost + s.Failed} runs**.");
        // The pattern binds n only when the mode has runs, so a mode that was not played gets no
        // line.
        foreach (var mode in Enum.GetValues<RunMode>())
            if (s.RunsOf(mode) is > 0 and var n)
                md.Line($"- {mode}: {s.WonOf(mode)} of {n} won ({Percent(s.WonOf(mode), n)})");
        md.Line();

        md.Line("## Findings").Line();
        // Without a wall, the second sentence still needs at least one battle; a report on endless
        // runs alone gets neither line.
        if (s.Wall is { } wall)
            md.Line($"- Most runs end in **{wall.Name}**: {wall.RunsEnded} runs; it is won {Percent(wall.Won, wall.Fought)} of the times it is fought.");
        else if (s.Battles.Count > 0)
            md.Line("- No run ended in a story or single battle: every one fought was won.");
        if (s.Floors.Count > 0)
        {
            var (mean, median, best) = s.FloorFigures;
            // Ties go to the lower floor: if floors 3 and 5 each ended 4 runs, floor 3 is named.
            // First needs a non-empty list, which the surrounding check guarantees.
            var most = s.Floors.OrderByDescending(f => f.Runs).ThenBy(f => f.Floor).First();
            md.Line($"- Endless runs reach floor {F(mean)} on average (median {median}, best {best}); most end on floor {most.Floor} ({most.Runs} runs). "
                + $"A run that reaches floor {context.FloorLimit} stops there and counts as won.");
        }
        md.Line($"- Strongest by damage per use: {Names(s.StrongestByDamage, m => m.DamagePerUse.ToString("0.0", CultureInfo.InvariantCulture))}.");
        md.Line($"- Weakest by damage per use: {Names(s.WeakestByDamage, m => m.DamagePerUse.ToString("0.0", CultureInfo.InvariantCulture))}.");
        if (s.WinRatesDiffer)
        {
            md.Line($"- Strongest by win rate when picked (picked in at least {BalanceSummary.FewestPicksToRank} battles): {Names(s.StrongestByWins, m => Percent(m.WonWhenPicked, m.PickedIn))}.");
            md.Line($"- Weakest by win rate when picked: {Names(s.WeakestByWins, m => Percent(m.WonWhenPicked, m.PickedIn))}.");
        }
        else
        {
            md.Line("- Win rate when picked tells no module apart: every module's battles end the same way.");
        }
        // A battle needs five fights before it is called out, so 0 of 4 stays silent and 0 of 5 is
        // reported.
        foreach (var b in s.Battles.Where(b => b.Fought >= 5 && b.Won == 0))
            md.Line($"- **{b.Name} was never won** in {b.Fought} fights.");
        foreach (var m in s.Modules.Where(m => m.PickedIn == 0))
            md.Line($"- {m.Name} was never picked.");
        md.Line();

        if (s.Battles.Count > 0)
        {
            md.Line("## Battles").Line().Line("Story battles and single battles; endless floors have their own chart below.").Line();
            md.Line("![win rate](story_win_rate.png) ![health left](story_health_left.png)").Line();
            md.Line("| battle | fought | won | win rate | health left on a win | mean length (s) | runs ended here |");
            md.Line("|---|---:|---:|---:|---:|---:|---:|");
            foreach (var b in s.Battles)
                md.Line($"| {b.Name} | {b.Fought} | {b.Won} | {Percent(b.Won, b.Fought)} | {F(b.MeanHealthLeft)} | {F(b.MeanSeconds)} | {b.RunsEnded} |");
            md.Line().Line("![battle length](battle_length.png)").Line();
        }

        if (s.Floors.Count > 0)
        {
            md.Line("## Endless floors").Line().Line("![floors](endless_floors.png)").Line();
            md.Line("| floor reached | runs |").Line("|---:|---:|");
            foreach (var (floor, runs) in s.Floors)
                md.Line($"| {floor} | {runs} |");
            md.Line();
        }

        md.Line("## Modules").Line().Line("![damage](module_damage.png) ![uses](module_uses.png)").Line();
        md.Line("| module | type | uses | damage | damage per use | hits | misses | healed, armored or blocked | picked in battles | won when picked |");
        md.Line("|---|---|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var m in s.Modules)
            md.Line($"| {m.Name} | {m.Type} | {m.Uses} | {F(m.Damage)} | {F(m.DamagePerUse)} | {m.Hits} | {m.Misses} | {F(m.Restored)} | {m.PickedIn} | {Percent(m.WonWhenPicked, m.PickedIn)} |");
        md.Line();

        if (s.DeathCauses.Count > 0)
        {
            md.Line("## Deaths").Line().Line("![deaths](deaths_by_enemy.png)").Line();
            md.Line("| enemy | last blow | deaths |").Line("|---|---|---:|");
            foreach (var (enemy, cause, deaths) in s.DeathCauses)
                md.Line($"| {enemy} | {cause} | {deaths} |");
            md.Line();
        }

        WriteMemory(md, HeapTrend.Of(s.Runs));
        WriteFailures(md, s.Failures);
        return md.ToString();
    }

    /// <summary>
    /// Without any trend the section is left out, heading included.
    /// </summary>
    private static void WriteMemory(StringBuilder md, List<HeapTrend> trends)
    {
        if (trends.Count == 0)
            return;
        md.Line("## Memory").Line();
        md.Line($"Managed heap after a full collection, after a worker's {HeapTrend.BaselineRun}th run and after its last; "
            + $"growth over {HeapTrend.Tolerance:0%} counts as a leak.").Line();
        md.Line("| worker | runs | heap after run 10 (MB) | heap after last run (MB) | growth | steady |");
        md.Line("|---:|---:|---:|---:|---:|---|");
        foreach (var t in trends)
            md.Line($"| {t.Worker} | {t.RunsPlayed} | {Mb(t.AfterTenth)} | {Mb(t.AfterLast)} | {Signed(t.Growth)} | {(t.Steady ? "yes" : "**no**")} |");
        md.Line();
    }

    private static void WriteFailures(StringBuilder md, IReadOnlyList<RunRecord> failures)
    {
        // The heading comes before the check, so a report without failures says so outright
        // instead of dropping the section.
        md.Line("## Failed runs").Line();
        if (failures.Count == 0)
        {
            md.Line("None: no run threw.").Line();
            return;
        }
        foreach (var f in failures)
        {
            md.Line($"### {f.Mode} run, seed {f.Seed}").Line().Line(f.Error ?? "(no message)").Line();
            // The fence keeps Markdown from interpreting the stack's characters. Trimming its end
            // puts the closing fence right after the last line of text. A null or empty stack, as
            // when a worker left no error output, gets no fence at all.
            if (f.Stack is { Length: > 0 } stack)
                md.Line("```").Line(stack.TrimEnd()).Line("```").Line();
        }
    }

    /// <summary>
    /// The caller's function supplies the figure in brackets, so one helper serves both the damage
    /// and the win rate rankings. The order of the sequence is kept, and an empty one still yields
    /// words that complete the sentence.
    /// </summary>
    private static string Names(IEnumerable<ModuleLine> modules, Func<ModuleLine, string> figure)
    {
        var list = modules.Select(m => $"{m.Name} ({figure(m)})").ToList();
        return list.Count == 0 ? "none yet" : string.Join(", ", list);
    }

    /// <summary>A share as a signed percentage to a tenth; one that rounds to nothing is "0.0%", with no sign.</summary>
    private static string Signed(double share)
    {
        // Rounding to whole tenths of a percent comes before the sign is chosen. A share of 0.0234
        // becomes 23 and prints "+2.3%"; -0.0004 rounds to zero and prints without a minus.
        var tenths = Math.Round(share * 1000);
        return tenths == 0 ? "0.0%" : (tenths > 0 ? "+" : "-") + (Math.Abs(tenths) / 10).ToString("0.0", CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>
    /// A dash marks a share of nothing, which differs from 0%. The cast avoids integer division,
    /// and the % format multiplies by 100 itself: 2 of 3 gives "67%". Rounding to whole percents
    /// means 299 of 300 also reads "100%".
    /// </summary>
    private static string Percent(int part, int whole) => whole == 0 ? "–" : ((double)part / whole).ToString("0%", CultureInfo.InvariantCulture);

    private static string F(double value) => value.ToString("0.0", CultureInfo.InvariantCulture);

    /// <summary>
    /// The divisor is 1024 × 1024 written as a double, so fractions survive: 1572864 bytes give
    /// "1.50".
    /// </summary>
    private static string Mb(long bytes) => (bytes / 1048576.0).ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary>
    /// Ends lines with a bare line feed on every platform, unlike AppendLine. It returns the
    /// builder for chaining, and a call without text after a finished line makes the blank line
    /// Markdown needs between blocks.
    /// </summary>
    private static StringBuilder Line(this StringBuilder md, string text = "") => md.Append(text).Append('\n');
}

/// <summary>How the report's runs were made, for its first lines.</summary>
public sealed record ReportContext(string Version, string ModeText, int FirstSeed, int Workers, double WallSeconds)
{
    /// <summary>
    /// Only quoted in the findings, it does not limit anything itself. It has to equal the
    /// FloorLimit the workers played with, or the sentence about runs that stop there is untrue.
    /// </summary>
    public int FloorLimit { get; init; } = RunPlan.DefaultFloorLimit;

    /// <summary>
    /// Chooses the wording about who played, so it must be set to match the workers' own
    /// SmartPlayer.
    /// </summary>
    public bool SmartPlayer { get; init; } = true;
}
