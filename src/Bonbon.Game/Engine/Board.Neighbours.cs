namespace Bonbon.Game.Engine;

public sealed partial class Board
{
    private bool hexagonal => gm.boardType == BoardType.Hexagon;

    /// <summary>The wall between this cell and the one above.</summary>
    public SubBoardPanel subPanelTop => gm.subPanelV[X, Y + 1];

    /// <summary>The wall between this cell and the one below.</summary>
    public SubBoardPanel subPanelBottom => gm.subPanelV[X, Y];

    /// <summary>The wall on the left; square boards only (null on a hexagonal board).</summary>
    public SubBoardPanel? subPanelLeft => hexagonal ? null : gm.subPanelH[X, Y, 0];

    /// <summary>The wall on the right; square boards only (null on a hexagonal board).</summary>
    public SubBoardPanel? subPanelRight => hexagonal ? null : gm.subPanelH[X + 1, Y, 0];

    /// <summary>The slanted wall toward the bottom-left neighbour; hexagonal boards only (null on a square board).</summary>
    public SubBoardPanel? subPanelBottomLeft => hexagonal ? gm.subPanelH[X, Y, 0] : null;

    /// <summary>The slanted wall toward the top-left neighbour; hexagonal boards only.</summary>
    public SubBoardPanel? subPanelTopLeft => hexagonal ? gm.subPanelH[X, Y + 1, 1] : null;

    /// <summary>The slanted wall toward the top-right neighbour; hexagonal boards only.</summary>
    public SubBoardPanel? subPanelTopRight => hexagonal ? gm.subPanelH[X + 1, Y + EvenColumnStep, 0] : null;

    /// <summary>The slanted wall toward the bottom-right neighbour; hexagonal boards only.</summary>
    public SubBoardPanel? subPanelBottomRight => hexagonal ? gm.subPanelH[X + 1, Y + EvenColumnStep, 1] : null;

    // Even columns sit half a cell higher, so their right-hand walls are one row up.
    private int EvenColumnStep => X % 2 == 0 ? 1 : 0;

    /// <summary>Wires the neighbour references and <see cref="allNeighbourBoards"/> for this board type.</summary>
    public void initNeighbourReferences()
    {
        top = bottom = left = right = topLeft = topRight = bottomLeft = bottomRight = null;
        allNeighbourBoards.Clear();
        var board = gm.board;
        int w = gm.boardWidth, h = gm.boardHeight, x = X, y = Y;
        if (y + 1 < h) allNeighbourBoards.Add(top = board[x, y + 1]);
        if (y - 1 >= 0) allNeighbourBoards.Add(bottom = board[x, y - 1]);
        if (!hexagonal)
        {
            if (x + 1 < w) allNeighbourBoards.Add(right = board[x + 1, y]);
            if (x - 1 >= 0) allNeighbourBoards.Add(left = board[x - 1, y]);
            // Diagonals are known (gravity slides use them) but are not adjacent for swaps.
            if (y - 1 >= 0)
            {
                if (x + 1 < w) bottomRight = board[x + 1, y - 1];
                if (x - 1 >= 0) bottomLeft = board[x - 1, y - 1];
            }
            if (y + 1 < h)
            {
                if (x + 1 < w) topRight = board[x + 1, y + 1];
                if (x - 1 >= 0) topLeft = board[x - 1, y + 1];
            }
            return;
        }
        var yb = x % 2 == 1 ? y - 1 : y;
        var yt = yb + 1;
        if (yb >= 0 && yb < h)
        {
            if (x + 1 < w) allNeighbourBoards.Add(bottomRight = board[x + 1, yb]);
            if (x - 1 >= 0) allNeighbourBoards.Add(bottomLeft = board[x - 1, yb]);
        }
        if (yt >= 0 && yt < h)
        {
            if (x + 1 < w) allNeighbourBoards.Add(topRight = board[x + 1, yt]);
            if (x - 1 >= 0) allNeighbourBoards.Add(topLeft = board[x - 1, yt]);
        }
    }

    /// <summary>
    /// Writes this cell into its side of every wall around it, sets each wall's orientation and lists
    /// the walls in <see cref="allSubPanels"/>. Slot 0 of a wall is its lower or left-hand cell.
    /// </summary>
    public void syncSubPanelReference()
    {
        allSubPanels.Clear();
        Attach(subPanelTop, 0, SubPanelType.Horizontal);
        Attach(subPanelBottom, 1, SubPanelType.Horizontal);
        if (!hexagonal)
        {
            Attach(subPanelRight!, 0, SubPanelType.Vertical);
            Attach(subPanelLeft!, 1, SubPanelType.Vertical);
            allSubPanels.Add(subPanelTop);
            allSubPanels.Add(subPanelBottom);
            allSubPanels.Add(subPanelLeft!);
            allSubPanels.Add(subPanelRight!);
            return;
        }
        Attach(subPanelTopRight!, 0, SubPanelType.TRBL);
        Attach(subPanelBottomLeft!, 1, SubPanelType.TRBL);
        Attach(subPanelBottomRight!, 0, SubPanelType.TLBR);
        Attach(subPanelTopLeft!, 1, SubPanelType.TLBR);
        allSubPanels.Add(subPanelTop);
        allSubPanels.Add(subPanelBottom);
        allSubPanels.Add(subPanelTopLeft!);
        allSubPanels.Add(subPanelBottomRight!);
        allSubPanels.Add(subPanelTopRight!);
        allSubPanels.Add(subPanelBottomLeft!);
    }

    private void Attach(SubBoardPanel wall, int slot, SubPanelType orientation)
    {
        wall.masters[slot] = this;
        wall.spt = orientation;
    }

    /// <summary>The neighbour in direction <paramref name="bd"/>; null for <see cref="BoardDirection.Null"/> or none.</summary>
    public Board? boardEnumToReference(BoardDirection bd) => bd switch
    {
        BoardDirection.Top => top,
        BoardDirection.Bottom => bottom,
        BoardDirection.Left => left,
        BoardDirection.Right => right,
        BoardDirection.BottomRight => bottomRight,
        BoardDirection.BottomLeft => bottomLeft,
        BoardDirection.TopLeft => topLeft,
        BoardDirection.TopRight => topRight,
        _ => null,
    };

    /// <summary>
    /// The first direction (in enum order) whose neighbour is <paramref name="bRef"/>, or
    /// <see cref="BoardDirection.Null"/>. A null argument finds the first side without a neighbour.
    /// </summary>
    public BoardDirection neighbourBoardToEnum(Board? bRef)
    {
        for (var d = BoardDirection.Top; d < BoardDirection.Null; d++)
            if (boardEnumToReference(d) == bRef) return d;
        return BoardDirection.Null;
    }

    /// <summary>The cell <paramref name="distance"/> steps away in <paramref name="bd"/> (at least one step); null once a step leaves the board.</summary>
    public Board? getBoardFromDirection(BoardDirection bd, int distance)
    {
        var cell = boardEnumToReference(bd);
        for (var i = 1; i < distance && cell is not null; i++) cell = cell.boardEnumToReference(bd);
        return cell;
    }

    /// <summary>A new list of the cells from the neighbour in <paramref name="bd"/> onward to the board's edge, nearest first.</summary>
    public List<Board> getAllBoardInDirection(BoardDirection bd)
    {
        var cells = new List<Board>();
        for (var cell = boardEnumToReference(bd); cell is not null; cell = cell.boardEnumToReference(bd)) cells.Add(cell);
        return cells;
    }

    /// <summary>The wall on side <paramref name="bd"/>; null for <see cref="BoardDirection.Null"/> and for sides this board type lacks.</summary>
    public SubBoardPanel? getSubPanelFrom(BoardDirection bd) => bd switch
    {
        BoardDirection.Top => subPanelTop,
        BoardDirection.Bottom => subPanelBottom,
        BoardDirection.Left => subPanelLeft,
        BoardDirection.Right => subPanelRight,
        BoardDirection.TopLeft => subPanelTopLeft,
        BoardDirection.BottomLeft => subPanelBottomLeft,
        BoardDirection.TopRight => subPanelTopRight,
        BoardDirection.BottomRight => subPanelBottomRight,
        _ => null,
    };

    /// <summary>The wall between this cell and <paramref name="neighbour"/>; null when it is no neighbour.</summary>
    public SubBoardPanel? getSubPanelBetween(Board? neighbour) => getSubPanelFrom(neighbourBoardToEnum(neighbour));

    /// <summary>
    /// The cells from here toward <paramref name="toward"/> that hold a matchable piece of colour
    /// <paramref name="colour"/>, each across its own wall facing back here, up to the first that does not:
    /// one side of a line through this cell. Appends them to <paramref name="into"/> when given and returns how many.
    /// </summary>
    internal int matchingRun(BoardDirection toward, int colour, List<Board>? into = null)
    {
        var facing = opposite(toward);
        var count = 0;
        for (var c = boardEnumToReference(toward); c is not null; c = c.boardEnumToReference(toward))
        {
            if (!c.canBeMatched(c.getSubPanelFrom(facing)) || c.piece!.slotNum != colour) break;
            into?.Add(c);
            count++;
        }
        return count;
    }

    /// <summary>The direction pointing the other way; <see cref="BoardDirection.Null"/> stays itself.</summary>
    internal static BoardDirection opposite(BoardDirection d) => d switch
    {
        BoardDirection.Top => BoardDirection.Bottom,
        BoardDirection.Bottom => BoardDirection.Top,
        BoardDirection.Left => BoardDirection.Right,
        BoardDirection.Right => BoardDirection.Left,
        BoardDirection.TopLeft => BoardDirection.BottomRight,
        BoardDirection.BottomRight => BoardDirection.TopLeft,
        BoardDirection.TopRight => BoardDirection.BottomLeft,
        BoardDirection.BottomLeft => BoardDirection.TopRight,
        _ => BoardDirection.Null,
    };
}
