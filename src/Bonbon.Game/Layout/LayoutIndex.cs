namespace Bonbon.Game.Layout;

/// <summary>
/// Where a cell or a wall slot sits in the layout's arrays. Cell arrays read like a picture of the
/// board, top row first; wall arrays run bottom row first, with one slot more per row and column.
/// </summary>
public static class LayoutIndex
{
    /// <summary>Entries of a cell array for a <paramref name="width"/> × <paramref name="height"/> board.</summary>
    public static int CellCount(int width, int height) => width * height;

    /// <summary>Entries of a wall array for a <paramref name="width"/> × <paramref name="height"/> board.</summary>
    public static int WallCount(int width, int height) => (width + 1) * (height + 1);

    /// <summary>Index of cell (x, y) in a cell array: (height − 1 − y) · width + x.</summary>
    public static int Cell(int x, int y, int width, int height) => (height - 1 - y) * width + x;

    /// <summary>Index of wall slot (x, y), x from 0 to width and y from 0 to height, in a wall array: y · (width + 1) + x.</summary>
    public static int Wall(int x, int y, int width) => y * (width + 1) + x;
}
