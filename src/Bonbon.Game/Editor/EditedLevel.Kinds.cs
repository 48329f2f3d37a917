using System.Reflection;
using Bonbon.Game.Content.Kinds;
using Bonbon.Game.Content.LevelFiles;

namespace Bonbon.Game.Editor;

// The values a level file gives the kinds themselves (its pieces, panels and walls parts) and the feel it names.
// Every step stays within the bounds the loader reads them with; the caller commits.
public sealed partial class EditedLevel
{
    /// <summary>Every kind of the level: the piece kinds, the panel kinds, then the wall kinds, each in number order.</summary>
    internal IReadOnlyList<EditedKind> Kinds() =>
    [
        .. KindsOf(Gm.pieceManager!, "Piece", KindTable.Pieces, LevelFields.PieceKind),
        .. KindsOf(Gm.panelManager!, "Panel", KindTable.Panels, LevelFields.PanelKind),
        .. KindsOf(Gm.subPanelManager!, "Wall", KindTable.Walls, LevelFields.WallKind),
    ];

    private static IEnumerable<EditedKind> KindsOf(GameObject manager, string part, IReadOnlyList<KindRow> rows, LevelField[] fields)
    {
        var kinds = manager.GetComponents<Component>();
        for (var n = 0; n < kinds.Length; n++)
        {
            var kind = kinds[n];
            var label = n < rows.Count ? rows[n].Label : kind.GetType().Name;
            // The normal piece is the one no pieceArray entry places.
            if (part == "Piece" && n == 0) label = "normal";
            yield return new EditedKind(kind, $"{part}: {label}", [.. fields.Where(f => FieldOf(kind, f) is not null)]);
        }
    }

    /// <summary>The value of <paramref name="field"/> on <paramref name="kind"/>: a bool, an int or a list of ints.</summary>
    internal static object? KindValue(Component kind, LevelField field) => FieldOf(kind, field)?.GetValue(kind);

    /// <summary>Turns the yes/no value <paramref name="field"/> of <paramref name="kind"/> over.</summary>
    internal static void ToggleKindValue(Component kind, LevelField field)
    {
        if (FieldOf(kind, field) is { } info && info.GetValue(kind) is bool on) info.SetValue(kind, !on);
    }

    /// <summary>
    /// Steps the whole-number value <paramref name="field"/> of <paramref name="kind"/> (for a list, its entry
    /// <paramref name="entry"/>) by <paramref name="step"/>, kept within the field's bounds.
    /// </summary>
    internal static void StepKindValue(Component kind, LevelField field, int step, int entry = 0)
    {
        if (FieldOf(kind, field) is not { } info) return;
        int Bounded(int value) => (int)Math.Clamp((double)value + step, field.Min, field.Max);
        switch (info.GetValue(kind))
        {
            case int value:
                info.SetValue(kind, Bounded(value));
                break;
            case List<int> list when entry >= 0 && entry < field.MaxCount:
                while (list.Count <= entry) list.Add(0);
                list[entry] = Bounded(list[entry]);
                // Trailing zeros say nothing, so a list stepped back to nothing reads as never set.
                while (list.Count > 0 && list[^1] == 0) list.RemoveAt(list.Count - 1);
                break;
        }
    }

    private static FieldInfo? FieldOf(Component kind, LevelField field) =>
        kind.GetType().GetField(field.Name, BindingFlags.Public | BindingFlags.Instance) is { } info &&
        (info.FieldType == typeof(bool) || info.FieldType == typeof(int) || info.FieldType == typeof(List<int>)) ? info : null;

    /// <summary>The feel profiles a level may name: the shipped ones, by name.</summary>
    public static IReadOnlyList<string> FeelNames()
    {
        var folder = System.IO.Path.Combine(LevelFileLoader.ShippedLevelsFolder, "Feels");
        if (!Directory.Exists(folder)) return [];
        return [.. Directory.GetFiles(folder, "*" + LevelNames.Extension).Select(f => System.IO.Path.GetFileNameWithoutExtension(f)).Where(LevelNames.IsPlainName).Order(StringComparer.Ordinal)];
    }

    /// <summary>
    /// Names feel profile <paramref name="feel"/> (null for none): every setting the level left at its old feel's
    /// value takes the new feel's, and the settings the level sets itself stay. Call <see cref="Commit"/> after.
    /// </summary>
    public void SetFeel(string? feel)
    {
        if (feel == Feel) return;
        var before = LevelFileWriter.Baseline(Feel).GetComponent<GameManager>()!;
        var after = LevelFileWriter.Baseline(feel).GetComponent<GameManager>()!;
        foreach (var field in LevelFields.Settings)
        {
            if (typeof(GameManager).GetField(field.Name, BindingFlags.Public | BindingFlags.Instance) is not { } info) continue;
            if (Equals(info.GetValue(Gm), info.GetValue(before))) info.SetValue(Gm, info.GetValue(after));
        }

        Feel = feel;
    }
}

/// <summary>One kind of the edited level, named for the level designer, with the values a level file may give it.</summary>
internal sealed record EditedKind(Component Kind, string Name, IReadOnlyList<LevelField> Fields);
