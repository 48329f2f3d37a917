using ScottPlot;

namespace Bonbon.Sim.Reports;

/// <summary>
/// The win rate of each level as a point with its 95 % interval, levels in run order along the bottom,
/// over the wanted band of each level where one was given: the difficulty curve at a glance.
/// </summary>
public static class WinRateChart
{
    public const string File = "winrate.png";

    public static void Write(string folder, RunReport report)
    {
        var levels = report.Levels;
        var plot = new Plot();
        var xs = Enumerable.Range(1, levels.Count).Select(i => (double)i).ToArray();
        var rates = levels.Select(l => l.WinRate * 100).ToArray();

        for (var i = 0; i < levels.Count; i++)
        {
            if (levels[i].Target is not { } band) continue;
            var span = plot.Add.Rectangle(xs[i] - 0.4, xs[i] + 0.4, band.Low * 100, band.High * 100);
            span.FillStyle.Color = Colors.SeaGreen.WithAlpha(0.25);
            span.LineStyle.Width = 0;
        }

        var interval = new ScottPlot.Plottables.ErrorBar(xs, rates, xErrorsPositive: null, xErrorsNegative: null,
            yErrorsPositive: levels.Select(l => (l.WinHigh - l.WinRate) * 100).ToArray(),
            yErrorsNegative: levels.Select(l => (l.WinRate - l.WinLow) * 100).ToArray());
        interval.Color = Colors.MediumVioletRed;
        interval.LineWidth = 2;
        plot.Add.Plottable(interval);

        var points = plot.Add.Scatter(xs, rates);
        points.Color = Colors.MediumVioletRed;
        points.LineWidth = levels.Count > 1 ? 1 : 0;
        points.MarkerSize = 8;

        plot.Title($"Win rate per level — {report.Options.Bot} bot, {report.Options.Plays} plays each");
        plot.YLabel("win rate (%) with 95 % interval");
        var names = levels.Select(l => l.Name).ToArray();
        plot.Axes.Bottom.SetTicks(xs, names);
        if (levels.Count > 8)
        {
            // Upright names, each in its own column; the axis is made tall enough for the longest.
            plot.Axes.Bottom.TickLabelStyle.Rotation = 90;
            plot.Axes.Bottom.TickLabelStyle.Alignment = Alignment.MiddleLeft;
            plot.Axes.Bottom.MinimumSize = 8 * names.Max(n => n.Length) + 24;
        }
        plot.Axes.SetLimits(0.3, levels.Count + 0.7, -2, 102);
        plot.SavePng(Path.Combine(folder, File), Math.Clamp(24 * levels.Count + 200, 800, 5000), 560);
    }
}
