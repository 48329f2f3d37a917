using Bonbon.Game.Engine;
using Bonbon.Game.Pieces;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Scene;

namespace Bonbon.Tests.Game.Powers;

/// <summary>
/// A board for special pieces: the standard level, painted without lines, first frame run, the game
/// not started — so nothing refills and every cell a power clears stays empty for the test to see.
/// </summary>
internal sealed class PowersLevel : IDisposable
{
    private readonly TestBoard _board;

    public PowersLevel(int width = 7, int height = 7, BoardType type = BoardType.Square, Action<GameObject>? author = null, int seed = 7)
    {
        _board = new TestBoard(width, height, type, author, seed).FirstFrame();
    }

    public GameManager Gm => _board.Gm;
    public HeadlessHost Host => _board.Host;
    public Board this[int x, int y] => _board[x, y];
    public Board this[(int X, int Y) c] => _board[c.X, c.Y];

    public T Kind<T>() where T : PieceDefinition => (T)Gm.pieceTypeOf(typeof(T))!;

    public PieceDefinition Kind(Type kind) => Gm.pieceTypeOf(kind)!;

    /// <summary>Puts a piece of <paramref name="kind"/> on (x, y); coloured kinds keep the cell's colour unless given one, the others take skin 0.</summary>
    public GamePiece Place(Type kind, int x, int y, int? colour = null)
    {
        var piece = this[x, y].piece!;
        var pd = Kind(kind);
        if (colour is { } c) piece.slotNum = c;
        else if (pd is SpecialFive or SpecialSix or TreasurePiece) piece.slotNum = 0;
        piece.specialMe(pd);
        return piece;
    }

    public GamePiece Place<T>(int x, int y, int? colour = null) where T : PieceDefinition => Place(typeof(T), x, y, colour);

    /// <summary>
    /// The player's drag from one cell onto a neighbour, through the engine's own <c>draggedFromHere</c> (moves
    /// allowed for it, though the game has not started); true when a power answered the pair, which counts
    /// the move at once, false when the pieces just swap.
    /// </summary>
    public bool Swap((int X, int Y) from, (int X, int Y) to)
    {
        var moves = Gm.moves;
        Gm.canMove = true;
        Gm.draggedFromHere(this[from].arrayRef, this[to].arrayRef);
        Gm.canMove = false;
        return Gm.moves > moves;
    }

    public IEnumerable<Board> Cells => Gm.board.Cast<Board>();

    public HashSet<(int X, int Y)> Empty() => Cells.Where(c => !c.isFilled).Select(c => (c.X, c.Y)).ToHashSet();

    /// <summary>The cells holding a normal piece of <paramref name="colour"/>.</summary>
    public HashSet<(int X, int Y)> OfColour(int colour) =>
        Cells.Where(c => c.isFilled && !c.pd!.isSpecial && c.piece!.slotNum == colour).Select(c => (c.X, c.Y)).ToHashSet();

    /// <summary>Runs <paramref name="seconds"/> of game time and tells, for each cell emptied meanwhile, how long after the start it went.</summary>
    public Dictionary<(int X, int Y), double> Record(double seconds)
    {
        var start = Host.Time;
        var emptied = new Dictionary<(int X, int Y), double>();
        while (Host.Time - start < seconds - 1e-9)
        {
            Host.Step();
            foreach (var cell in Cells)
                if (!cell.isFilled) emptied.TryAdd((cell.X, cell.Y), Host.Time - start);
        }
        return emptied;
    }

    /// <summary>True while the kind's routine of that name runs.</summary>
    public bool IsRunning(PieceDefinition owner, string routine) => Host.Runtime.Routines.IsRunning(owner, routine);

    public void Dispose() => _board.Dispose();
}

internal static class Timing
{
    /// <summary>A timed destruction lands on the first frame at or after its time; a zero wait takes a frame, and waits may chain two of them.</summary>
    public static void At(double expected, double actual) =>
        Assert.InRange(actual, expected - 1e-6, expected + 2 * HeadlessHost.FrameTime + 1e-6);
}
