namespace Bonbon.Game.Panels;

/// <summary>
/// A portal entrance. A piece that falls into it reappears at once in the exit of the same channel
/// (the layer's durability) and falls on from there with gravity. The entrance asks for a piece only
/// while its exit is empty and some cell beyond the exit waits for one. This one shared kind keeps
/// every entrance and the entrance–exit pairs; portals are never damaged.
/// </summary>
public class PortalA : PanelDefinition
{
    /// <summary>The entrance cell of each pair.</summary>
    public List<Board> boardA = new();

    /// <summary>The exit cell of each pair, at the same index as its entrance in <see cref="boardA"/>.</summary>
    public List<Board> boardB = new();

    /// <summary>Every stack that registered as an entrance, in order (a stack told twice appears twice).</summary>
    public List<BoardPanel> portalA = new();

    /// <summary>The running board's engine.</summary>
    public GameManager gm => KeloUtils.gm;

    // Entrances whose question is being answered. Asking an exit's column may reach another entrance,
    // and a loop of portals would otherwise ask for ever: an entrance asked again meanwhile answers no.
    private readonly List<Board> _asking = new(4);

    /// <summary>
    /// Rebuilds the pairs: every registered entrance, in order, is paired with every exit of its channel,
    /// exits visited by column, then row. An entrance uses its first pair, so the exit with the smallest x
    /// (then y) of its channel.
    /// </summary>
    public void syncPortals()
    {
        boardA.Clear();
        boardB.Clear();
        var board = gm.board;
        foreach (var entrance in portalA)
            for (var x = 0; x < board.GetLength(0); x++)
                for (var y = 0; y < board.GetLength(1); y++)
                {
                    var cell = board[x, y];
                    if (cell.pnd is not PortalB || cell.panel.durability != entrance.durability) continue;
                    boardA.Add(entrance.master);
                    boardB.Add(cell);
                }
    }

    /// <summary>Starts the ring's spin, registers the entrance and rebuilds the pairs.</summary>
    public override void onPanelCreate(BoardPanel bp)
    {
        PortalSpin.Start(bp);
        portalA.Add(bp);
        syncPortals();
    }

    /// <summary>
    /// Sends a piece that has come to rest in the entrance through to its empty exit, which lets it fall
    /// on; then answers whether the entrance can take a piece: its exit is empty and a cell beyond the
    /// exit waits for one. An entrance without a working exit, or whose exit leads off the board, takes none.
    /// </summary>
    public override bool allowsGravity(BoardPanel bp)
    {
        var a = bp.master;
        if (_asking.Contains(a)) return false;
        var pair = boardA.IndexOf(a);
        if (pair < 0) return false;
        var b = boardB[pair];
        if (b.pnd is not PortalB) return false;
        var (ex, ey) = getExitPath(b);
        if (!gm.isOnBoard(ex, ey)) return false;
        _asking.Add(a);
        try
        {
            if (a.isFilled && !b.isFilled && !a.isFalling) PassThrough(a, b, ex, ey);
            return !b.isFilled && gm.countUnfilled(b.X, b.Y, true) >= 1;
        }
        finally
        {
            _asking.Remove(a);
        }
    }

    public override bool gotHit(BoardPanel bp) => false;
    public override bool splashDamage(BoardPanel bp) => false;
    public override bool isMatchable(BoardPanel bp) => false;
    public override bool isSwitchable(BoardPanel bp) => false;
    public override bool isDestructible(BoardPanel bp) => true;
    public override bool isStealable(BoardPanel bp) => false;
    public override bool isFillable(BoardPanel bp) => false;
    public override bool isSolid(BoardPanel bp) => true;
    public override void playAudioVisuals(BoardPanel bp) { }

    // The piece jumps to the exit (its visual with it, any movement dropped) and the cell beyond the
    // exit is asked to pull it on.
    private void PassThrough(Board a, Board b, int ex, int ey)
    {
        var piece = a.piece!;
        // An exit may hold an empty piece object; it has no kind and goes quietly.
        b.piece?.destroyCall();
        b.piece = piece;
        a.piece = null;
        piece.position = b.position;
        if (piece.thisPiece is { } visual)
        {
            gm.Runtime.Tweens.Cancel(visual);
            visual.Transform.Position = new Vector3(b.position.X, b.position.Y, visual.Transform.Position.Z);
            if (visual.GetComponent<PieceTracker>() is { } tracker) tracker.arrayRef = b.arrayRef;
        }
        b.isFalling = false;
        gm.dropPieces(ex, ey);
    }

    // One step from the exit in the direction pieces fall (y grows upward).
    private (int x, int y) getExitPath(Board board) => gm.currentGravity switch
    {
        Gravity.UP => (board.X, board.Y + 1),
        Gravity.LEFT => (board.X - 1, board.Y),
        Gravity.RIGHT => (board.X + 1, board.Y),
        _ => (board.X, board.Y - 1),
    };
}
