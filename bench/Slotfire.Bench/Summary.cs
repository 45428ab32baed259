/*
 * Gathers rows through Add and writes them to the console as one pipe-delimited table when Print
 * runs, in the order they were added. Print leaves the rows in place, so it belongs after the last
 * Add.
 */
using System.Globalization;

namespace Slotfire.Bench;

/// <summary>The closing table of the run: each figure beside its baseline from the same run, their ratio, and the aim.</summary>
internal sealed class Summary
{
    private readonly List<(string Figure, string Game, string Baseline, double Ratio, string Target)> _rows = new();

    public void Add(string figure, string game, string baseline, double ratio, string target) =>
        _rows.Add((figure, game, baseline, ratio, target));

    public void Print()
    {
        var header = ("figure", "game", "baseline", "ratio", "target");
        // A NaN ratio leaves its cell blank; 1.5 becomes "1.50x" whatever the machine's culture.
        // The header joins as row 0, so it counts towards the widths and Max has a row even when
        // nothing was added.
        var rows = _rows.Select(r => (r.Figure, r.Game, r.Baseline,
            double.IsNaN(r.Ratio) ? "" : r.Ratio.ToString("0.00", CultureInfo.InvariantCulture) + "x", r.Target)).Prepend(header).ToList();
        var w = new[]
        {
            rows.Max(r => r.Item1.Length), rows.Max(r => r.Item2.Length), rows.Max(r => r.Item3.Length),
            rows.Max(r => r.Item4.Length), rows.Max(r => r.Item5.Length),
        };
        Console.WriteLine();
        for (var i = 0; i < rows.Count; i++)
        {
            var (a, b, c, d, e) = rows[i];
            Console.WriteLine($"| {a.PadRight(w[0])} | {b.PadLeft(w[1])} | {c.PadLeft(w[2])} | {d.PadLeft(w[3])} | {e.PadRight(w[4])} |");
            // The extra 2 covers the spaces around each padded cell: a width of 6 takes 8 dashes.
            if (i == 0)
                Console.WriteLine($"|{new string('-', w[0] + 2)}|{new string('-', w[1] + 2)}|{new string('-', w[2] + 2)}|{new string('-', w[3] + 2)}|{new string('-', w[4] + 2)}|");
        }
    }
}
