using Bonbon.Game.Layout;

namespace Bonbon.Game.Editor;

/// <summary>
/// Where the edited board lies in the editor's board area: world units of the level's cells fitted
/// into canvas pixels (y down), cell centres as the board guides place them, and which cell or wall
/// slot a canvas point falls on.
/// </summary>
public sealed class BoardFrame
{
    private readonly VisualizedGrid _grid;

    public BoardFrame(GameManager gm, VisualizedGrid grid, Vector2 areaCentre, Vector2 areaSize)
    {
        Gm = gm;
        _grid = grid;
        // A new frame may follow a resize: the guides' corners are recomputed at once, not within refreshRate drawings.
        grid.internalTimer = int.MaxValue / 2;
        AreaCentre = areaCentre;
        var hex = gm.boardType == BoardType.Hexagon;
        var ratio = hex ? VisualizedGrid.VectorFrame.HexColumnRatio : 1f;
        var width = ((gm.boardWidth - 1) * ratio + 1) * gm.size;
        var height = (gm.boardHeight + (hex ? 0.5f : 0)) * gm.size;
        Scale = MathF.Min(areaSize.X / width, areaSize.Y / height);
    }

    /// <summary>The engine settings whose board is framed.</summary>
    public GameManager Gm { get; }

    /// <summary>Canvas pixels per world unit.</summary>
    public float Scale { get; }

    /// <summary>The canvas point the board's centre is drawn at.</summary>
    public Vector2 AreaCentre { get; }

    /// <summary>The side of one cell in canvas pixels.</summary>
    public float CellPixels => Gm.size * Scale * (Hexagonal ? VisualizedGrid.VectorFrame.HexColumnRatio : 1f);

    private bool Hexagonal => Gm.boardType == BoardType.Hexagon;

    /// <summary>The canvas point of world point <paramref name="world"/>.</summary>
    public Vector2 ToCanvas(Vector3 world)
    {
        var origin = Gm.Transform.Position;
        return new Vector2(AreaCentre.X + (world.X - origin.X) * Scale, AreaCentre.Y - (world.Y - origin.Y) * Scale);
    }

    /// <summary>The canvas centre of cell (x, y); any x and y, on the board or beside it.</summary>
    public Vector2 CellCentre(int x, int y)
    {
        if (_grid.internalTimer >= _grid.refreshRate) _grid.DrawGizmos([]);
        return ToCanvas(_grid[x, y]);
    }

    /// <summary>The cell whose centre is nearest to <paramref name="point"/>, when the point lies on that cell.</summary>
    public (int X, int Y)? CellAt(Vector2 point)
    {
        (int, int)? best = null;
        var bestDistance = float.MaxValue;
        for (var x = 0; x < Gm.boardWidth; x++)
            for (var y = 0; y < Gm.boardHeight; y++)
            {
                var d = Vector2.DistanceSquared(CellCentre(x, y), point);
                if (d >= bestDistance) continue;
                bestDistance = d;
                best = (x, y);
            }

        var reach = CellPixels * (Hexagonal ? 0.6f : 0.5f);
        if (best is not { } cell) return null;
        var offset = point - CellCentre(cell.Item1, cell.Item2);
        return Hexagonal ? (offset.Length() <= reach ? cell : null) : (MathF.Abs(offset.X) <= reach && MathF.Abs(offset.Y) <= reach ? cell : null);
    }

    /// <summary>The wall slot on the edge of the cell under <paramref name="point"/> nearest to it.</summary>
    public WallSlot? WallAt(Vector2 point)
    {
        if (CellAt(point) is not var (x, y)) return null;
        var d = point - CellCentre(x, y);
        // Canvas y runs down; the edges are named as the board sees them, y up.
        var up = -d.Y;
        if (!Hexagonal)
        {
            if (MathF.Abs(d.X) > MathF.Abs(up)) return d.X < 0 ? new WallSlot(WallLayer.Left, x, y) : new WallSlot(WallLayer.Left, x + 1, y);
            return up < 0 ? new WallSlot(WallLayer.Below, x, y) : new WallSlot(WallLayer.Below, x, y + 1);
        }

        var angle = MathF.Atan2(up, d.X) * 180 / MathF.PI;
        var even = x % 2 == 0;
        return angle switch
        {
            >= 60 and < 120 => new WallSlot(WallLayer.Below, x, y + 1),
            >= 120 and < 180 => new WallSlot(WallLayer.LeftAlt, x, y + 1),
            >= -180 and < -120 => new WallSlot(WallLayer.Left, x, y),
            >= -120 and < -60 => new WallSlot(WallLayer.Below, x, y),
            >= -60 and < 0 => new WallSlot(WallLayer.LeftAlt, x + 1, y - (even ? 0 : 1) + 1),
            _ => new WallSlot(WallLayer.Left, x + 1, y + (even ? 1 : 0)),
        };
    }

    /// <summary>The two cells a wall slot lies between (either may be off the board), as canvas centres.</summary>
    public (Vector2 A, Vector2 B) WallCells(WallSlot slot)
    {
        var (x, y) = (slot.X, slot.Y);
        if (slot.Layer == WallLayer.Below) return (CellCentre(x, y), CellCentre(x, y - 1));
        if (!Hexagonal) return (CellCentre(x, y), CellCentre(x - 1, y));
        if (slot.Layer == WallLayer.Left) return (CellCentre(x, y), CellCentre(x - 1, x % 2 == 1 ? y - 1 : y));
        return (CellCentre(x, y - 1), CellCentre(x - 1, y - 1 + (x % 2 == 0 ? 1 : 0)));
    }
}
