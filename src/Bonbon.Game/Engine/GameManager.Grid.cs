namespace Bonbon.Game.Engine;

public sealed partial class GameManager
{
    /// <summary>
    /// Where cell (x, y) sits relative to the board object, which is the board's centre. Hexagonal
    /// columns are 0.865 cells apart, odd columns half a cell lower than even ones.
    /// </summary>
    public Vector3 CellLocalPosition(int x, int y)
    {
        float w = boardWidth, h = boardHeight, s = size;
        if (boardType == BoardType.Hexagon)
        {
            var c = x % 2 == 1 ? 0.25f : 0.75f;
            return new Vector3((x - w * 0.5f + 0.5f) * 0.865f * s, (y - h * 0.5f + c) * s, 0);
        }
        return new Vector3((x - w * 0.5f + 0.5f) * s, (y - h * 0.5f + 0.5f) * s, 0);
    }

    /// <summary>Whether (x, y) is a cell of this board.</summary>
    public bool isOnBoard(int x, int y) => x >= 0 && y >= 0 && x < board.GetLength(0) && y < board.GetLength(1);

    /// <summary>The cell at <paramref name="arrayRef"/> = [x, y].</summary>
    public Board iBoard(int[] arrayRef) => board[arrayRef[0], arrayRef[1]];

    /// <summary>World position of the cell at <paramref name="boardPosition"/>.</summary>
    public Vector3 getBoardPosition(int[] boardPosition) => board[boardPosition[0], boardPosition[1]].position;

    /// <summary>World position of cell (x, y).</summary>
    public Vector3 getBoardPosition(int x, int y) => board[x, y].position;

    /// <summary>Recomputes every cell's position (and redraws what it carries) from the board object and <see cref="size"/>.</summary>
    public void refreshPosition()
    {
        for (var x = 0; x < board.GetLength(0); x++)
            for (var y = 0; y < board.GetLength(1); y++)
                board[x, y].refreshBoardPosition();
    }

    /// <summary>Axial coordinates [q, r] of a hexagonal cell: [x, y + x / 2 − x].</summary>
    public int[] hexUnsquiggleArray(int[] array) => [array[0], array[1] + array[0] / 2 - array[0]];

    /// <summary>Cube coordinates (q, r, −q − r) of a hexagonal cell.</summary>
    public Vector3 hexGetCalcVector(int[] array)
    {
        var axial = hexUnsquiggleArray(array);
        return new Vector3(axial[0], axial[1], -axial[0] - axial[1]);
    }

    /// <summary>Grid distance: neighbours, diagonal ones on a square board included, are 1 apart.</summary>
    public int boardRadiusDistance(int[] bPosA, int[] bPosB) => Distance(bPosA[0], bPosA[1], bPosB[0], bPosB[1]);

    /// <summary>Grid distance between two cells.</summary>
    public int boardRadiusDistance(Board boardA, Board boardB) => boardRadiusDistance(boardA.arrayRef, boardB.arrayRef);

    private int Distance(int ax, int ay, int bx, int by)
    {
        if (boardType == BoardType.Hexagon)
        {
            // Cube distance, computed without the arrays of hexUnsquiggleArray.
            int aq = ax, ar = ay + ax / 2 - ax, bq = bx, br = by + bx / 2 - bx;
            var dq = Math.Abs(aq - bq);
            var dr = Math.Abs(ar - br);
            var ds = Math.Abs(-aq - ar - (-bq - br));
            return Math.Max(dq, Math.Max(dr, ds));
        }
        int dx = Math.Abs(ax - bx), dy = Math.Abs(ay - by);
        return Math.Max(dx, Math.Max(dy, Math.Abs(dx - dy)));
    }

    /// <summary>The cells exactly <paramref name="dist"/> from <paramref name="point"/>, columns outer, rows inner.</summary>
    public List<Board> getBoardsFromDistance(Board point, int dist) => getBoardsFromDistance(point.arrayRef, dist, dist);

    /// <summary>The cells exactly <paramref name="dist"/> from <paramref name="point"/>, columns outer, rows inner.</summary>
    public List<Board> getBoardsFromDistance(int[] point, int dist) => getBoardsFromDistance(point, dist, dist);

    /// <summary>The rings from <paramref name="distMin"/> to <paramref name="distMax"/>, nearest ring first; empty when min exceeds max.</summary>
    public List<Board> getBoardsFromDistance(Board point, int distMin, int distMax) => getBoardsFromDistance(point.arrayRef, distMin, distMax);

    /// <summary>The rings from <paramref name="distMin"/> to <paramref name="distMax"/>, nearest ring first; empty when min exceeds max.</summary>
    public List<Board> getBoardsFromDistance(int[] point, int distMin, int distMax)
    {
        var cells = new List<Board>();
        for (var dist = distMin; dist <= distMax; dist++)
            for (var x = 0; x < board.GetLength(0); x++)
                for (var y = 0; y < board.GetLength(1); y++)
                    if (Distance(point[0], point[1], x, y) == dist) cells.Add(board[x, y]);
        return cells;
    }

    /// <summary>The piece kind of class <paramref name="kind"/> (or derived from it) on the piece manager.</summary>
    public PieceDefinition? pieceTypeOf(Type kind) => FirstOfType(pieceTypes, kind);

    /// <summary>The panel kind of class <paramref name="kind"/> (or derived from it) on the panel manager.</summary>
    public PanelDefinition? panelTypeOf(Type kind) => FirstOfType(panelTypes, kind);

    /// <summary>The wall kind of class <paramref name="kind"/> (or derived from it) on the sub-panel manager.</summary>
    public SubPanelDefinition? subPanelTypeOf(Type kind) => FirstOfType(subPanelTypes, kind);

    private static T? FirstOfType<T>(T[] kinds, Type kind) where T : class
    {
        foreach (var k in kinds)
            if (kind.IsInstanceOfType(k)) return k;
        return null;
    }
}
