using System.Text.Json;
using System.Text.Json.Serialization;
using Bonbon.Platform.Files;

namespace Bonbon.Game.Replays;

/// <summary>
/// A recorded play: the level, the seed it was dealt with, the think time before each move and every
/// swap asked for, with the outcome the recording reached. Fed back through an <see cref="AutoPlayer"/>
/// on a runtime seeded the same, it plays the same game.
/// </summary>
public sealed record ReplayFile
{
    /// <summary>The largest replay file read; a recorded play is a few kilobytes.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        MaxDepth = 8,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    /// <summary>The level played: a level name or a level file's path.</summary>
    public required string Level { get; init; }

    /// <summary>The seed of the game's random numbers.</summary>
    public required int Seed { get; init; }

    /// <summary>Game seconds the board stood ready before each move.</summary>
    public float ThinkSeconds { get; init; }

    /// <summary>Who played: a bot's name and skill, for the reader.</summary>
    public string? Player { get; init; }

    /// <summary>The score the recorded play ended on.</summary>
    public long Score { get; init; }

    /// <summary>Whether the recorded play was won.</summary>
    public bool Win { get; init; }

    /// <summary>Every swap asked for, in order, as [fromX, fromY, toX, toY].</summary>
    [JsonConverter(typeof(MoveListConverter))]
    public required int[][] Moves { get; init; }

    /// <summary>The swaps as moves.</summary>
    public IEnumerable<CellSwap> Swaps() => Moves.Select(m => new CellSwap(m[0], m[1], m[2], m[3]));

    /// <summary>Makes the <see cref="Moves"/> array of a list of swaps.</summary>
    public static int[][] ToArray(IEnumerable<CellSwap> moves) => moves.Select(m => new[] { m.FromX, m.FromY, m.ToX, m.ToY }).ToArray();

    /// <summary>Writes the replay as JSON to <paramref name="path"/>.</summary>
    public void Save(string path) => File.WriteAllText(path, JsonSerializer.Serialize(this, Json));

    /// <summary>Reads a replay; <paramref name="error"/> says in one line what is wrong when it cannot be read.</summary>
    public static ReplayFile? Load(string path, out string? error)
    {
        // Read as any file the user names: a pipe or a device is refused unread, and never more than a replay can be.
        var read = BoundedFile.Read(path, MaxBytes);
        if (read.Bytes is not { } bytes)
        {
            error = read.Problem == FileProblem.Missing ? $"no replay file at '{path}'" : $"'{path}' {read.Reason}";
            return null;
        }

        try
        {
            var replay = JsonSerializer.Deserialize<ReplayFile>(bytes, Json);
            error = replay is null ? $"'{path}' holds no replay" : replay.Problem();
            if (error is null) return replay;
            error = $"'{path}': {error}";
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            error = $"'{path}' is not a readable replay: {e.Message}";
        }
        return null;
    }

    private string? Problem()
    {
        if (string.IsNullOrWhiteSpace(Level)) return "the level is missing";
        if (Moves is null) return "the move list is missing";
        for (var i = 0; i < Moves.Length; i++)
            if (Moves[i] is not { Length: 4 }) return $"move {i + 1} is not [fromX, fromY, toX, toY]";
        return null;
    }
}
