using System.Text.Json;
using System.Text.Json.Serialization;

namespace Bonbon.Game.Replays;

/// <summary>Writes a replay's moves as short [fromX, fromY, toX, toY] groups on one line rather than a line per number; reads any layout.</summary>
internal sealed class MoveListConverter : JsonConverter<int[][]>
{
    public override int[][]? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        JsonSerializer.Deserialize<int[][]>(ref reader);

    public override void Write(Utf8JsonWriter writer, int[][] value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        foreach (var move in value) writer.WriteRawValue("[" + string.Join(", ", move) + "]", skipInputValidation: true);
        writer.WriteEndArray();
    }
}
