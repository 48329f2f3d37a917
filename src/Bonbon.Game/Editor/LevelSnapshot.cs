using System.Reflection;
using Bonbon.Game.Content.LevelFiles;
using Bonbon.Game.Layout;

namespace Bonbon.Game.Editor;

/// <summary>
/// A copy of everything a level file authors: the feel it names and, on the level template, the engine's
/// settings, the kinds' values, the layout and the rules. Taking one and putting it back never fails, even for a level
/// the loader would refuse, so undo works whatever state the edit is in.
/// </summary>
internal sealed class LevelSnapshot
{
    private readonly List<(object Target, FieldInfo Field, object? Value)> _values = new();

    private LevelSnapshot() { }

    /// <summary>The feel profile the level named, or null.</summary>
    public string? Feel { get; private init; }

    /// <summary>The authored state of <paramref name="template"/> as it is now, naming feel profile <paramref name="feel"/>.</summary>
    public static LevelSnapshot Take(GameObject template, string? feel)
    {
        var snapshot = new LevelSnapshot { Feel = feel };
        var gm = template.GetComponent<GameManager>()!;
        snapshot.Add(gm, LevelFields.Settings.Select(f => f.Name));
        foreach (var manager in new[] { gm.pieceManager!, gm.panelManager!, gm.subPanelManager! })
            foreach (var kind in manager.GetComponents<Component>())
                snapshot.Add(kind, LevelFields.PieceKind.Concat(LevelFields.PanelKind).Concat(LevelFields.WallKind).Select(f => f.Name).Distinct());
        snapshot.Add(template.GetComponent<BoardLayout>()!, LevelFields.Layout.Append(nameof(BoardLayout.isManual)));
        snapshot.Add(template.GetComponent<WinningConditions>()!, LevelFields.Rules.Select(f => f.Name));
        return snapshot;
    }

    /// <summary>Puts the copied state back on the template it was taken from.</summary>
    public void Restore()
    {
        foreach (var (target, field, value) in _values) field.SetValue(target, Copy(value));
    }

    private void Add(object target, IEnumerable<string> names)
    {
        foreach (var name in names)
            if (target.GetType().GetField(name, BindingFlags.Public | BindingFlags.Instance) is { } field)
                _values.Add((target, field, Copy(field.GetValue(target))));
    }

    // Arrays and lists are copied down to their entries, so later edits never reach the copy.
    private static object? Copy(object? value) => value switch
    {
        int[] numbers => numbers.ToArray(),
        bool[,] flags => flags.Clone(),
        List<int> numbers => new List<int>(numbers),
        List<Vector2> cells => new List<Vector2>(cells),
        MultiPanelArray[] stacks => Array.ConvertAll(stacks, s => new MultiPanelArray { panelArray = [.. s.panelArray], pStrength = [.. s.pStrength] }),
        PanelLimit[] limits => Array.ConvertAll(limits, l => new PanelLimit { name = l.name, randomLimit = l.randomLimit }),
        List<WeightedLayout> weights => weights.ConvertAll(w => new WeightedLayout { name = w.name, useWeights = w.useWeights, weights = [.. w.weights] }),
        _ => value,
    };
}
