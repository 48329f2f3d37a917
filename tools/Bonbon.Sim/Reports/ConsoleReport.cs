/*
 * Renders a finished run on a Spectre console. Write fills one table row per level, with Percent,
 * LeftOnWin and Verdict turning figures into cell text, then goes over the levels again so that
 * warnings follow the whole table. Strings are parsed as markup, so level names and error messages
 * are escaped before colour tags surround them.
 */
using System.Globalization;
using Spectre.Console;

namespace Bonbon.Sim.Reports;

/// <summary>The summary table on the terminal, then one line for each level whose plays did not all end, and the run's pace.</summary>
public static class ConsoleReport
{
    public static void Write(IAnsiConsole console, RunReport report)
    {
        // One level with a band is enough to add the target column; header and rows test this same
        // flag so that their cells line up.
        var hasTargets = report.Levels.Any(l => l.Target is not null);
        var table = new Table().Border(TableBorder.Rounded)
            .Title($"{report.Options.Bot} bot, seeds from {report.Options.FirstSeed}")
            .AddColumn("level").AddColumn(new TableColumn("plays").RightAligned())
            .AddColumn(new TableColumn("win % (95 %)").RightAligned())
            .AddColumn(new TableColumn("stars 0/1/2/3 %").RightAligned())
            .AddColumn(new TableColumn("score p10/p50/p90").RightAligned())
            .AddColumn(new TableColumn("left on a win").RightAligned());
        if (hasTargets) table.AddColumn("target");
        table.AddColumn("loss seeds");

        foreach (var level in report.Levels)
        {
            var row = new List<string>
            {
                Markup.Escape(level.Name),
                level.Plays.ToString(CultureInfo.InvariantCulture),
                $"{Percent(level.WinRate)} ({Percent(level.WinLow)}–{Percent(level.WinHigh)})",
                string.Join("/", level.StarShares.Select(s => Percent(s))),
                $"{level.ScoreP10}/{level.ScoreP50}/{level.ScoreP90}",
                LeftOnWin(level),
            };
            // A level without a band still adds an empty cell, or its loss seeds would slide under
            // the target header.
            if (hasTargets) row.Add(level.Target is { } t ? $"{Percent(t.Low)}–{Percent(t.High)} {Verdict(level.TargetVerdict)}" : "");
            row.Add(string.Join(" ", level.LossSeeds));
            table.AddRow(row.ToArray());
        }
        console.Write(table);

        foreach (var level in report.Levels)
        {
            // Either ending of the message closes the yellow tag; the longer one needs every play
            // of the level to be unfinished.
            if (level.Unfinished > 0)
                console.MarkupLine($"[yellow]{Markup.Escape(level.Name)}: {level.Unfinished} of {level.Plays} plays had not ended after {report.Options.MaxGameSeconds:0} s of game time"
                                   + (level.Unfinished == level.Plays ? " — a level with no goal and no limit never ends[/]" : "[/]"));
            if (level.Failed > 0)
                console.MarkupLine($"[red]{Markup.Escape(level.Name)}: {level.Failed} plays failed: {Markup.Escape(level.FirstError ?? "")}[/]");
        }

        var cores = Math.Min(report.Options.Threads, Environment.ProcessorCount);
        console.MarkupLine($"[grey]{report.PlayCount} plays in {report.WallSeconds:0.0} s on {cores} threads: {report.PlayCount / Math.Max(1e-9, report.WallSeconds):0} plays a second, "
                           + $"{report.GameSeconds / Math.Max(1e-9, report.WallSeconds):0} game seconds a wall second[/]");
    }

    /// <summary>A share as a whole percent, or with one decimal near the ends where a whole percent hides the difference.</summary>
    public static string Percent(double share)
    {
        // Rounding comes before the choice of format: 0.996 becomes 99.6 and keeps its decimal,
        // while 0.9996 becomes 100 and prints without one.
        var percent = Math.Round(share * 100, 1);
        var format = percent is > 0 and < 1 or > 99 and < 100 ? "0.0" : "0";
        return percent.ToString(format, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Both figures are medians over won plays and may be null; with both present the cell reads
    /// like "4.5 moves, 12 s", with neither it is a dash.
    /// </summary>
    private static string LeftOnWin(LevelSummary level)
    {
        var parts = new List<string>();
        if (level.MovesLeftOnWin is { } moves) parts.Add($"{moves.ToString("0.#", CultureInfo.InvariantCulture)} moves");
        if (level.SecondsLeftOnWin is { } seconds) parts.Add($"{seconds.ToString("0", CultureInfo.InvariantCulture)} s");
        return parts.Count == 0 ? "–" : string.Join(", ", parts);
    }

    /// <summary>
    /// Matches the exact wording of LevelSummary.TargetVerdict; "too hard" and "too easy" take the
    /// red default, as would any verdict reworded there.
    /// </summary>
    private static string Verdict(string verdict) => verdict switch
    {
        "on target" => "[green]on target[/]",
        "near" => "[yellow]near[/]",
        _ => $"[red]{verdict}[/]",
    };
}
