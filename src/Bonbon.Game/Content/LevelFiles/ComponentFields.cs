using System.Reflection;

namespace Bonbon.Game.Content.LevelFiles;

/// <summary>Writes an authored value into the public field of the same name on a component.</summary>
internal static class ComponentFields
{
    /// <summary>
    /// Sets <paramref name="field"/> on <paramref name="target"/> to <paramref name="value"/> (as read by
    /// <see cref="LevelField.Read"/>); false when the target's class has no public field of that name and type.
    /// </summary>
    public static bool TrySet(object target, LevelField field, object value)
    {
        var info = target.GetType().GetField(field.Name, BindingFlags.Public | BindingFlags.Instance);
        if (info is null) return false;
        var type = info.FieldType;
        object? converted = field.Type switch
        {
            LevelFieldType.Bool when type == typeof(bool) => value,
            LevelFieldType.Int when type == typeof(int) => value,
            LevelFieldType.Float when type == typeof(float) => value,
            LevelFieldType.Enum when type == field.EnumType => Enum.ToObject(type, (int)value),
            LevelFieldType.IntList when type == typeof(List<int>) => new List<int>((List<int>)value),
            LevelFieldType.IntList when type == typeof(int[]) => ((List<int>)value).ToArray(),
            LevelFieldType.Text when type == typeof(string) => value,
            LevelFieldType.CellList when type == typeof(List<Vector2>) => new List<Vector2>((List<Vector2>)value),
            _ => null,
        };
        if (converted is null) return false;
        info.SetValue(target, converted);
        return true;
    }
}
