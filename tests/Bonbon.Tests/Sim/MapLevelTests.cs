using System.Text.Json;
using System.Text.RegularExpressions;
using Bonbon.Game.Content.LevelFiles;
using Bonbon.Sim.Bots;
using Bonbon.Sim.Plays;

namespace Bonbon.Tests.Sim;

/// <summary>
/// The levels of the maps as they ship: each has a band in the difficulty table, a board of its own, a
/// size that fits the screen, and plays on a fixed set of seeds that end as its band says they should.
/// </summary>
public sealed partial class MapLevelTests
{
    private const int Seeds = 5;

    // Boards wider or taller than this give cells too small to aim at on the play screen.
    private const int LargestSide = 10;

    private static readonly Lazy<Dictionary<string, (double Low, double High)>> Bands = new(ReadBands);

    private static readonly Lazy<string[]> Levels = new(() =>
        Directory.GetFiles(LevelFileLoader.ShippedLevelsFolder, "Map*Level*.json")
            .Select(Path.GetFileNameWithoutExtension).OfType<string>()
            .Where(n => MapLevelName().IsMatch(n)).Order(StringComparer.Ordinal).ToArray());

    [Fact]
    public void Every_map_level_has_a_band_and_every_band_a_level()
    {
        Assert.NotEmpty(Levels.Value);
        Assert.Equal(Bands.Value.Keys.Order(StringComparer.Ordinal), Levels.Value);
        Assert.All(Bands.Value, b => Assert.True(b.Value.Low >= 0.15 && b.Value.Low < b.Value.High && b.Value.High <= 1, $"{b.Key}: band {b.Value}"));
    }

    [Fact]
    public void No_level_repeats_another_board_and_each_fits_the_screen()
    {
        var boards = new Dictionary<string, string>();
        foreach (var name in Levels.Value)
        {
            using var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(LevelFileLoader.ShippedLevelsFolder, name + ".json")));
            var settings = file.RootElement.GetProperty("settings");
            Assert.True(settings.GetProperty("boardWidth").GetInt32() <= LargestSide && settings.GetProperty("boardHeight").GetInt32() <= LargestSide, $"{name} is too big");
            var board = settings.GetRawText() + file.RootElement.GetProperty("layout").GetRawText();
            Assert.False(boards.TryGetValue(board, out var same), $"{name} repeats the board of {same}");
            boards[board] = name;
        }
    }

    [Fact]
    public void Each_level_plays_to_an_end_and_wins_as_often_as_its_band_allows()
    {
        var levels = Levels.Value;
        var casual = Simulation.Run(levels, 1, Seeds, new PlaySettings(BotSettings.Greedy(), MaxGameSeconds: 600), Environment.ProcessorCount);
        var faults = new List<string>();
        var unwon = new List<string>();
        for (var i = 0; i < levels.Length; i++)
        {
            var plays = casual[i];
            if (plays.FirstOrDefault(p => p.End is PlayEnd.Failed or PlayEnd.Unfinished) is { } bad)
                faults.Add($"{levels[i]} seed {bad.Seed}: {bad.End} {bad.Error}");
            var wins = plays.Count(p => p.Won);
            var (low, high) = Bands.Value[levels[i]];
            var (fewest, most) = PlausibleWins(Seeds, low, high);
            if (wins < fewest || wins > most) faults.Add($"{levels[i]} won {wins} of {Seeds}; its band {low:P0}–{high:P0} allows {fewest} to {most}");
            if (wins == 0) unwon.Add(levels[i]);
        }

        // A level the casual player never won on these seeds must still fall to the best play.
        var best = Simulation.Run(unwon, 1, 4, new PlaySettings(BotSettings.Greedy(1), MaxGameSeconds: 600), Environment.ProcessorCount);
        for (var i = 0; i < unwon.Count; i++)
            if (!best[i].Any(p => p.Won)) faults.Add($"{unwon[i]} was never won, not even by the best bot");

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // The win counts of n plays that a level in the band gives but for one time in a thousand on either side.
    private static (int Fewest, int Most) PlausibleWins(int n, double low, double high)
    {
        var fewest = 0;
        while (fewest < n && Binomial(n, low, fewest) < 0.001) fewest++;
        var most = n;
        while (most > 0 && 1 - Binomial(n, high, most - 1) < 0.001) most--;
        return (fewest, most);
    }

    // P(X ≤ k) for X ~ B(n, p).
    private static double Binomial(int n, double p, int k)
    {
        double sum = 0, term = Math.Pow(1 - p, n);
        for (var i = 0; i <= k; i++)
        {
            sum += term;
            term = p >= 1 ? 0 : term * (n - i) / (i + 1) * p / (1 - p);
        }
        return Math.Min(1, sum);
    }

    private static Dictionary<string, (double, double)> ReadBands()
    {
        using var table = JsonDocument.Parse(File.ReadAllText(Path.Combine(LevelFileLoader.ShippedLevelsFolder, "Tuning", "difficulty.json")));
        return table.RootElement.EnumerateObject().ToDictionary(
            level => level.Name,
            level => (level.Value.GetProperty("band")[0].GetDouble(), level.Value.GetProperty("band")[1].GetDouble()));
    }

    [GeneratedRegex(@"^Map[1-9]Level([1-9]|1[0-9]|2[0-4])$")]
    private static partial Regex MapLevelName();
}
