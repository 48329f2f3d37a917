namespace Bonbon.Game.Panels;

/// <summary>The orientation of a wall slot.</summary>
public enum SubPanelType
{
    /// <summary>Upright, between a cell and its right or left neighbour (square boards).</summary>
    Vertical = 0,

    /// <summary>Lying, between a cell and the cell above or below it.</summary>
    Horizontal = 1,

    /// <summary>Slanted, between a cell and its top-right or bottom-left neighbour (hexagonal boards).</summary>
    TRBL = 2,

    /// <summary>Slanted, between a cell and its top-left or bottom-right neighbour (hexagonal boards).</summary>
    TLBR = 3,
}
