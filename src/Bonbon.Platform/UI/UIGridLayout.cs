using System.Numerics;
using Bonbon.Platform.Rendering;
using Bonbon.Platform.Scene;

namespace Bonbon.Platform.UI;

/// <summary>How a grid decides its number of columns.</summary>
public enum GridConstraint
{
    /// <summary>As many columns as fit the grid's width.</summary>
    Flexible,
    /// <summary><see cref="UIGridLayout.ConstraintCount"/> columns.</summary>
    FixedColumnCount,
    /// <summary><see cref="UIGridLayout.ConstraintCount"/> rows; the columns follow from the number of children.</summary>
    FixedRowCount,
}

/// <summary>
/// Places the active children that carry a <see cref="UIRect"/> in cells of <see cref="CellSize"/>, row by row
/// from the top-left, in child order. Each child is pinned to the grid's top-left corner with its own pivot
/// kept, so a scale tween on a cell grows it about that pivot. The layout is applied every frame
/// (a few assignments per child, nothing allocated) so it never goes stale when children come and go;
/// <see cref="LayoutNow"/> applies it at once.
/// </summary>
public sealed class UIGridLayout : Component
{
    /// <summary>The size every child is given.</summary>
    public Vector2 CellSize = new(100, 100);

    /// <summary>The gap between columns (x) and between rows (y).</summary>
    public Vector2 Spacing;

    /// <summary>Space kept free inside the grid's edges.</summary>
    public UIPadding Padding;

    public GridConstraint Constraint = GridConstraint.Flexible;

    /// <summary>Columns or rows, as <see cref="Constraint"/> says; below 1 counts as 1.</summary>
    public int ConstraintCount = 2;

    /// <summary>Where the block of cells sits across the grid's padded area.</summary>
    public TextAlign ChildAlign = TextAlign.Left;

    /// <summary>Where the block of cells sits down the grid's padded area.</summary>
    public VerticalAlign ChildVerticalAlign = VerticalAlign.Top;

    protected override void Update() => LayoutNow();

    /// <summary>Places the children now.</summary>
    public void LayoutNow()
    {
        var count = 0;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (CellOf(children[i]) is not null) count++;
        if (count == 0) return;

        var area = UIRect.SpaceOf(GameObject).Size - new Vector2(Padding.Left + Padding.Right, Padding.Top + Padding.Bottom);
        var step = CellSize + Spacing;
        var columns = Constraint switch
        {
            GridConstraint.FixedColumnCount => Math.Max(1, ConstraintCount),
            GridConstraint.FixedRowCount => (count + Math.Max(1, ConstraintCount) - 1) / Math.Max(1, ConstraintCount),
            _ => step.X > 0 ? Math.Max(1, (int)((area.X + Spacing.X) / step.X)) : 1,
        };
        var usedColumns = Math.Min(columns, count);
        var rows = (count + columns - 1) / columns;
        var block = new Vector2(usedColumns * step.X - Spacing.X, rows * step.Y - Spacing.Y);
        var start = new Vector2(
            Padding.Left + (area.X - block.X) * Fraction(ChildAlign),
            Padding.Top + (area.Y - block.Y) * Fraction(ChildVerticalAlign));

        var index = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (CellOf(children[i]) is not { } cell) continue;
            var corner = start + new Vector2(index % columns, index / columns) * step;
            cell.AnchorMin = UIAnchor.TopLeft;
            cell.AnchorMax = UIAnchor.TopLeft;
            cell.Size = CellSize;
            cell.AnchoredPosition = corner + CellSize * cell.Pivot;
            index++;
        }
    }

    private static UIRect? CellOf(Transform child) =>
        child.GameObject is { ActiveSelf: true, IsDestroyed: false } go ? go.GetComponent<UIRect>() : null;

    private static float Fraction(TextAlign align) => align switch { TextAlign.Center => 0.5f, TextAlign.Right => 1f, _ => 0f };

    private static float Fraction(VerticalAlign align) => align switch { VerticalAlign.Middle => 0.5f, VerticalAlign.Bottom => 1f, _ => 0f };
}
