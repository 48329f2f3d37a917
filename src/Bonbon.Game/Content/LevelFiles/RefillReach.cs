using Bonbon.Game.Layout;

namespace Bonbon.Game.Content.LevelFiles;

/// <summary>
/// The cells of a level, as it starts, that take falling pieces but that the refill can never give one:
/// no new piece enters them at the entry edge, nothing falls or slides into them, no portal leads there.
/// It follows the engine's refill step rule for rule (a straight fall from the source side when the
/// wall lets it; else, past a wall or something solid, a slide from the source's two sides; a landslide
/// down a line of cells that wait; portals to their channel's first exit) and errs towards reaching where
/// the pieces of the moment decide (pieces that slide, gaps that pass pieces on).
/// </summary>
internal sealed class RefillReach
{
    private enum Role
    {
        // Takes falling pieces and keeps them: a plain cell, a lock, a shade.
        Holder,
        // Passes pieces on while a cell beyond waits; never keeps one.
        Gap,
        // Solid and holds nothing: a rock, frost.
        Blocker,
        // A portal entrance: solid, takes pieces and sends them to its exit.
        Entrance,
        // A portal exit: gets pieces only from its entrance; they fall on from there.
        Exit,
    }

    private readonly int width;
    private readonly int height;
    private readonly bool hexagonal;
    private readonly Gravity gravity;
    private readonly BoardLayout layout;
    private readonly SubPanelDefinition[] walls;
    private readonly Role[,] roles;
    private readonly bool[,] reached;
    private readonly bool anySlides;

    private RefillReach(GameManager gm, PieceDefinition[] pieces, PanelDefinition[] panels, BoardLayout layout)
    {
        width = gm.boardWidth;
        height = gm.boardHeight;
        hexagonal = gm.boardType == BoardType.Hexagon;
        gravity = gm.currentGravity is >= Gravity.UP and <= Gravity.RIGHT ? gm.currentGravity : Gravity.DOWN;
        this.layout = layout;
        walls = layout.subPanelScripts;
        anySlides = Array.Exists(pieces, p => p.landslideEffect);
        roles = new Role[width, height];
        reached = new bool[width, height];
        for (var x = 0; x < width; x++)
        for (var y = 0; y < height; y++)
            roles[x, y] = RoleOf(panels[TopPanel(x, y)]);
    }

    /// <summary>
    /// The cells, column by column from the left and each from the bottom, that take falling pieces and can never be refilled;
    /// empty where every cell can be, or where the start decides (panels drawn at random, pieces that appear in place).
    /// </summary>
    public static List<(int X, int Y)> NeverRefilled(GameManager gm, PieceDefinition[] pieces, PanelDefinition[] panels, BoardLayout layout)
    {
        if (layout.randomOnStart || gm.newPieceMode == NewPieceMethod.Appear) return [];
        var reach = new RefillReach(gm, pieces, panels, layout);
        reach.Spread();
        var holes = new List<(int X, int Y)>();
        for (var x = 0; x < reach.width; x++)
        for (var y = 0; y < reach.height; y++)
            if (reach.roles[x, y] == Role.Holder && !reach.reached[x, y])
                holes.Add((x, y));
        return holes;
    }

    // A stack's top layer speaks for the cell: the last of its layer list, else its one panel.
    private int TopPanel(int x, int y)
    {
        var i = LayoutIndex.Cell(x, y, width, height);
        var stack = layout.multiPanelArray[i].panelArray;
        return stack.Count > 0 ? stack[^1] : layout.panelArray[i];
    }

    private int TopStrength(int x, int y)
    {
        var i = LayoutIndex.Cell(x, y, width, height);
        var stack = layout.multiPanelArray[i];
        return stack.panelArray.Count > 0 ? stack.pStrength[^1] : layout.pStrength[i];
    }

    private static Role RoleOf(PanelDefinition kind) => kind switch
    {
        EmptyPanel => Role.Gap,
        RockPanel or FrostPanel => Role.Blocker,
        PortalA => Role.Entrance,
        PortalB => Role.Exit,
        _ => Role.Holder,
    };

    // Marks cells reached until nothing changes: each pass can only add. A pass goes the way pieces fall,
    // so it carries them down a whole line; only portals leading back up ask for more passes.
    private void Spread()
    {
        var exits = ExitOfEntrances();
        var (dx, dy) = Offset(gravity);
        var order = Enumerable.Range(0, width * height).Select(i => (X: i % width, Y: i / width)).OrderBy(c => c.X * dx + c.Y * dy).ToArray();
        for (var changed = true; changed;)
        {
            changed = false;
            foreach (var (x, y) in order)
            {
                if (reached[x, y]) continue;
                var role = roles[x, y];
                var gets = role switch
                {
                    Role.Holder or Role.Gap => Fed((x, y)),
                    Role.Entrance => exits.ContainsKey((x, y)) && Fed((x, y)),
                    Role.Exit => exits.Any(pair => pair.Value == (x, y) && reached[pair.Key.X, pair.Key.Y]),
                    _ => false,
                };
                if (!gets) continue;
                reached[x, y] = true;
                changed = true;
            }
        }
    }

    // Each entrance leads to the first exit of its channel (smallest x, then y) when pieces can fall on from there.
    private Dictionary<(int X, int Y), (int X, int Y)> ExitOfEntrances()
    {
        var firstExit = new Dictionary<int, (int X, int Y)>();
        for (var x = width - 1; x >= 0; x--)
        for (var y = height - 1; y >= 0; y--)
            if (roles[x, y] == Role.Exit)
                firstExit[TopStrength(x, y)] = (x, y);
        var exits = new Dictionary<(int X, int Y), (int X, int Y)>();
        for (var x = 0; x < width; x++)
        for (var y = 0; y < height; y++)
            if (roles[x, y] == Role.Entrance && firstExit.TryGetValue(TopStrength(x, y), out var exit) && OnBoard(Beyond(exit)))
                exits[(x, y)] = exit;
        return exits;
    }

    // One step from a cell in the direction pieces fall, as a portal exit lets its pieces on.
    private (int X, int Y) Beyond((int X, int Y) cell)
    {
        var (dx, dy) = Offset(gravity);
        return (cell.X + dx, cell.Y + dy);
    }

    private static (int X, int Y) Offset(Gravity gravity) => gravity switch
    {
        Gravity.UP => (0, 1),
        Gravity.LEFT => (-1, 0),
        Gravity.RIGHT => (1, 0),
        _ => (0, -1),
    };

    // Whether a refill step can bring the cell a piece, under either of the steps a hexagonal board's sideways gravity draws.
    private bool Fed((int X, int Y) cell)
    {
        foreach (var step in Steps())
        {
            var wallOpen = Open(cell, step.Source);
            if (Neighbour(cell, step.Source) is not { } source)
            {
                // The entry edge: a new piece comes in unless a wall is in its way; nothing slides there.
                if (wallOpen) return true;
                continue;
            }

            if (wallOpen && Gives(source)) return true;
            if (MaySlide(source, wallOpen, step) && SlidesIn(cell, source, step)) return true;
        }

        return false;
    }

    private IEnumerable<FallGeometry> Steps() =>
        FallGeometry.DrawsSource(hexagonal ? BoardType.Hexagon : BoardType.Square, gravity)
            ? [Step(fromAbove: true), Step(fromAbove: false)]
            : [Step(fromAbove: false)];

    private FallGeometry Step(bool fromAbove) => FallGeometry.Of(hexagonal ? BoardType.Hexagon : BoardType.Square, gravity, fromAbove);

    // A cell whose piece may be pulled away once it has one.
    private bool Gives((int X, int Y) cell) => reached[cell.X, cell.Y] && roles[cell.X, cell.Y] is Role.Holder or Role.Gap or Role.Exit;

    private bool Solid((int X, int Y) cell) => roles[cell.X, cell.Y] is Role.Blocker or Role.Entrance;

    // Slides are tried past a wall or something solid (or beside pieces that slide), and down from a
    // cell that waits for ever when a cell further back along the line is blocked so (a landslide).
    private bool MaySlide((int X, int Y) source, bool wallOpen, FallGeometry step)
    {
        if (anySlides || !wallOpen || Solid(source)) return true;
        for (var back = source; !reached[back.X, back.Y] && roles[back.X, back.Y] is Role.Holder or Role.Gap;)
        {
            if (Neighbour(back, step.Source) is not { } behind) return false;
            if (!Open(back, step.Source) || Solid(behind)) return true;
            back = behind;
        }

        return false;
    }

    // One of the source's two sides, diagonally behind the cell, gives its piece round the corner.
    private bool SlidesIn((int X, int Y) cell, (int X, int Y) source, FallGeometry step)
    {
        foreach (var sideDirection in (ReadOnlySpan<BoardDirection>)[step.Side0, step.Side1])
        {
            if (Neighbour(source, sideDirection) is not { } side || !Gives(side)) continue;
            if (hexagonal)
            {
                if (Toward(cell, side) is { } between && Open(cell, between)) return true;
            }
            else if (Open(cell, sideDirection) && Open(side, step.Fall))
            {
                return true;
            }
        }

        return false;
    }

    // The direction from a cell to a neighbour of it; null when the two do not touch.
    private BoardDirection? Toward((int X, int Y) cell, (int X, int Y) other)
    {
        for (var d = BoardDirection.Top; d < BoardDirection.Null; d++)
            if (Neighbour(cell, d) == other)
                return d;
        return null;
    }

    private bool OnBoard((int X, int Y) cell) => cell.X >= 0 && cell.Y >= 0 && cell.X < width && cell.Y < height;

    // The engine's neighbours: square boards know their diagonals too; hexagonal ones have no left or
    // right, and odd columns sit half a cell lower.
    private (int X, int Y)? Neighbour((int X, int Y) cell, BoardDirection direction)
    {
        var (x, y) = cell;
        var lower = hexagonal && x % 2 == 1 ? y - 1 : y;
        (int X, int Y)? next = direction switch
        {
            BoardDirection.Top => (x, y + 1),
            BoardDirection.Bottom => (x, y - 1),
            BoardDirection.Left => hexagonal ? null : (x - 1, y),
            BoardDirection.Right => hexagonal ? null : (x + 1, y),
            BoardDirection.TopLeft => hexagonal ? (x - 1, lower + 1) : (x - 1, y + 1),
            BoardDirection.TopRight => hexagonal ? (x + 1, lower + 1) : (x + 1, y + 1),
            BoardDirection.BottomLeft => hexagonal ? (x - 1, lower) : (x - 1, y - 1),
            BoardDirection.BottomRight => hexagonal ? (x + 1, lower) : (x + 1, y - 1),
            _ => null,
        };
        return next is { } n && OnBoard(n) ? n : null;
    }

    // Whether the wall on a side of the cell lets pieces through; sides a board type has no wall on always do.
    private bool Open((int X, int Y) cell, BoardDirection side)
    {
        var (x, y) = cell;
        var evenStep = x % 2 == 0 ? 1 : 0;
        var slot = (side, hexagonal) switch
        {
            (BoardDirection.Top, _) => (layout.subPanelTBArray, x, y + 1),
            (BoardDirection.Bottom, _) => (layout.subPanelTBArray, x, y),
            (BoardDirection.Left, false) => (layout.subPanelLRArray, x, y),
            (BoardDirection.Right, false) => (layout.subPanelLRArray, x + 1, y),
            (BoardDirection.BottomLeft, true) => (layout.subPanelLRArray, x, y),
            (BoardDirection.TopLeft, true) => (layout.subPanelLRAltArray, x, y + 1),
            (BoardDirection.TopRight, true) => (layout.subPanelLRArray, x + 1, y + evenStep),
            (BoardDirection.BottomRight, true) => (layout.subPanelLRAltArray, x + 1, y + evenStep),
            _ => ((int[]?)null, 0, 0),
        };
        if (slot.Item1 is not { } array) return true;
        var index = LayoutIndex.Wall(slot.Item2, slot.Item3, width);
        return index >= array.Length || array[index] == 0 || walls[array[index]] is not WallSubPanel;
    }
}
