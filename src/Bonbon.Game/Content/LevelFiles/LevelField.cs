using System.Text.Json;

namespace Bonbon.Game.Content.LevelFiles;

/// <summary>
/// One authored value that a level file may set on a component, under the component's own field
/// name, with the type and range the game accepts for it.
/// </summary>
internal sealed record LevelField(string Name, LevelFieldType Type, double Min, double Max, bool MinExcluded = false, Type? EnumType = null, int MaxCount = 0)
{
    /// <summary>true or false.</summary>
    public static LevelField Bool(string name) => new(name, LevelFieldType.Bool, 0, 0);

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static LevelField Int(string name, int min, int max = int.MaxValue) => new(name, LevelFieldType.Int, min, max);

    /// <summary>A number from <paramref name="min"/> (excluded when <paramref name="minExcluded"/>) to <paramref name="max"/>.</summary>
    public static LevelField Float(string name, float min, float max = float.MaxValue, bool minExcluded = false) =>
        new(name, LevelFieldType.Float, min, max, minExcluded);

    /// <summary>A value of <typeparamref name="T"/>, by name or number.</summary>
    public static LevelField Enum<T>(string name) where T : struct, System.Enum => new(name, LevelFieldType.Enum, 0, 0, EnumType: typeof(T));

    /// <summary>At most <paramref name="maxCount"/> whole numbers, each from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static LevelField IntList(string name, int maxCount, int min, int max = int.MaxValue) => new(name, LevelFieldType.IntList, min, max, MaxCount: maxCount);

    /// <summary>A list of board cells, each written [x, y].</summary>
    public static LevelField CellList(string name) => new(name, LevelFieldType.CellList, 0, int.MaxValue);

    /// <summary>A text of at most <paramref name="maxLength"/> characters.</summary>
    public static LevelField Text(string name, int maxLength) => new(name, LevelFieldType.Text, 0, maxLength);

    /// <summary>Reads the value at <paramref name="path"/>: a bool, int, float, enum number, list of int or list of cells.</summary>
    public object Read(JsonElement element, string path) => Type switch
    {
        LevelFieldType.Bool => JsonValues.Bool(element, path),
        LevelFieldType.Int => JsonValues.Int(element, path, (int)Min, (int)Max),
        LevelFieldType.Float => JsonValues.Float(element, path, (float)Min, MinExcluded, (float)Max),
        LevelFieldType.Enum => JsonValues.Enum(element, path, EnumType!),
        LevelFieldType.CellList => JsonValues.CellList(element, path),
        LevelFieldType.Text => ShortText(element, path),
        _ => JsonValues.IntList(element, path, MaxCount, (int)Min, (int)Max),
    };

    private string ShortText(JsonElement element, string path)
    {
        var text = JsonValues.Text(element, path);
        return text.Length <= Max ? text : throw new LevelFileException($"{path} has {text.Length} characters, at most {Max} fit.");
    }
}
