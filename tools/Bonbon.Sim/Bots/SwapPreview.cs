namespace Bonbon.Sim.Bots;

/// <summary>
/// What a swap of two neighbouring cells would line up on the board as it stands, without touching it:
/// the lines through each of the two cells once their pieces trade places, walked as the engine walks
/// them (matchable pieces of one colour, walls that let a line cross, the partner cell still moving).
/// Nothing that falls in afterwards is seen.
/// </summary>
internal sealed class SwapPreview
{
    private static readonly (BoardDirection, BoardDirection)[] SquareAxes =
        [(BoardDirection.Top, BoardDirection.Bottom), (BoardDirection.Left, BoardDirection.Right)];

    private static readonly (BoardDirection, BoardDirection)[] HexAxes =
        [(BoardDirection.Top, BoardDirection.Bottom), (BoardDirection.TopLeft, BoardDirection.BottomRight), (BoardDirection.TopRight, BoardDirection.BottomLeft)];

    private readonly List<Board> _run = new(8);

    /// <summary>The cells the swap clears, the two centres included.</summary>
    public readonly HashSet<Board> Cleared = new();

    /// <summary>Special pieces the swap's lines would make, by kind.</summary>
    public int LinesMade, BombsMade, FivesMade, SixesMade;

    /// <summary>Looks at the swap of <paramref name="a"/>'s and <paramref name="b"/>'s pieces; true when either then stands in a line of three.</summary>
    public bool Look(Board a, Board b)
    {
        Cleared.Clear();
        LinesMade = BombsMade = FivesMade = SixesMade = 0;
        var axes = a.gm.boardType == BoardType.Hexagon ? HexAxes : SquareAxes;
        LookAt(a, b.piece!, b, axes);
        LookAt(b, a.piece!, a, axes);
        return Cleared.Count > 0;
    }

    // The lines through centre once arriving stands on it; the partner holds the centre's old piece and is still moving.
    private void LookAt(Board centre, GamePiece arriving, Board partner, (BoardDirection, BoardDirection)[] axes)
    {
        if (arriving.pd!.isSpecial || !centre.panel.isSwitchable() || !centre.panel.isMatchable()) return;
        int colour = arriving.slotNum, longest = 0, lines = 0;
        foreach (var (one, other) in axes)
        {
            _run.Clear();
            Walk(centre, one, colour, partner);
            Walk(centre, other, colour, partner);
            if (_run.Count < 2) continue;
            lines++;
            longest = Math.Max(longest, _run.Count + 1);
            foreach (var cell in _run) Cleared.Add(cell);
        }
        if (lines == 0) return;
        Cleared.Add(centre);
        if (longest >= 6) SixesMade++;
        else if (longest == 5) FivesMade++;
        else if (lines >= 2) BombsMade++;
        else if (longest == 4) LinesMade++;
    }

    private void Walk(Board from, BoardDirection toward, int colour, Board partner)
    {
        var facing = Board.opposite(toward);
        for (var c = from.boardEnumToReference(toward); c is not null && c != partner; c = c.boardEnumToReference(toward))
        {
            if (!c.canBeMatched(c.getSubPanelFrom(facing)) || c.piece!.slotNum != colour) return;
            _run.Add(c);
        }
    }
}
