using System.Globalization;
using Slotfire.Game.Autoplay;
using Spectre.Console;

namespace Slotfire.Desktop.Balance;

/// <summary>The progress bar of a balance report: runs done, wins so far and the time left.</summary>
public static class BalanceProgress
{
    /// <summary>Runs <paramref name="work"/>, which calls the callback it is given once per finished run.</summary>
    public static List<RunRecord> Show(int total, Func<Action<RunRecord>, List<RunRecord>> work)
    {
        var done = 0;
        var won = 0;
        var failed = 0;
        string Text() => string.Create(CultureInfo.InvariantCulture, $"runs {done}/{total}, {won} won{(failed > 0 ? $", {failed} failed" : "")}");
        List<RunRecord> records = [];
        AnsiConsole.Progress()
            .AutoClear(false)
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new RemainingTimeColumn())
            .Start(ctx =>
            {
                var task = ctx.AddTask(Text(), maxValue: total);
                records = work(record =>
                {
                    lock (task)
                    {
                        done++;
                        won += record.Outcome == RunOutcome.Won ? 1 : 0;
                        failed += record.Outcome == RunOutcome.Failed ? 1 : 0;
                        task.Description = Text();
                        task.Increment(1);
                    }
                });
            });
        return records;
    }
}
