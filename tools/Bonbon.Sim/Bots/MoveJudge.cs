namespace Bonbon.Sim.Bots;

/// <summary>
/// How much a move serves the level, judged on the board right after it and before anything falls:
/// pieces cleared (the score), special pieces made, goal colours collected, shaded cells cleared,
/// treasures brought nearer the bottom. A combined power counts what its two pieces can clear.
/// </summary>
internal sealed class MoveJudge
{
    // Weights of one cleared piece by what it does for the level; a special is worth what it can clear later.
    private const double PerPiece = 1, PerGoalColour = 4, PerShade = 5, PerTreasureStep = 8, SpecialFuture = 0.6, ComboBoost = 1.5;

    private readonly SwapPreview _preview = new();
    private readonly LevelGoals _goals = new();
    private readonly int[] _collected = new int[9];

    /// <summary>Reads the goals again; called once per move, before the moves are judged.</summary>
    public void Prepare(GameManager gm, WinningConditions? wc) => _goals.Read(gm, wc);

    /// <summary>The value of <paramref name="move"/> on the board as it stands.</summary>
    public double Judge(GameManager gm, CellSwap move)
    {
        Board a = gm.board[move.FromX, move.FromY], b = gm.board[move.ToX, move.ToY];
        if (gm.specialToPosition(b, a)) return ComboBoost * (Reach(gm, a.pd!) + Reach(gm, b.pd!));
        if (!_preview.Look(a, b)) return 0;

        var value = 0.0;
        Array.Clear(_collected);
        foreach (var cell in _preview.Cleared)
        {
            value += PerPiece;
            var colour = cell == a ? b.piece!.slotNum : cell == b ? a.piece!.slotNum : cell.piece!.slotNum;
            if (colour < _collected.Length && _collected[colour]++ < _goals.ColoursWanted[colour]) value += PerGoalColour;
            if (_goals.Shades && IsShaded(cell)) value += PerShade;
        }
        if (_goals.Treasures) value += PerTreasureStep * TreasureSteps(gm);
        value += SpecialFuture * (_preview.LinesMade * Reach(gm, gm.pieceTypeOf(typeof(HorizontalPiece)))
                                  + _preview.BombsMade * Reach(gm, gm.pieceTypeOf(typeof(BombPiece)))
                                  + _preview.FivesMade * Reach(gm, gm.pieceTypeOf(typeof(SpecialFive)))
                                  + _preview.SixesMade * Reach(gm, gm.pieceTypeOf(typeof(SpecialSix))));
        return value;
    }

    // Roughly how many pieces a special of this kind clears when set off.
    private static double Reach(GameManager gm, PieceDefinition? kind)
    {
        int w = gm.boardWidth, h = gm.boardHeight;
        return kind switch
        {
            LinePiece => (w + h) / 2.0,
            BombPiece => 9,
            SpecialFive => w * h / (double)Math.Max(1, gm.NumOfActiveType),
            SpecialSix => w * h,
            null => 0,
            _ => 1,
        };
    }

    private static bool IsShaded(Board cell)
    {
        foreach (var layer in cell.panel.pi)
            if (layer.pnd is ShadedPanel) return true;
        return false;
    }

    // Cleared cells between each treasure and the board's bottom edge along the fall: the steps it will drop.
    private int TreasureSteps(GameManager gm)
    {
        var down = (BoardDirection)gm.currentGravity;
        var steps = 0;
        foreach (var cell in gm.board)
        {
            if (cell.pd is not TreasurePiece) continue;
            for (var below = cell.boardEnumToReference(down); below is not null; below = below.boardEnumToReference(down))
                if (_preview.Cleared.Contains(below)) steps++;
        }
        return steps;
    }
}
