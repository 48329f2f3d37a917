/*
 * Turns a command line into an exit code. Run parses the options, resolves the levels and prepares
 * the output folder, and refuses on the first problem, before any game is played. Control then
 * goes one of two ways: Simulate plays many seeds on a background task, shows progress and writes
 * the reports, while Record plays one seed per level and saves its swaps as a replay file.
 * Refusals go to the error writer and everything else to the console.
 */
using System.Diagnostics;
using Bonbon.Game.Content.LevelFiles;
using Bonbon.Game.Progress;
using Spectre.Console;

namespace Bonbon.Sim.Cli;

/// <summary>The simulator's command: checks the whole command line before playing, then plays and reports, or records one play per level.</summary>
public static class SimCommand
{
    /// <summary>
    /// The exit codes of Run: PlaysFailed means that the run was carried out but a play broke,
    /// BadInput that nothing was played.
    /// </summary>
    public const int Ok = 0, PlaysFailed = 1, BadInput = 2;

    // Runs shorter than this show no progress bar.
    private static readonly TimeSpan QuietRun = TimeSpan.FromSeconds(1);

    public static int Run(IReadOnlyList<string> args, IAnsiConsole console, TextWriter error)
    {
        var (options, problem) = SimOptions.Parse(args);
        if (options is null)
        {
            // No options and no problem is how the parser says that help was asked for, which
            // counts as success.
            if (problem is null)
            {
                // Written to the plain writer because the usage text has square brackets, which
                // console markup would read as tags.
                console.Profile.Out.Writer.WriteLine(SimOptions.Usage);
                return Ok;
            }
            return Refuse(error, problem);
        }

        var levels = LevelList.Resolve(options, out problem);
        if (problem is not null) return Refuse(error, problem);
        // A recording always needs a folder and falls back to the current one; a simulation
        // without --out leaves this null and writes no files.
        var folder = options.OutDir ?? (options.ReplaySeed is null ? null : ".");
        // Done before playing, so that a folder that can't be written is reported at once and not
        // after a long run.
        if (folder is not null && OutputFolder.Prepare(folder) is { } unwritable) return Refuse(error, unwritable);

        return options.ReplaySeed is { } seed ? Record(options, levels, seed, folder!, console) : Simulate(options, levels, console);
    }

    private static int Refuse(TextWriter error, string problem)
    {
        error.WriteLine($"Bonbon.Sim: {problem}");
        return BadInput;
    }

    private static int Simulate(SimOptions options, IReadOnlyList<string> levels, IAnsiConsole console)
    {
        // The var pattern always matches and only names the count. Levels named directly count too
        // if they belong to the map, since the list has no repeats.
        if (options.Map is { } map && levels.Count(l => l.StartsWith($"Map{map}Level", StringComparison.Ordinal)) is var found && found < Map.LevelsPerMap)
            console.MarkupLine($"[grey]map {map}: {found} of its {Map.LevelsPerMap} levels have a level file; the others are left out[/]");
        var total = levels.Count * options.Plays;
        var played = 0;
        var clock = Stopwatch.StartNew();
        // The games run off this thread so that it is free to draw progress. The callback may come
        // from several threads at once, hence the interlocked count.
        var work = Task.Run(() => Simulation.Run(levels, options.FirstSeed, options.Plays, options.PlaySettings, options.Threads, () => Interlocked.Increment(ref played)));
        // Wait returns false when the time is up, so a run that ends within a second skips the
        // progress bar.
        if (!work.Wait(QuietRun))
        {
            console.Progress()
                .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new RemainingTimeColumn(), new SpinnerColumn())
                .Start(context =>
                {
                    var task = context.AddTask($"{levels.Count} levels × {options.Plays} plays", maxValue: total);
                    while (!work.Wait(100)) task.Value = Volatile.Read(ref played);
                    // The loop stops as soon as the work is done, and the last value it read may
                    // be short of the total, so the bar is filled here.
                    task.Value = total;
                });
        }

        // The work has ended by now, so GetResult doesn't block, and the clock is read after it.
        var report = RunReport.Of(options, levels, work.GetAwaiter().GetResult(), clock.Elapsed.TotalSeconds);
        ConsoleReport.Write(console, report);
        if (options.OutDir is { } folder)
        {
            CsvReport.Write(folder, report);
            JsonReport.Write(folder, report);
            WinRateChart.Write(folder, report);
            console.MarkupLine($"Figures written to [blue]{Markup.Escape(Path.GetFullPath(folder))}[/]: {CsvReport.SummaryFile}, {CsvReport.PlaysFile}, {JsonReport.File}, {WinRateChart.File}");
        }
        return report.Levels.Any(l => l.Failed > 0) ? PlaysFailed : Ok;
    }

    private static int Record(SimOptions options, IReadOnlyList<string> levels, int seed, string folder, IAnsiConsole console)
    {
        var failed = false;
        foreach (var level in levels)
        {
            // The level was read once already, so it loads.
            var outcome = Play.Run(LevelFileLoader.Read(level).Template!, seed, options.PlaySettings, keepSwaps: true);
            var replay = new ReplayFile
            {
                Level = level,
                Seed = seed,
                ThinkSeconds = options.ThinkSeconds,
                Player = options.Bot.ToString(),
                Score = outcome.Score,
                Win = outcome.Won,
                Moves = ReplayFile.ToArray(outcome.Swaps),
            };
            // Drops the folder and extension of a level given as a file: levels/demo.json with
            // seed 7 becomes demo-seed7.replay.json.
            var path = Path.Combine(folder, $"{Path.GetFileNameWithoutExtension(level)}-seed{seed}.replay.json");
            replay.Save(path);
            // Only a play that broke changes the exit code; a lost or unfinished one still ends in
            // Ok. The remaining levels are recorded either way.
            failed |= outcome.End == PlayEnd.Failed;
            console.MarkupLine($"{Markup.Escape(level)} seed {seed}: {Describe(outcome)}, {outcome.Swaps.Count} swaps → [blue]{Markup.Escape(path)}[/]");
        }
        return failed ? PlaysFailed : Ok;
    }

    /// <summary>
    /// The result is put into a markup line, so the error text is escaped; the other cases hold
    /// only fixed words and numbers.
    /// </summary>
    private static string Describe(PlayRecord outcome) => outcome.End switch
    {
        PlayEnd.Win => $"won with {outcome.Stars} stars, score {outcome.Score}",
        PlayEnd.Loss => $"lost, score {outcome.Score}",
        PlayEnd.Unfinished => $"had not ended after {outcome.GameSeconds:0} s of game time, score {outcome.Score}",
        _ => Markup.Escape($"failed: {outcome.Error}"),
    };
}
