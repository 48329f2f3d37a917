/*
 * Turns a level template back into level file text by leaving out what a fresh level already has.
 * Write gets that fresh level from Baseline, which sends a tiny file through LevelFileLoader, then
 * gathers name and JSON pairs part by part. Settings, kinds and rules are compared with the
 * baseline field by field, through reflection over the LevelFields tables; the layout is judged
 * against zeros and default strengths instead. Helpers hand finished JSON text upwards and
 * ObjectText wraps it without indenting it again, so nested text must be built for the depth where
 * it will stand.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;
using Bonbon.Game.Layout;

namespace Bonbon.Game.Content.LevelFiles;

/// <summary>
/// Writes a level template back as a level file that reads like a hand-written one: only the values
/// that differ from a fresh level of the same feel, cell arrays (colour weights too) one board row per line (top row first),
/// wall arrays one slot row per line (bottom row first). Reading the text gives the same level.
/// </summary>
public static class LevelFileWriter
{
    private const string Indent = "  ";

    /// <summary>The level file text of <paramref name="template"/>; <paramref name="feel"/> is the feel profile it names, or null.</summary>
    public static string Write(GameObject template, string? feel)
    {
        var gm = template.GetComponent<GameManager>()!;
        var layout = template.GetComponent<BoardLayout>()!;
        var wc = template.GetComponent<WinningConditions>()!;
        var baseline = Baseline(feel);
        var baseGm = baseline.GetComponent<GameManager>()!;

        // Parts appear in the file in the order they are added here. The schema entry is always
        // present, so the outermost object has at least one member even when the level equals its
        // baseline.
        var parts = new List<(string Name, string Json)> { ("$schema", Quote("level.schema.json")) };
        if (feel is not null) parts.Add(("feel", Quote(feel)));
        AddObject(parts, "settings", Differences(gm, baseGm, LevelFields.Settings, 1));
        AddObject(parts, "pieces", KindDifferences(gm.pieceManager!, baseGm.pieceManager!, LevelFields.PieceKind));
        AddObject(parts, "panels", KindDifferences(gm.panelManager!, baseGm.panelManager!, LevelFields.PanelKind));
        AddObject(parts, "walls", KindDifferences(gm.subPanelManager!, baseGm.subPanelManager!, LevelFields.WallKind));
        AddObject(parts, "layout", LayoutMembers(gm, layout));
        AddObject(parts, "rules", Differences(wc, baseline.GetComponent<WinningConditions>()!, LevelFields.Rules, 1));
        return ObjectText(parts, 0) + "\n";
    }

    /// <summary>A fresh level of <paramref name="feel"/>: what a file that names only its feel gives.</summary>
    public static GameObject Baseline(string? feel)
    {
        // Going through the loader puts the feel profile's own values into the baseline, so Write
        // leaves them out as well. Quote escapes the name, which keeps the small file valid JSON
        // if the name holds a quotation mark.
        var json = feel is null ? "{}" : $"{{ \"feel\": {Quote(feel)} }}";
        return LevelFileLoader.Parse(json, "a new level").Template
               ?? throw new InvalidOperationException($"the feel profile \"{feel}\" cannot be read.");
    }

    private static void AddObject(List<(string, string)> parts, string name, List<(string Name, string Json)> members)
    {
        if (members.Count > 0) parts.Add((name, ObjectText(members, 1)));
    }

    /// <summary>
    /// Output follows the order of the fields table, not the order of declaration in the class. The
    /// field is looked up on the target's type and then read from both objects, so the baseline
    /// must be of that type or one derived from it.
    /// </summary>
    private static List<(string, string)> Differences(object target, object baseline, LevelField[] fields, int depth)
    {
        var members = new List<(string, string)>();
        foreach (var field in fields)
        {
            var info = target.GetType().GetField(field.Name, BindingFlags.Public | BindingFlags.Instance);
            // One table serves several component types, so a name that this type lacks as a public
            // instance field is passed over.
            if (info is null) continue;
            var value = info.GetValue(target);
            if (SameValue(value, info.GetValue(baseline))) continue;
            members.Add((field.Name, ValueText(value, depth)));
        }

        return members;
    }

    private static List<(string, string)> KindDifferences(GameObject manager, GameObject baseManager, LevelField[] fields)
    {
        var kinds = manager.GetComponents<Component>();
        var baseKinds = baseManager.GetComponents<Component>();
        var members = new List<(string, string)>();
        // Components are paired by position, so both managers must hold the same kinds in the same
        // order. Where one list is longer, its surplus is not compared or written.
        for (var i = 0; i < kinds.Length && i < baseKinds.Length; i++)
        {
            var values = Differences(kinds[i], baseKinds[i], fields, 2);
            if (values.Count > 0) members.Add((kinds[i].GetType().Name, ObjectText(values, 2)));
        }

        return members;
    }

    private static List<(string, string)> LayoutMembers(GameManager gm, BoardLayout layout)
    {
        int w = gm.boardWidth, h = gm.boardHeight;
        // Indexed by panel kind: the numbers in panelArray and in the stacks pick their default
        // strength here, as wall numbers do in the next array.
        var panelDefaults = Array.ConvertAll(layout.panelScripts, p => p.defaultStrength);
        var wallDefaults = Array.ConvertAll(layout.subPanelScripts, p => p.defaultStrength);
        var members = new List<(string, string)>();
        if (layout.randomOnStart) members.Add(("randomOnStart", "true"));
        if (Array.Exists(layout.randomPanelLimit, l => l.randomLimit != 0) || !LimitNamesStandard(layout))
            members.Add(("randomPanelLimit", ListText(layout.randomPanelLimit.Select(l => $"{{ \"name\": {Quote(l.name)}, \"randomLimit\": {l.randomLimit} }}"), 2)));
        AddKinds(members, "panelArray", layout.panelArray, w);
        AddStrengths(members, "pStrength", layout.pStrength, layout.panelArray, panelDefaults, w);
        if (Array.Exists(layout.multiPanelArray, s => s.panelArray.Count > 0))
            members.Add(("multiPanelArray", Grid(layout.multiPanelArray.Select(s => StackText(s, panelDefaults)).ToArray(), w)));
        // Wall arrays have one more slot per row than the board has cells: a board 9 wide gives
        // lines of 10. Passing w here would shift each following line against the board.
        AddKinds(members, "subPanelTBArray", layout.subPanelTBArray, w + 1);
        AddStrengths(members, "spTBStrength", layout.spTBStrength, layout.subPanelTBArray, wallDefaults, w + 1);
        AddKinds(members, "subPanelLRArray", layout.subPanelLRArray, w + 1);
        AddStrengths(members, "spLRStrength", layout.spLRStrength, layout.subPanelLRArray, wallDefaults, w + 1);
        AddKinds(members, "subPanelLRAltArray", layout.subPanelLRAltArray, w + 1);
        AddStrengths(members, "spLRAltStrength", layout.spLRAltStrength, layout.subPanelLRAltArray, wallDefaults, w + 1);
        AddKinds(members, "pieceArray", layout.pieceArray, w);
        AddKinds(members, "colorArray", layout.colorArray, w);
        // Cells after the last one that says something are dropped. If that cell has index 12, 13
        // entries are written, on a board 9 wide as lines of 9 and 4; if there is none,
        // FindLastIndex gives -1 and the count is 0.
        var weighted = layout.colorWeight.FindLastIndex(c => c.useWeights || c.weights.Count > 0 || c.name.Length > 0) + 1;
        if (weighted > 0)
            members.Add(("colorWeight", Grid(layout.colorWeight.Take(weighted).Select(WeightText).ToArray(), w)));
        return members;
    }

    private static bool LimitNamesStandard(BoardLayout layout)
    {
        // The standard name of an entry is the type name of the panel script at the same index;
        // entries past the end of panelScripts are not checked.
        for (var k = 0; k < layout.randomPanelLimit.Length; k++)
            if (k < layout.panelScripts.Length && layout.randomPanelLimit[k].name != layout.panelScripts[k].GetType().Name)
                return false;
        return true;
    }

    private static void AddKinds(List<(string, string)> members, string name, int[] values, int rowLength)
    {
        if (Array.Exists(values, v => v != 0)) members.Add((name, Grid(Array.ConvertAll(values, Number), rowLength)));
    }

    // Strengths are written only where some entry differs from its kind's default.
    private static void AddStrengths(List<(string, string)> members, string name, int[] strengths, int[] kinds, int[] defaults, int rowLength)
    {
        // Strengths and kinds run in parallel, and each kind must be a valid index into defaults.
        // The first difference writes the whole array, since entries are known by position: with
        // default 1 for a kind, strengths 1, 1, 2 come out as all three.
        for (var i = 0; i < strengths.Length; i++)
        {
            if (strengths[i] == defaults[kinds[i]]) continue;
            members.Add((name, Grid(Array.ConvertAll(strengths, Number), rowLength)));
            return;
        }
    }

    private static string StackText(MultiPanelArray stack, int[] defaults)
    {
        // An empty stack still takes its place, because the entries of the grid are matched to
        // cells by position.
        if (stack.panelArray.Count == 0) return "{}";
        var layers = $"\"panelArray\": [{string.Join(", ", stack.panelArray)}]";
        // The counts are compared first, so that indexing pStrength by layer cannot run past its
        // end.
        var standard = stack.pStrength.Count == stack.panelArray.Count && stack.panelArray.Select((k, i) => defaults[k] == stack.pStrength[i]).All(same => same);
        return standard ? $"{{ {layers} }}" : $"{{ {layers}, \"pStrength\": [{string.Join(", ", stack.pStrength)}] }}";
    }

    private static string WeightText(WeightedLayout cell)
    {
        var fields = new List<string>();
        if (cell.name.Length > 0) fields.Add($"\"name\": {Quote(cell.name)}");
        if (cell.useWeights) fields.Add("\"useWeights\": true");
        if (cell.weights.Count > 0) fields.Add($"\"weights\": [{string.Join(", ", cell.weights)}]");
        return fields.Count == 0 ? "{}" : $"{{ {string.Join(", ", fields)} }}";
    }

    // One row of the board per line, so the array reads as a picture of it.
    private static string Grid(string[] entries, int rowLength)
    {
        var text = new StringBuilder("[\n");
        // The last line may be shorter than rowLength, and it alone ends without a comma, as JSON
        // allows none before the closing bracket.
        for (var i = 0; i < entries.Length; i += rowLength)
        {
            text.Append(Indent).Append(Indent).Append(Indent);
            text.Append(string.Join(", ", entries.Skip(i).Take(rowLength)));
            text.Append(i + rowLength < entries.Length ? ",\n" : "\n");
        }

        return text.Append(Indent).Append(Indent).Append(']').ToString();
    }

    private static string ListText(IEnumerable<string> entries, int depth)
    {
        // The depth is that of the closing bracket; entries stand one step further in.
        var pad = string.Concat(Enumerable.Repeat(Indent, depth + 1));
        return "[\n" + string.Join(",\n", entries.Select(e => pad + e)) + "\n" + string.Concat(Enumerable.Repeat(Indent, depth)) + "]";
    }

    private static string ObjectText(List<(string Name, string Json)> members, int depth)
    {
        var pad = string.Concat(Enumerable.Repeat(Indent, depth + 1));
        var lines = members.Select(m => $"{pad}{Quote(m.Name)}: {m.Json}");
        return "{\n" + string.Join(",\n", lines) + "\n" + string.Concat(Enumerable.Repeat(Indent, depth)) + "}";
    }

    private static bool SameValue(object? a, object? b)
    {
        // Equals on arrays and lists compares references, which would report two equal lists as
        // different. They are compared element by element instead, so order and length count: [1,
        // 2] differs from [2, 1]. Strings are enumerable too but go to Equals.
        if (a is IEnumerable first && b is IEnumerable second && a is not string)
            return first.Cast<object>().SequenceEqual(second.Cast<object>());
        return Equals(a, b);
    }

    /// <summary>
    /// Invariant culture keeps a point as the decimal sign on any machine. Cells are written as
    /// whole numbers, the cast dropping any fraction. A null, or a type without an arm, throws, so
    /// a new field type in LevelFields needs an arm here.
    /// </summary>
    private static string ValueText(object? value, int depth) => value switch
    {
        bool b => b ? "true" : "false",
        int i => Number(i),
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        Enum e => Quote(e.ToString()),
        string text => Quote(text),
        IEnumerable<Vector2> cells => $"[{string.Join(", ", cells.Select(c => $"[{(int)c.X}, {(int)c.Y}]"))}]",
        IEnumerable<int> numbers => $"[{string.Join(", ", numbers)}]",
        _ => throw new InvalidOperationException($"a value of type {value?.GetType().Name} has no level file form."),
    };

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Quote(string text) => JsonSerializer.Serialize(text);
}
