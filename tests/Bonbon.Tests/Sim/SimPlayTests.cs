/*
 * Plays whole games with the simulator's bots and checks their outcomes, their repeatability and
 * the replay of recorded moves. Simulation.Run returns one array of plays per level, in the order
 * the levels were passed, so the tests pick a level by index; single plays go through Play.Run on
 * a template read by LevelFileLoader. Two tests also feed recorded swaps to the game itself on a
 * HeadlessHost, so the play scene and the simulator have to agree. The level set is the one shared
 * field, and xUnit builds a new test class, and so a new set, for each test.
 */
using Bonbon.Game;
using Bonbon.Game.Content.LevelFiles;
using Bonbon.Game.Engine;
using Bonbon.Game.Progress;
using Bonbon.Game.Replays;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Scene;
using Bonbon.Platform.Storage;
using Bonbon.Sim.Bots;
using Bonbon.Sim.Plays;

namespace Bonbon.Tests.Sim;

/// <summary>Plays of the simulator's bots on small levels whose outcome is known, and the properties every run relies on.</summary>
public sealed class SimPlayTests : IDisposable
{
    private readonly SimLevels _levels = new();

    public void Dispose() => _levels.Dispose();

    [Fact]
    public void The_same_seeds_give_the_same_plays_on_one_thread_and_on_many()
    {
        var levels = new[] { _levels.TenMoves, _levels.ColourGoal };
        var settings = new PlaySettings(BotSettings.Greedy(0.5));

        // Two levels with 12 plays each give 24 games, enough for eight threads to finish them out
        // of order; the results must still come back by level and seed.
        var single = Simulation.Run(levels, 1, 12, settings, threads: 1);
        var parallel = Simulation.Run(levels, 1, 12, settings, threads: 8);
        var again = Simulation.Run(levels, 1, 12, settings, threads: 8);

        Assert.Equal(Figures(single), Figures(parallel));
        Assert.Equal(Figures(single), Figures(again));
        // The seeds really deal different games.
        Assert.True(single[0].Select(p => p.Score).Distinct().Count() > 1);
    }

    [Fact]
    public void The_greedy_bot_at_full_skill_beats_random_at_a_colour_goal()
    {
        var best = Simulation.Run([_levels.ColourGoal], 1, 30, new PlaySettings(BotSettings.Greedy(1)), Environment.ProcessorCount)[0];
        var random = Simulation.Run([_levels.ColourGoal], 1, 30, new PlaySettings(BotSettings.Random), Environment.ProcessorCount)[0];

        // A play that broke would count as not won and could pass for a weak bot, so errors are
        // ruled out before the wins are compared.
        Assert.All(best.Concat(random), p => Assert.Null(p.Error));
        // The margin keeps a lucky win or two from deciding the test: if random wins 10 of 30,
        // greedy needs at least 16.
        Assert.True(best.Count(p => p.Won) > random.Count(p => p.Won) + 5,
            $"greedy 1 won {best.Count(p => p.Won)} of 30, random {random.Count(p => p.Won)} of 30");
    }

    [Fact]
    public void A_level_that_cannot_be_lost_is_won_every_time_and_one_that_cannot_be_won_never()
    {
        var plays = Simulation.Run([_levels.CannotLose, _levels.CannotWin], 1, 10, new PlaySettings(BotSettings.Greedy()), Environment.ProcessorCount);

        Assert.All(plays[0], p => Assert.Equal(PlayEnd.Win, p.End));
        Assert.All(plays[1], p => Assert.Equal(PlayEnd.Loss, p.End));
        // The loss has to come from using up the moves, so each lost play must show exactly three.
        Assert.All(plays[1], p => Assert.Equal(3, p.Moves));
    }

    [Fact]
    public void A_level_that_never_ends_is_given_up_at_the_game_time_bound()
    {
        var play = Play.Run(Template(_levels.NeverEnds), 1, new PlaySettings(BotSettings.Random, MaxGameSeconds: 30));

        Assert.Equal(PlayEnd.Unfinished, play.End);
        // The bound is noticed while the game is stepping, so the play may run past 30 seconds by
        // up to one.
        Assert.InRange(play.GameSeconds, 30, 31);
        // Shows that the bot went on playing until the bound, and that the time did not pass on an
        // idle board.
        Assert.True(play.Moves > 5);
    }

    [Fact]
    public void A_recorded_play_fed_back_from_its_file_reaches_the_same_end_and_score()
    {
        var settings = new PlaySettings(BotSettings.Greedy(0.5));
        // The swaps have to be kept here, because the replay file below is filled from them.
        var recorded = Play.Run(Template(_levels.TenMoves), 7, settings, keepSwaps: true);
        var path = Path.Combine(_levels.Folder, "seed7.replay.json");
        new ReplayFile { Level = _levels.TenMoves, Seed = 7, ThinkSeconds = settings.ThinkSeconds, Score = recorded.Score, Moves = ReplayFile.ToArray(recorded.Swaps) }.Save(path);

        var file = ReplayFile.Load(path, out _)!;
        var replayed = Play.Replay(Template(file.Level), file, settings.MaxGameSeconds);

        Assert.NotEqual(PlayEnd.Failed, recorded.End);
        Assert.True(recorded.Score > 0);
        // Game time is compared exactly as well, so a replay that makes the same moves at other
        // moments fails.
        Assert.Equal((recorded.End, recorded.Score, recorded.Moves, recorded.GameSeconds), (replayed.End, replayed.Score, replayed.Moves, replayed.GameSeconds));

        // The window's --replay goes through the play scene instead; on the same frames it plays the same game.
        using var host = new HeadlessHost(file.Seed);
        BonbonGame.Start(host.Runtime, new GameOptions { Level = file.Level, AutoPlay = new AutoPlay(new ReplayMoves(file.Swaps()), file.ThinkSeconds) });
        var gm = KeloUtils.gm;
        Assert.True(host.RunUntil(() => gm.gameState == GameState.GameOver, settings.MaxGameSeconds));
        Assert.Equal((recorded.Score, recorded.Moves), (gm.score, gm.moves));
    }

    [Fact]
    public void Watching_a_replay_of_a_map_level_leaves_the_saved_progress_alone()
    {
        var settings = new PlaySettings(BotSettings.Greedy(1));
        var recorded = Play.Run(Template("Map1Level1"), 2, settings, keepSwaps: true);
        var saved = new MemoryPreferenceStore();

        // The host gets the recording's seed, since the swaps only fit the board that seed deals,
        // and a store the test can read afterwards.
        using var host = new HeadlessHost(2, saved);
        BonbonGame.Start(host.Runtime, new GameOptions { Level = "Map1Level1", AutoPlay = new AutoPlay(new ReplayMoves(recorded.Swaps), settings.ThinkSeconds) });
        var gm = KeloUtils.gm;
        Assert.True(host.RunUntil(() => gm.gameState == GameState.GameOver, settings.MaxGameSeconds));
        // Sixty more steps after the end give anything that runs at game over the time to write to
        // the store before it is checked.
        host.Step(60);

        // An equal score proves the replay was really played; without it, untouched progress would
        // mean nothing.
        Assert.Equal(recorded.Score, gm.score);
        Assert.Equal(0, new Level(1, 1, saved).BestScore);
        Assert.Equal(0, new Level(1, 1, saved).GainStars);
    }

    private static GameObject Template(string level) => LevelFileLoader.Read(level).Template!;

    /// <summary>
    /// Turns every play into one line of text, levels in order and plays in order, so that
    /// Assert.Equal compares values and a mismatch shows the seed it belongs to.
    /// </summary>
    private static string[] Figures(PlayRecord[][] plays) =>
        plays.SelectMany(level => level.Select(p => $"{p.Seed} {p.End} {p.Stars} {p.Score} {p.MovesLeft} {p.Moves} {p.GameSeconds}")).ToArray();
}
