using Bonbon.Platform.Rendering;

namespace Bonbon.Game.Layout;

/// <summary>
/// Guide shapes of the board for the level designer, before play: red marks at the four corners, a
/// green outline per cell and a blue outline of each cell's padded tile, as the engine's
/// <c>showCorners</c>, <c>showGrid</c> and <c>showPaddedTile</c> ask. A host that shows the board to a
/// designer asks <see cref="DrawGizmos"/> for the shapes at each drawing; play never reads them.
/// </summary>
public sealed class VisualizedGrid : Component
{
    private static readonly Tint CornerColour = new(1, 0, 0);
    private static readonly Tint GridColour = new(0, 1, 0);
    private static readonly Tint PaddedColour = new(0, 0, 1);

    /// <summary>The corners are recomputed once every this many drawings.</summary>
    public int refreshRate = 7;

    /// <summary>Drawings since the corners were last recomputed; starts high so the first drawing recomputes.</summary>
    public int internalTimer = 99;

    /// <summary>The engine whose board is drawn; nothing is drawn without it.</summary>
    public GameManager? gm;

    /// <summary>The board's corners in world units, as of the last recomputation.</summary>
    public VectorFrame Corners;

    private bool hexagonal => gm is { boardType: BoardType.Hexagon };

    /// <summary>Horizontal squeeze of hexagonal columns: 0.865, else 1.</summary>
    public float ratio => hexagonal ? VectorFrame.HexColumnRatio : 1f;

    /// <summary>How far the corner marks of a hexagonal board reach past its top and bottom edges: 0.25, else 0.</summary>
    public float yOffset => hexagonal ? 0.25f : 0f;

    /// <summary>The outline of one cell: (size × ratio, size × ratio, 0.01).</summary>
    public Vector3 TileSize2D
    {
        get
        {
            var side = (gm?.size ?? 0) * ratio;
            return new Vector3(side, side, 0.01f);
        }
    }

    /// <summary>The outline of a cell's padded tile: <see cref="TileSize2D"/> shrunk by the engine's padding percentage.</summary>
    public Vector3 TileSize2DPadded
    {
        get
        {
            var side = (gm?.size ?? 0) * ratio * (1 - (gm?.paddingPercentage ?? 0) / 100f);
            return new Vector3(side, side, 0.01f);
        }
    }

    /// <summary>The centre of cell (x, y) within <see cref="Corners"/>, by the engine's board type and cell size.</summary>
    public Vector3 this[int x, int y]
    {
        get
        {
            var size = gm?.size ?? 0;
            return hexagonal ? Corners.CalculatePosFromBottomLeftHex(x, y, size) : Corners.CalculatePosFromBottomLeft(x, y, size);
        }
    }

    /// <summary>
    /// One drawing: the corners are recomputed when due, then the guide shapes the engine asks for are
    /// added to <paramref name="shapes"/>: two red lines along the edges from each corner, and a green
    /// cell outline and a blue padded outline at every cell centre. Nothing is added without an engine.
    /// </summary>
    public void DrawGizmos(List<Gizmo> shapes)
    {
        if (gm is null) return;
        RefreshCorners(gm);
        if (gm.showCorners) DrawCorners(shapes, gm.size);
        if (!gm.showGrid && !gm.showPaddedTile) return;
        for (var x = 0; x < gm.boardWidth; x++)
            for (var y = 0; y < gm.boardHeight; y++)
            {
                var centre = this[x, y];
                if (gm.showGrid) shapes.Add(Gizmo.WireBox(centre, TileSize2D, GridColour));
                if (gm.showPaddedTile) shapes.Add(Gizmo.WireBox(centre, TileSize2DPadded, PaddedColour));
            }
    }

    private void RefreshCorners(GameManager engine)
    {
        internalTimer++;
        if (internalTimer < refreshRate) return;
        internalTimer = 0;
        var p = engine.Transform.Position;
        float hw = engine.size * engine.boardWidth * 0.5f, hh = engine.size * engine.boardHeight * 0.5f;
        Corners.Set(new Vector2(p.X - hw, p.Y + hh), new Vector2(p.X + hw, p.Y + hh), new Vector2(p.X - hw, p.Y - hh), new Vector2(p.X + hw, p.Y - hh), p.Z);
    }

    // Each corner gets a mark of one cell's length along both edges that meet there.
    private void DrawCorners(List<Gizmo> shapes, float size)
    {
        var z = Corners.z - 0.5f;
        Mark(shapes, Corners.TopL, yOffset, size, -size, z);
        Mark(shapes, Corners.TopR, yOffset, -size, -size, z);
        Mark(shapes, Corners.BottomL, -yOffset, size, size, z);
        Mark(shapes, Corners.BottomR, -yOffset, -size, size, z);
    }

    private void Mark(List<Gizmo> shapes, Vector2 corner, float lift, float alongX, float alongY, float z)
    {
        var from = new Vector3(Squeeze(corner.X), corner.Y + lift, z);
        shapes.Add(Gizmo.Line(from, new Vector3(Squeeze(corner.X + alongX), from.Y, z), CornerColour));
        shapes.Add(Gizmo.Line(from, new Vector3(from.X, from.Y + alongY, z), CornerColour));
    }

    // Hexagonal columns are squeezed toward the board's centre, where the engine puts them.
    private float Squeeze(float x) => Corners.CentreX + (x - Corners.CentreX) * ratio;

    /// <summary>The four corners of a board in world units and its depth, with the cell centres measured from each corner.</summary>
    public struct VectorFrame
    {
        /// <summary>Horizontal distance of hexagonal columns, in cells.</summary>
        public const float HexColumnRatio = 0.865f;

        /// <summary>The corners.</summary>
        public Vector2 TopL, TopR, BottomL, BottomR;

        /// <summary>The depth.</summary>
        public float z;

        /// <summary>A frame of the four corners at depth 0.</summary>
        public VectorFrame(Vector2 topL, Vector2 topR, Vector2 bottomL, Vector2 bottomR) : this(topL, topR, bottomL, bottomR, 0) { }

        /// <summary>A frame of the four corners at depth <paramref name="frameZ"/>.</summary>
        public VectorFrame(Vector2 topL, Vector2 topR, Vector2 bottomL, Vector2 bottomR, float frameZ)
        {
            TopL = topL;
            TopR = topR;
            BottomL = bottomL;
            BottomR = bottomR;
            z = frameZ;
        }

        /// <summary>Sets all five fields and gives the frame.</summary>
        public VectorFrame Set(Vector2 topL, Vector2 topR, Vector2 bottomL, Vector2 bottomR, float frameZ)
        {
            this = new VectorFrame(topL, topR, bottomL, bottomR, frameZ);
            return this;
        }

        /// <summary>The x halfway between the left and right corners.</summary>
        public readonly float CentreX => (BottomL.X + BottomR.X) * 0.5f;

        /// <summary>Centre of cell (x, y) counted from the bottom-left corner, cells of side <paramref name="s"/>.</summary>
        public readonly Vector3 CalculatePosFromBottomLeft(int x, int y, float s) => new(x * s + s / 2 + BottomL.X, y * s + s / 2 + BottomL.Y, z);

        /// <summary>
        /// As <see cref="CalculatePosFromBottomLeft"/> for a hexagonal board: columns squeezed toward the
        /// frame's centre by 0.865, odd columns a quarter cell lower and even ones a quarter cell higher.
        /// </summary>
        public readonly Vector3 CalculatePosFromBottomLeftHex(int x, int y, float s)
        {
            var p = CalculatePosFromBottomLeft(x, y, s);
            var shift = x % 2 == 1 ? -0.25f * s : 0.25f * s;
            return new Vector3(CentreX + (p.X - CentreX) * HexColumnRatio, p.Y + shift, p.Z);
        }

        /// <summary>Centre of cell (x, y) counted rightward and downward from the top-left corner.</summary>
        public readonly Vector3 CalculatePosFromTopLeft(int x, int y, float s) => new(x * s + s / 2 + TopL.X, TopL.Y - (y * s + s / 2), z);

        /// <summary>Centre of cell (x, y) counted leftward and downward from the top-right corner.</summary>
        public readonly Vector3 CalculatePosFromTopRight(int x, int y, float s) => new(TopR.X - (x * s + s / 2), TopR.Y - (y * s + s / 2), z);

        /// <summary>Centre of cell (x, y) counted leftward and upward from the bottom-right corner.</summary>
        public readonly Vector3 CalculatePosFromBottomRight(int x, int y, float s) => new(BottomR.X - (x * s + s / 2), y * s + s / 2 + BottomR.Y, z);
    }
}
