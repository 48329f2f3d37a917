/*
 * Serializes a run's settings and its level summaries into one indented file, replacing an earlier
 * one; single plays are not included.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Bonbon.Sim.Reports;

/// <summary>The run as JSON (summary.json): how it was played, then every level's figures.</summary>
public static class JsonReport
{
    public const string File = "summary.json";

    /// <summary>
    /// Camel case renames the properties of LevelSummary, such as WinRate to winRate, and null
    /// values are left out altogether.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    public static void Write(string folder, RunReport report)
    {
        var o = report.Options;
        // The random bot gets a null skill, so its file has no skill entry.
        var run = new
        {
            bot = o.Bot.Name,
            skill = o.Bot.Name == "random" ? (double?)null : o.Bot.Skill,
            playsPerLevel = o.Plays,
            firstSeed = o.FirstSeed,
            thinkSeconds = o.ThinkSeconds,
            maxGameSeconds = o.MaxGameSeconds,
            wallSeconds = report.WallSeconds,
            levels = report.Levels,
        };
        System.IO.File.WriteAllText(Path.Combine(folder, File), JsonSerializer.Serialize(run, Json));
    }
}
