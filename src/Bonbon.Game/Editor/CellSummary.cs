using Bonbon.Game.Content;
using Bonbon.Game.Content.Kinds;
using Bonbon.Game.Layout;

namespace Bonbon.Game.Editor;

/// <summary>Lines for the level designer about what a cell of the edited level holds.</summary>
internal static class CellSummary
{
    /// <summary>Cell (x, y): its panel layers top first, piece, colour group, starting-colour weights and treasure goal.</summary>
    public static string Of(EditedLevel level, int x, int y)
    {
        var (layout, gm) = (level.Layout, level.Gm);
        var i = LayoutIndex.Cell(x, y, gm.boardWidth, gm.boardHeight);
        var parts = new List<string> { $"Cell {x},{y}" };
        var stack = layout.multiPanelArray[i];
        parts.Add(stack.panelArray.Count > 0
            ? string.Join(" over ", Enumerable.Range(0, stack.panelArray.Count).Reverse()
                .Select(n => Layer(stack.panelArray[n], n < stack.pStrength.Count ? stack.pStrength[n] : 0)))
            : Layer(layout.panelArray[i], layout.pStrength[i]));
        if (layout.pieceArray[i] is var piece and > 0 && piece < KindTable.Pieces.Count) parts.Add(KindTable.Pieces[piece].Label);
        if (layout.colorArray[i] > 0) parts.Add($"colour group {layout.colorArray[i]}");
        if (level.WeightsAt(x, y) is { Count: > 0 } weights) parts.Add("start weights " + Weights(weights));
        if (level.IsGoal(x, y)) parts.Add("treasure goal");
        return string.Join(" · ", parts);
    }

    /// <summary>A weight table in words: "red 3, yellow 1" (colours of weight 0 left out).</summary>
    public static string Weights(IReadOnlyList<int> weights) =>
        string.Join(", ", weights.Select((w, k) => (w, k)).Where(e => e.w > 0).Select(e => $"{CandyColours.Names[e.k]} {e.w}"));

    private static string Layer(int panel, int strength)
    {
        var label = panel < KindTable.Panels.Count ? KindTable.Panels[panel].Label : $"panel {panel}";
        return strength > 0 ? $"{label} {strength}" : label;
    }
}
