using System.Globalization;
using Bonbon.Platform.Files;

namespace Bonbon.Game.Editor;

/// <summary>
/// One Simulate of the editor: a few hundred plays of the level as it stood when it was started, on
/// background threads, so the editor stays responsive; the progress and the summary are read each frame.
/// </summary>
public sealed class SimulationRun
{
    /// <summary>Plays per Simulate.</summary>
    public const int Plays = 200;

    private readonly Task<SimulationSummary> _task;
    private int _played;

    public SimulationRun(ILevelSimulator simulator, string levelText)
    {
        var file = Path.Combine(Path.GetTempPath(), $"bonbon-simulate-{Environment.ProcessId}-{Guid.NewGuid():N}.json");
        AtomicFile.Write(file, levelText);
        // A thread of its own: the plays take seconds and must not wait behind, or hold up, the pool's short work.
        _task = Task.Factory.StartNew(() =>
        {
            try
            {
                return simulator.Run(file, Plays, () => Interlocked.Increment(ref _played));
            }
            finally
            {
                File.Delete(file);
            }
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>Share of the plays done, 0 to 1.</summary>
    public float Progress => Volatile.Read(ref _played) / (float)Plays;

    /// <summary>True once every play is done (or the run failed).</summary>
    public bool IsDone => _task.IsCompleted;

    /// <summary>What the plays gave, once done.</summary>
    public SimulationSummary? Summary => _task.IsCompletedSuccessfully ? _task.Result : null;

    /// <summary>Why the run failed, if it did.</summary>
    public string? Failure => _task.IsFaulted ? _task.Exception!.GetBaseException().Message : null;

    private static string Percent(double share) => string.Create(CultureInfo.InvariantCulture, $"{share * 100:0}%");

    /// <summary>The result in a line: win rate and stars; or how far the run is, or why it failed.</summary>
    public string Describe()
    {
        if (Failure is { } failure) return $"Simulation failed: {failure}";
        if (Summary is not { } s) return $"Simulating… {Volatile.Read(ref _played)} of {Plays} plays";
        if (s.Error is { } error) return $"Simulation: {error}";
        var stars = s.StarShares.Length >= 4 ? $" · ★ {Percent(s.StarShares[1])}  ★★ {Percent(s.StarShares[2])}  ★★★ {Percent(s.StarShares[3])}" : "";
        return $"Casual bot, {s.Plays} plays: wins {Percent(s.WinRate)}{stars}";
    }

    /// <summary>The second line of a done run: the score spread, and how many plays never ended; empty before.</summary>
    public string DescribeScores()
    {
        if (Summary is not { Error: null } s) return "";
        // Plays that never end (a cascade without end, a board without moves) are the designer's first worry.
        var unfinished = s.Unfinished > 0 ? $" · {s.Unfinished} plays never ended" : "";
        return string.Create(CultureInfo.InvariantCulture, $"Scores {s.ScoreP10:N0} to {s.ScoreP90:N0} (10th to 90th percentile), median {s.ScoreP50:N0}{unfinished}");
    }
}
