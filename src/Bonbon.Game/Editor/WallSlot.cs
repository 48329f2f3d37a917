namespace Bonbon.Game.Editor;

/// <summary>Which of the layout's three wall arrays a slot belongs to.</summary>
public enum WallLayer
{
    /// <summary>The wall below cell (x, y): <c>subPanelTBArray</c>.</summary>
    Below,

    /// <summary>The wall left of cell (x, y), toward its bottom-left neighbour on hexagons: <c>subPanelLRArray</c>.</summary>
    Left,

    /// <summary>Hexagons only: the wall between cell (x, y − 1) and its top-left neighbour: <c>subPanelLRAltArray</c>.</summary>
    LeftAlt,
}

/// <summary>One wall slot: its array and its slot (x from 0 to W, y from 0 to H).</summary>
public readonly record struct WallSlot(WallLayer Layer, int X, int Y);
