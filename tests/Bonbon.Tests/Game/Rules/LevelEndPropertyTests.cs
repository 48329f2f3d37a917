using Bonbon.Game.Content.LevelFiles;
using Bonbon.Game.Engine;
using Bonbon.Game.Rules;
using Bonbon.Platform.Diagnostics;
using Bonbon.Platform.Hosting;

namespace Bonbon.Tests.Game.Rules;

/// <summary>
/// Every shipped level, played by random swaps that line something up, comes to its end: the end
/// sequence runs once, the engine reaches <see cref="GameState.GameOver"/> and stays there, the result
/// is read, and nothing is logged as an error. Each seed is a class of its own so that seeds run in parallel.
/// </summary>
public abstract class LevelEndPropertyTests
{
    protected abstract int Seed { get; }

    public static TheoryData<string> Levels() => new(
        Directory.EnumerateFiles(LevelFileLoader.ShippedLevelsFolder, "*.json")
            .Where(path => !path.EndsWith(".schema.json", StringComparison.Ordinal))
            .Select(path => Path.GetFileNameWithoutExtension(path)!)
            .Order());

    [Theory]
    [MemberData(nameof(Levels))]
    public void Random_play_ends_every_level_once_with_a_result(string level)
    {
        using var host = new HeadlessHost(Seed);
        using var play = LevelPlaythrough.Open(host, level, out var error);
        Assert.True(play is not null, error);
        var random = new Random(Seed);
        var swaps = new List<CellSwap>();
        var limit = play.Rules.isMaxMovesGame ? play.Rules.allowedMoves : int.MaxValue;
        while (play.StepUntilInputAllowed(60))
        {
            Assert.True(play.Engine.moves < limit, "a move past the limit");
            play.CollectSwaps(swaps);
            if (swaps.Count == 0 || !play.Swap(swaps[random.Next(swaps.Count)])) play.Step();
        }

        var outcome = play.Finish(120);
        Assert.True(outcome.Ended, $"{level} did not end: {play.Engine.gameState}, {outcome}");
        play.Step(120);
        Assert.Equal(GameState.GameOver, play.Engine.gameState);
        Assert.Equal(1, host.Audio.Played.Count(p => p.Clip == "sfx.gameOver"));
        Assert.InRange(outcome.Result.stars, 0, 3);
        Assert.Equal(outcome.Result, LevelResult.Evaluate(play.Rules, play.Engine.score));
        var errors = host.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }
}

public sealed class LevelEndSeed1Tests : LevelEndPropertyTests
{
    protected override int Seed => 1;
}

public sealed class LevelEndSeed2Tests : LevelEndPropertyTests
{
    protected override int Seed => 2;
}

public sealed class LevelEndSeed3Tests : LevelEndPropertyTests
{
    protected override int Seed => 3;
}
