/*
 * Shows the edited board and turns presses and drags on it into edits of the level in State.
 * Update calls Refresh when State.Version moves on; Refresh calls Build if the board's shape has
 * changed or nothing is built yet, then shows each cell and the walls again, while the guides are
 * redrawn at every Update. HandlePointer hands presses and moves to Touch, which edits through
 * EditedLevel, and ends a drag with State.Commit. Positions come from Frame, which Build makes
 * from the shared _grid, so State, AreaCentre and AreaSize must be set before the first Refresh.
 */
using Bonbon.Game.Content;
using Bonbon.Game.Content.Kinds;
using Bonbon.Game.Layout;
using Bonbon.Platform.Input;
using Bonbon.Platform.Rendering;
using Bonbon.Platform.UI;

namespace Bonbon.Game.Editor;

/// <summary>
/// The edited board in the editor: each cell's tile, panel, special piece, colour group and strength,
/// the walls on the cell edges and the board guides (red corners, green cells, blue padded tiles),
/// drawn into the board area of the editor's canvas. As a pointer layer it takes presses on the board:
/// a press lays the brush, a drag paints on, the secondary button cycles; a drag is one undo step.
/// </summary>
public sealed class BoardView : Component, IPointerLayer
{
    private static readonly Tint GapColour = Tint.FromHex(0x3A2030, 0.35f);
    private static readonly Tint WallColour = Tint.FromHex(0xFF3D8B);
    private static readonly Tint WallRim = Tint.FromHex(0x3A2030);
    private static readonly Tint GroupColour = Tint.FromHex(0xFFFFFF);
    private static readonly Tint GoalColour = Tint.FromHex(0xFFD24A);

    /// <summary>
    /// Pools, indexed by drawing order: they grow as needed, and images left over after a drawing
    /// are hidden rather than destroyed.
    /// </summary>
    private readonly List<UIImage> _guides = new();
    private readonly List<UIImage> _walls = new();
    private readonly List<Gizmo> _shapes = new();
    /// <summary>
    /// Shared with Frame, which reads cell centres from it, while DrawGuides draws its shapes.
    /// </summary>
    private readonly VisualizedGrid _grid = new();
    private Cell[] _cells = [];
    private GameObject? _cellLayer, _wallLayer, _guideLayer;
    /// <summary>
    /// Width, type, height and State.Version as last shown: the first three decide on a rebuild,
    /// the last on a refresh.
    /// </summary>
    private (int, BoardType, int, int) _shape;
    private bool _painting;
    /// <summary>
    /// Read once at the press, so a drag keeps laying or keeps cycling until its release.
    /// </summary>
    private bool _cycling;
    /// <summary>
    /// Only the latest cell is remembered: a drag over A, B and back to A edits A twice, while
    /// moves within A edit it once.
    /// </summary>
    private (int, int)? _lastCell;
    private WallSlot? _lastWall;

    /// <summary>The level being edited.</summary>
    public EditorState State = null!;

    /// <summary>The board area on the canvas: its centre and size in pixels.</summary>
    public Vector2 AreaCentre, AreaSize;

    /// <summary>The frame of the board as drawn now.</summary>
    public BoardFrame Frame { get; private set; } = null!;

    /// <summary>The cell under the pointer, or null.</summary>
    public (int X, int Y)? Hovered { get; private set; }

    /// <summary>Drawings since the board was laid out anew, for the guides' refresh.</summary>
    public VisualizedGrid Guides => _grid;

    /// <summary>Lays the board out again for the level's current shape and shows every entry.</summary>
    public void Refresh()
    {
        var gm = State.Level.Gm;
        var shape = (gm.boardWidth, gm.boardType, gm.boardHeight, State.Version);
        // The version is left out of this comparison, so an edit to a cell's contents reuses the
        // cell objects, while going from 9 × 9 to 9 × 10 rebuilds them.
        if ((_shape.Item1, _shape.Item2, _shape.Item3) != (shape.Item1, shape.Item2, shape.Item3) || _cellLayer is null) Build();
        _shape = shape;
        var layout = State.Level.Layout;
        for (var i = 0; i < _cells.Length; i++) _cells[i].Show(State.Level, Runtime.Sprites);
        ShowWalls();
    }

    /// <summary>
    /// Paired with OnDisable, so the board is in the pointer's layers only while this component is
    /// enabled.
    /// </summary>
    protected override void OnEnable() => Runtime.Pointer.Layers.Add(this);

    protected override void OnDisable() => Runtime.Pointer.Layers.Remove(this);

    protected override void Update()
    {
        // Comes before the hover test, so that CellAt works on a frame of the level's current
        // shape.
        if (State.Version != _shape.Item4) Refresh();
        var point = Runtime.Pointer.ScreenPosition;
        Hovered = InArea(point) ? Frame.CellAt(point) : null;
        DrawGuides();
    }

    /// <summary>
    /// Returns false for a press beside the cells, and for a move or release that follows no
    /// accepted press. After an accepted press it returns true up to and including the release,
    /// even if the pointer has left the board.
    /// </summary>
    public bool HandlePointer(PointerPhase phase, Vector2 point)
    {
        if (phase == PointerPhase.Press)
        {
            if (!InArea(point) || Frame.CellAt(point) is null) return false;
            _painting = true;
            _cycling = Runtime.Pointer.IsSecondary;
            // Forgetting the last drag's cell and slot lets a new press edit the very cell that
            // drag ended on.
            _lastCell = null;
            _lastWall = null;
            // Edits at the press itself, so a click without any move still lays the brush.
            Touch(point);
            return true;
        }

        if (!_painting) return false;
        if (phase == PointerPhase.Move) Touch(point);
        else
        {
            // Any phase other than Press and Move ends the drag, with one Commit however many
            // cells were touched.
            _painting = false;
            State.Commit();
        }

        return true;
    }

    // Lays the brush (or cycles) once per cell or wall slot the drag passes over.
    private void Touch(Vector2 point)
    {
        var brush = State.Brush;
        var level = State.Level;
        if (brush.Kind == BrushKind.Wall)
        {
            // Off the cells WallAt gives null and _lastWall stays, so leaving the board and coming
            // back to the same slot does not cycle it again.
            if (Frame.WallAt(point) is not { } slot || slot == _lastWall) return;
            _lastWall = slot;
            if (_cycling) level.CycleWall(slot, 1);
            else level.SetWall(slot, brush.Number, brush.Strength);
        }
        else
        {
            if (Frame.CellAt(point) is not { } cell || cell == _lastCell) return;
            _lastCell = cell;
            // With Stack on, the secondary button takes the top layer off instead of cycling.
            if (_cycling && brush is { Kind: BrushKind.Panel, Stack: true }) level.LiftLayer(cell.X, cell.Y);
            else if (_cycling) level.Cycle(brush.Kind, cell.X, cell.Y, 1);
            else level.Paint(brush, cell.X, cell.Y);
        }

        // Reached only when a new cell or slot was handled; the early returns above skip it.
        State.Touched();
    }

    /// <summary>
    /// The edges count as inside: a centre of (500, 300) and a size of (600, 400) take x from 200
    /// to 800 and y from 100 to 500.
    /// </summary>
    private bool InArea(Vector2 point) =>
        MathF.Abs(point.X - AreaCentre.X) <= AreaSize.X / 2 && MathF.Abs(point.Y - AreaCentre.Y) <= AreaSize.Y / 2;

    private void Build()
    {
        foreach (var layer in new[] { _cellLayer, _wallLayer, _guideLayer })
            if (layer is not null) GameObject.Destroy(layer);
        // The pooled images belong to the layers just destroyed, so the pools must start empty.
        _guides.Clear();
        _walls.Clear();
        var gm = State.Level.Gm;
        // Must be set before the frame is used: CellCentre may make the grid recompute its
        // corners, and those have to be this level's.
        _grid.gm = gm;
        Frame = new BoardFrame(gm, _grid, AreaCentre, AreaSize);
        // Created in stacking order: walls over cells, guides over both.
        _cellLayer = UIRect.Stretch(GameObject, "Cells").GameObject;
        _wallLayer = UIRect.Stretch(GameObject, "Walls").GameObject;
        _guideLayer = UIRect.Stretch(GameObject, "Guides").GameObject;
        _cells = new Cell[gm.boardWidth * gm.boardHeight];
        var side = Frame.CellPixels;
        for (var x = 0; x < gm.boardWidth; x++)
            for (var y = 0; y < gm.boardHeight; y++)
                _cells[LayoutIndex.Cell(x, y, gm.boardWidth, gm.boardHeight)] = new Cell(_cellLayer, x, y, Frame.CellCentre(x, y), side, gm.boardType == BoardType.Hexagon);
    }

    private void ShowWalls()
    {
        var gm = State.Level.Gm;
        var bars = new List<(Vector2 Centre, Vector2 Size)>();
        var layers = gm.boardType == BoardType.Hexagon ? new[] { WallLayer.Below, WallLayer.Left, WallLayer.LeftAlt } : [WallLayer.Below, WallLayer.Left];
        var side = Frame.CellPixels;
        // Slots run one past the last cell each way, because a far edge belongs to the next index:
        // on a square board 9 cells wide, the right edge of column 8 is the Left slot at x = 9.
        foreach (var layer in layers)
            for (var x = 0; x <= gm.boardWidth; x++)
                for (var y = 0; y <= gm.boardHeight; y++)
                {
                    var slot = new WallSlot(layer, x, y);
                    if (State.Level.WallKind(slot) == 0) continue;
                    var (a, b) = Frame.WallCells(slot);
                    var middle = (a + b) / 2;
                    // The line between the two centres turned by a right angle, so it runs along
                    // the edge. For cells one above the other it is (1, 0), a horizontal wall.
                    var across = Vector2.Normalize(new Vector2(b.Y - a.Y, a.X - b.X));
                    // A side of 60 gives 8.4 pixels; a side of 30 would give 4.2 and is raised to
                    // 5.
                    var thick = MathF.Max(5, side * 0.14f);
                    if (MathF.Abs(across.X) < 0.01f || MathF.Abs(across.Y) < 0.01f)
                    {
                        // An edge along the axes is one bar.
                        var length = gm.boardType == BoardType.Hexagon ? side * 0.55f : side;
                        bars.Add((middle, MathF.Abs(across.Y) < 0.01f ? new Vector2(length, thick) : new Vector2(thick, length)));
                    }
                    else
                    {
                        // A slanted hexagon edge: a row of beads along it.
                        for (var k = -2; k <= 2; k++) bars.Add((middle + across * (k * side * 0.1f), new Vector2(thick, thick)));
                    }
                }

        // Every rim goes under every bar, so a wall reads on light and dark tiles alike and beads join up.
        var used = 0;
        // The extra 4 pixels leave a rim of 2 on each side. Rims take the first indices and bars
        // the next, so three straight walls use six images.
        foreach (var (centre, size) in bars) Place(Pooled(_walls, _wallLayer!, used++, WallRim), centre, size + new Vector2(4, 4));
        foreach (var (centre, size) in bars) Place(Pooled(_walls, _wallLayer!, used++, WallColour), centre, size);
        for (var i = used; i < _walls.Count; i++) _walls[i].GameObject.SetActive(false);
    }

    private void DrawGuides()
    {
        // Frame is null until the first Build.
        if (Frame is null) return;
        var gm = State.Level.Gm;
        _shapes.Clear();
        // The editor's own switches show the guides; the level keeps its settings as authored.
        var authored = (gm.showCorners, gm.showGrid, gm.showPaddedTile);
        (gm.showCorners, gm.showGrid, gm.showPaddedTile) = (State.ShowCorners, State.ShowGrid, State.ShowPaddedTile);
        _grid.refreshRate = State.RefreshRate;
        _grid.DrawGizmos(_shapes);
        (gm.showCorners, gm.showGrid, gm.showPaddedTile) = authored;
        var used = 0;
        foreach (var shape in _shapes)
        {
            var colour = shape.Colour.WithAlpha(0.85f);
            if (shape.Shape == GizmoShape.Line)
            {
                Line(ref used, Frame.ToCanvas(shape.A), Frame.ToCanvas(shape.B), colour, 5);
                continue;
            }

            var centre = Frame.ToCanvas(shape.A);
            // For shapes other than lines, A is the centre and B the full size in world units: a B
            // of (1, 1) at Scale 60 reaches 30 pixels each way.
            var half = new Vector2(shape.B.X, shape.B.Y) * Frame.Scale / 2;
            Vector2 tl = centre - half, br = centre + half;
            Line(ref used, tl, new Vector2(br.X, tl.Y), colour, 1.5f);
            Line(ref used, new Vector2(tl.X, br.Y), br, colour, 1.5f);
            Line(ref used, tl, new Vector2(tl.X, br.Y), colour, 1.5f);
            Line(ref used, new Vector2(br.X, tl.Y), br, colour, 1.5f);
        }

        for (var i = used; i < _guides.Count; i++) _guides[i].GameObject.SetActive(false);
    }

    // Guide lines run along the axes: each is a thin rectangle.
    private void Line(ref int used, Vector2 from, Vector2 to, Tint colour, float width)
    {
        var image = Pooled(_guides, _guideLayer!, used++, colour);
        // The side without extent gets the line's width: (100, 50) to (300, 50) at width 5 becomes
        // 200 × 5. A slanted line would come out as a filled box.
        var size = new Vector2(MathF.Max(MathF.Abs(to.X - from.X), width), MathF.Max(MathF.Abs(to.Y - from.Y), width));
        Place(image, (from + to) / 2, size);
    }

    /// <summary>
    /// Callers count index up from 0 without gaps, so at most one image is missing per call. The
    /// colour is set each time, since an index that held a rim may hold a bar in the next drawing.
    /// </summary>
    private static UIImage Pooled(List<UIImage> pool, GameObject layer, int index, Tint colour)
    {
        if (index == pool.Count)
        {
            var image = UIRect.Create(layer, "Line", UIAnchor.TopLeft, UIAnchor.TopLeft, UIAnchor.Center, Vector2.Zero, Vector2.One).GameObject.AddComponent<UIImage>();
            image.RaycastTarget = false;
            pool.Add(image);
        }

        var item = pool[index];
        item.GameObject.SetActive(true);
        item.Color = colour;
        return item;
    }

    /// <summary>
    /// Pooled images have a top-left anchor and a central pivot, so the anchored position is the
    /// canvas point of the image's centre.
    /// </summary>
    private static void Place(UIImage image, Vector2 centre, Vector2 size)
    {
        var rect = image.GetComponent<UIRect>()!;
        rect.AnchoredPosition = centre;
        rect.Size = size;
    }

    /// <summary>The pictures of one cell: tile, panel, special piece, and labels for its colour group and strength.</summary>
    private sealed class Cell
    {
        private readonly int _x, _y;
        private readonly UIImage _tile, _panel, _piece;
        private readonly UIText _group, _strength;

        public Cell(GameObject parent, int x, int y, Vector2 centre, float side, bool hexagonal)
        {
            (_x, _y) = (x, y);
            var rect = UIRect.Create(parent, $"Cell {x},{y}", UIAnchor.TopLeft, UIAnchor.TopLeft, UIAnchor.Center, centre, new Vector2(side, side));
            _tile = Image(rect.GameObject, "Tile", 0.98f);
            _panel = Image(rect.GameObject, "Panel", 1f);
            _piece = Image(rect.GameObject, "Piece", 0.78f);
            // A hexagon's corners lie under its neighbours' tiles, so its marks sit further in.
            var inset = side * (hexagonal ? 0.5f : 0.12f);
            _group = Label(rect.GameObject, "Group", side, inset, TextAlign.Left);
            _strength = Label(rect.GameObject, "Strength", side, inset, TextAlign.Right);
        }

        public void Show(EditedLevel level, SpriteCatalog sprites)
        {
            var (layout, gm) = (level.Layout, level.Gm);
            var i = LayoutIndex.Cell(_x, _y, gm.boardWidth, gm.boardHeight);
            var stack = layout.multiPanelArray[i];
            // The last stack entry is the top layer, and any stack hides the single panel: layers
            // 2 then 5 show panel 5.
            var (panel, strength) = stack.panelArray.Count > 0 ? (stack.panelArray[^1], stack.pStrength[^1]) : (layout.panelArray[i], layout.pStrength[i]);
            var gap = layout.panelArray[i] == 1 && stack.panelArray.Count == 0;
            _tile.Sprite = gap ? null : sprites.Get(gm.boardType == BoardType.Hexagon ? SpriteKeys.TileHex : (_x + _y) % 2 == 0 ? SpriteKeys.TileLight : SpriteKeys.TileDark);
            // A gap's colour wins over the goal colour.
            _tile.Color = gap ? GapColour : level.IsGoal(_x, _y) ? GoalColour : Tint.White;
            var panelKeys = panel < KindTable.Panels.Count ? KindTable.Panels[panel].SpriteKeys : [];
            // Strength 1 takes the first picture; with three pictures, strength 5 takes the third
            // and strength 0 the first. The empty list is tested first because Clamp throws when
            // its maximum is below its minimum.
            _panel.Sprite = panelKeys.Count == 0 ? null : sprites.Get(panelKeys[Math.Clamp(strength - 1, 0, panelKeys.Count - 1)]);
            _panel.GameObject.SetActive(_panel.Sprite is not null);
            var piece = layout.pieceArray[i];
            var pieceKeys = piece > 0 && piece < KindTable.Pieces.Count ? KindTable.Pieces[piece].SpriteKeys : [];
            _piece.Sprite = pieceKeys.Count == 0 ? null : sprites.Get(pieceKeys[0]);
            _piece.GameObject.SetActive(_piece.Sprite is not null);
            // The colour arrays may be shorter than the board; a cell past their end counts as
            // having no group and no weights.
            var group = i < layout.colorArray.Length ? layout.colorArray[i] : 0;
            var weighted = i < layout.colorWeight.Count && layout.colorWeight[i].useWeights;
            _group.Text = (group > 0 ? $"G{group}" : weighted ? "W" : "");
            // Groups count from 1 and the tints wrap round: with a Count of 6, group 7 has the
            // tint of group 1.
            _group.Color = group > 0 ? CandyColours.Tints[(group - 1) % CandyColours.Count] : GroupColour;
            var layers = stack.panelArray.Count;
            // Three layers show "×3" and hide the strength; otherwise strength 2 shows "2", and
            // strength 1 or a panel without pictures shows nothing.
            _strength.Text = layers > 1 ? $"×{layers}" : strength > 1 && panelKeys.Count > 0 ? strength.ToString() : "";
        }

        /// <summary>
        /// Stretches over the whole cell, then shrinks about the centre: a share of 0.78 on a side
        /// of 60 leaves 46.8 pixels.
        /// </summary>
        private static UIImage Image(GameObject parent, string name, float share)
        {
            var rect = UIRect.Create(parent, name, UIAnchor.TopLeft, UIAnchor.BottomRight, UIAnchor.Center, Vector2.Zero, Vector2.Zero);
            rect.GameObject.Transform.LocalScale = new Vector3(share, share, 1);
            var image = rect.GameObject.AddComponent<UIImage>();
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            return image;
        }

        private static UIText Label(GameObject parent, string name, float side, float inset, TextAlign align)
        {
            // The negative size is split between both sides: an inset of 30 moves the text 15
            // pixels in from each edge.
            var rect = UIRect.Create(parent, name, UIAnchor.TopLeft, UIAnchor.BottomRight, UIAnchor.Center, Vector2.Zero, new Vector2(-inset, -inset));
            var text = rect.GameObject.AddComponent<UIText>();
            text.FontSize = MathF.Max(14, side * 0.3f);
            text.Color = Tint.White;
            text.Outline = Tint.FromHex(0x3A2030);
            text.Align = align;
            // Puts the group at the top left and the strength at the bottom right, so the two
            // labels keep apart.
            text.VerticalAlign = align == TextAlign.Left ? VerticalAlign.Top : VerticalAlign.Bottom;
            return text;
        }
    }
}
