using System.Globalization;
using System.Text.Json;

namespace Bonbon.Game.Content.LevelFiles;

/// <summary>
/// Reads single values out of a level file, checking their type and range. Every refusal names
/// the field by its path in the file (<c>settings.boardWidth</c>, <c>layout.pieceArray[12]</c>).
/// </summary>
internal static class JsonValues
{
    /// <summary>The most characters of the file's own text that a message quotes.</summary>
    public const int MaxQuoted = 40;

    /// <summary>The path of member <paramref name="name"/> inside the object at <paramref name="parent"/>.</summary>
    public static string Member(string parent, string name) => parent.Length == 0 ? Quoted(name) : parent + "." + Quoted(name);

    /// <summary>Text from the file as a message quotes it: cut to <see cref="MaxQuoted"/> characters, so a huge name or number gives a short line.</summary>
    public static string Quoted(string text) => text.Length <= MaxQuoted ? text : string.Concat(text.AsSpan(0, MaxQuoted - 1), "…");

    /// <summary>The path of entry <paramref name="index"/> of the list at <paramref name="parent"/>.</summary>
    public static string Entry(string parent, int index) => parent + "[" + index.ToString(CultureInfo.InvariantCulture) + "]";

    /// <summary>The members of an object in file order; a repeated name is refused.</summary>
    public static List<JsonProperty> Members(JsonElement element, string path)
    {
        RequireObject(element, path);
        var members = new List<JsonProperty>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var member in element.EnumerateObject())
        {
            if (!seen.Add(member.Name)) throw new LevelFileException($"{Member(path, member.Name)} appears twice.");
            members.Add(member);
        }

        return members;
    }

    /// <summary>Refuses anything but an object.</summary>
    public static void RequireObject(JsonElement element, string path)
    {
        if (element.ValueKind != JsonValueKind.Object) throw WrongType(element, path, "an object { … }");
    }

    /// <summary>The entries of a list.</summary>
    public static List<JsonElement> Entries(JsonElement element, string path)
    {
        if (element.ValueKind != JsonValueKind.Array) throw WrongType(element, path, "a list [ … ]");
        var entries = new List<JsonElement>(element.GetArrayLength());
        foreach (var entry in element.EnumerateArray()) entries.Add(entry);
        return entries;
    }

    /// <summary>A list that must hold exactly <paramref name="count"/> entries; <paramref name="needs"/> says why.</summary>
    public static List<JsonElement> Entries(JsonElement element, string path, int count, string needs)
    {
        var entries = Entries(element, path);
        if (entries.Count != count)
            throw new LevelFileException($"{path} has {EntryCount(entries.Count)}, {needs} {count}.");
        return entries;
    }

    /// <summary>true or false.</summary>
    public static bool Bool(JsonElement element, string path) => element.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw WrongType(element, path, "true or false"),
    };

    /// <summary>Any text.</summary>
    public static string Text(JsonElement element, string path) =>
        element.ValueKind == JsonValueKind.String ? element.GetString()! : throw WrongType(element, path, "a text in quotes");

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static int Int(JsonElement element, string path, int min = int.MinValue, int max = int.MaxValue)
    {
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetInt32(out var value))
            throw WrongType(element, path, "a whole number");
        if (value < min) throw new LevelFileException($"{path} must be at least {min}.");
        if (value > max) throw new LevelFileException($"{path} must be at most {max}.");
        return value;
    }

    /// <summary>A number from <paramref name="min"/> (excluded when <paramref name="minExcluded"/>) to <paramref name="max"/>.</summary>
    public static float Float(JsonElement element, string path, float min, bool minExcluded, float max)
    {
        if (element.ValueKind != JsonValueKind.Number) throw WrongType(element, path, "a number");
        if (!element.TryGetDouble(out var number) || !float.IsFinite((float)number)) throw new LevelFileException($"{path} is too large.");
        var value = (float)number;
        if (minExcluded && value <= min) throw new LevelFileException($"{path} must be above {Show(min)}.");
        if (value < min) throw new LevelFileException($"{path} must be at least {Show(min)}.");
        if (value > max) throw new LevelFileException($"{path} must be at most {Show(max)}.");
        return value;
    }

    /// <summary>An enum value given by its name (any letter case) or by its number.</summary>
    public static int Enum(JsonElement element, string path, Type enumType)
    {
        var names = System.Enum.GetNames(enumType);
        if (element.ValueKind == JsonValueKind.String)
        {
            var text = element.GetString()!;
            foreach (var name in names)
                if (string.Equals(name, text, StringComparison.OrdinalIgnoreCase))
                    return Convert.ToInt32(System.Enum.Parse(enumType, name), CultureInfo.InvariantCulture);
        }
        else if (element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var number)
                 && System.Enum.IsDefined(enumType, System.Enum.ToObject(enumType, number)))
        {
            return number;
        }

        var numbers = new List<string>(names.Length);
        foreach (var name in names)
            numbers.Add($"{name} ({Convert.ToInt32(System.Enum.Parse(enumType, name), CultureInfo.InvariantCulture)})");
        throw new LevelFileException($"{path} must be one of {string.Join(", ", numbers)}, not {Describe(element)}.");
    }

    /// <summary>A list of at most <paramref name="maxCount"/> whole numbers from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static List<int> IntList(JsonElement element, string path, int maxCount, int min, int max)
    {
        var entries = Entries(element, path);
        if (entries.Count > maxCount) throw new LevelFileException($"{path} has {EntryCount(entries.Count)}, at most {maxCount} are allowed.");
        var values = new List<int>(entries.Count);
        for (var i = 0; i < entries.Count; i++) values.Add(Int(entries[i], Entry(path, i), min, max));
        return values;
    }

    /// <summary>A list of cells, each a pair [x, y] of whole numbers of at least 0 (the board's bounds are checked by the caller).</summary>
    public static List<Vector2> CellList(JsonElement element, string path)
    {
        var entries = Entries(element, path);
        var cells = new List<Vector2>(entries.Count);
        for (var i = 0; i < entries.Count; i++)
        {
            var entryPath = Entry(path, i);
            if (entries[i].ValueKind != JsonValueKind.Array || entries[i].GetArrayLength() != 2)
                throw WrongType(entries[i], entryPath, "a cell [x, y]");
            var xy = Entries(entries[i], entryPath);
            cells.Add(new Vector2(Int(xy[0], Entry(entryPath, 0), 0), Int(xy[1], Entry(entryPath, 1), 0)));
        }

        return cells;
    }

    /// <summary>"1 entry", "80 entries".</summary>
    public static string EntryCount(int count) => count == 1 ? "1 entry" : count.ToString(CultureInfo.InvariantCulture) + " entries";

    /// <summary>The value as a level designer would read it in a message.</summary>
    public static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => JsonSerializer.Serialize(Quoted(element.GetString()!)),
        JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False or JsonValueKind.Null => Quoted(element.GetRawText()),
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => "nothing",
    };

    private static LevelFileException WrongType(JsonElement element, string path, string expected) =>
        new($"{path} must be {expected}, not {Describe(element)}.");

    private static string Show(float value) => value.ToString(CultureInfo.InvariantCulture);
}
