/*
 * Turns a run report into two comma-separated tables, each built in memory and then written over
 * any earlier file of that name. Write passes raw values to Row, which joins them through Field,
 * where number format and quoting are settled. The folder must already exist, because writing a
 * file does not create it.
 */
using System.Globalization;
using System.Text;

namespace Bonbon.Sim.Reports;

/// <summary>The figures as CSV for a spreadsheet: one row per level (summary.csv) and one per play (plays.csv).</summary>
public static class CsvReport
{
    public const string SummaryFile = "summary.csv";
    public const string PlaysFile = "plays.csv";

    public static void Write(string folder, RunReport report)
    {
        // Columns are matched by position only, so a change here needs the same change in the Row
        // call below.
        var summary = new StringBuilder("level,plays,wins,win_rate,win_low,win_high,stars0,stars1,stars2,stars3,score_p10,score_p50,score_p90,"
                                        + "moves_left_on_win,seconds_left_on_win,unfinished,failed,target_low,target_high,verdict,loss_seeds\n");
        foreach (var l in report.Levels)
        {
            Row(summary, l.Level, l.Plays, l.Wins, l.WinRate, l.WinLow, l.WinHigh, l.StarShares[0], l.StarShares[1], l.StarShares[2], l.StarShares[3],
                l.ScoreP10, l.ScoreP50, l.ScoreP90, l.MovesLeftOnWin, l.SecondsLeftOnWin, l.Unfinished, l.Failed,
                l.Target?.Low, l.Target?.High, l.TargetVerdict, string.Join(" ", l.LossSeeds));
        }
        File.WriteAllText(Path.Combine(folder, SummaryFile), summary.ToString());

        var plays = new StringBuilder("level,seed,end,stars,score,moves_left,seconds_left,game_seconds,moves\n");
        // Plays[i] holds the plays of Levels[i]; the shared index is what ties a play to its level
        // name.
        for (var i = 0; i < report.Levels.Count; i++)
            foreach (var p in report.Plays[i])
                Row(plays, report.Levels[i].Level, p.Seed, p.End, p.Stars, p.Score, p.MovesLeft, p.SecondsLeft, p.GameSeconds, p.Moves);
        File.WriteAllText(Path.Combine(folder, PlaysFile), plays.ToString());
    }

    private static void Row(StringBuilder into, params object?[] values)
    {
        for (var i = 0; i < values.Length; i++)
        {
            if (i > 0) into.Append(',');
            into.Append(Field(values[i]));
        }
        into.Append('\n');
    }

    private static string Field(object? value)
    {
        // The double case must precede IFormattable, which double also implements; 0.123456
        // becomes 0.1235. An empty nullable boxes to null and leaves a blank field, and an enum is
        // written by name.
        var text = value switch
        {
            null => "",
            double d => d.ToString("0.####", CultureInfo.InvariantCulture),
            IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
            _ => value.ToString() ?? "",
        };
        // A level path may hold a comma or a quote.
        return text.IndexOfAny([',', '"', '\n', '\r']) < 0 ? text : "\"" + text.Replace("\"", "\"\"") + "\"";
    }
}
