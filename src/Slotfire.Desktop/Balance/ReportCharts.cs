/*
 * Turns the figures of a balance summary into chart images with fixed file names. Write checks
 * each list of the summary in turn, reshapes it into labels and values, and passes them to Bars or
 * Histogram, which only build a plot. Its local Save then renders that plot into the folder and
 * notes the path. ReportWriter links to the images by the same literal names, so a renamed file
 * must be changed in both places.
 */
using ScottPlot;

namespace Slotfire.Desktop.Balance;

/// <summary>Draws the report's charts as PNG files beside it, one bar chart per figure.</summary>
public static class ReportCharts
{
    private const int Width = 900;
    private const int Height = 500;

    /// <summary>Writes every chart the summary has data for; returns the files written.</summary>
    public static List<string> Write(BalanceSummary s, string folder)
    {
        var written = new List<string>();
        // The path joins the result only after SavePng has returned, so the list never names a
        // chart whose saving threw.
        void Save(string file, Plot plot)
        {
            var path = Path.Combine(folder, file);
            plot.SavePng(path, Width, Height);
            written.Add(path);
        }

        if (s.Battles.Count > 0)
        {
            // Names and values are both drawn from the same list in the same order; Bars pairs
            // them purely by index.
            var names = s.Battles.Select(b => b.Name).ToArray();
            Save("story_win_rate.png", Bars("Win rate per battle", "won (%)", names, s.Battles.Select(b => b.WinRate * 100).ToArray()));
            Save("story_health_left.png", Bars("Health left after a win", "health", names, s.Battles.Select(b => b.MeanHealthLeft).ToArray()));
            Save("battle_length.png", Histogram("Battle length", "seconds of game time", s.BattleSeconds, 10));
        }
        if (s.Floors.Count > 0)
        {
            // Floors are labels here, not positions: bars stand side by side, so floors 2 and 9
            // are neighbours if none between them is listed.
            Save("endless_floors.png", Bars("Endless floors reached", "runs",
                s.Floors.Select(f => f.Floor.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray(),
                s.Floors.Select(f => (double)f.Runs).ToArray()));
        }
        if (s.Modules.Count > 0)
        {
            var names = s.Modules.Select(m => m.Name).ToArray();
            Save("module_damage.png", Bars("Damage dealt per module kind", "damage", names, s.Modules.Select(m => m.Damage).ToArray()));
            Save("module_uses.png", Bars("Uses per module kind", "uses", names, s.Modules.Select(m => (double)m.Uses).ToArray()));
        }
        if (s.DeathCauses.Count > 0)
        {
            Save("deaths_by_enemy.png", Bars("Player deaths by enemy and last blow", "deaths",
                s.DeathCauses.Select(d => $"{d.Enemy}: {d.Cause}").ToArray(),
                s.DeathCauses.Select(d => (double)d.Deaths).ToArray()));
        }
        return written;
    }

    private static Plot Bars(string title, string yLabel, string[] labels, double[] values)
    {
        var plot = new Plot();
        plot.Add.Bars(values);
        // Bars given as plain values stand at x = 0, 1, 2 and so on, so tick i must sit at i to
        // land under its bar.
        var ticks = new Tick[labels.Length];
        for (var i = 0; i < labels.Length; i++)
            ticks[i] = new Tick(i, labels[i]);
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericManual(ticks);
        plot.Axes.Bottom.TickLabelStyle.Rotation = 40;
        plot.Axes.Bottom.TickLabelStyle.Alignment = Alignment.MiddleLeft;
        plot.Axes.Bottom.MinimumSize = 150;
        // The last label leans out to the right of its bar.
        plot.Axes.Right.MinimumSize = 90;
        plot.Axes.Margins(bottom: 0);
        plot.Title(title);
        plot.YLabel(yLabel);
        return plot;
    }

    private static Plot Histogram(string title, string xLabel, IReadOnlyList<double> values, double binWidth)
    {
        var plot = new Plot();
        // With no values the plot keeps its titles and is still saved, just without bars.
        if (values.Count > 0)
        {
            var bins = new SortedDictionary<int, int>();
            // The cast drops the fraction, so a bin includes its lower edge and excludes its upper
            // one. With a width of 10, 37.2 falls in bin 3 and 40 in bin 4.
            foreach (var v in values)
                bins[(int)(v / binWidth)] = bins.GetValueOrDefault((int)(v / binWidth)) + 1;
            // Half a bin is added to centre the bar: bin 3 of width 10 stands at 35 and is drawn 9
            // wide, leaving a gap to its neighbours.
            var bars = bins.Select(b => new Bar { Position = (b.Key + 0.5) * binWidth, Value = b.Value, Size = binWidth * 0.9 }).ToList();
            plot.Add.Bars(bars);
        }
        plot.Axes.Margins(bottom: 0);
        plot.Title(title);
        plot.XLabel(xLabel);
        plot.YLabel("battles");
        return plot;
    }
}
