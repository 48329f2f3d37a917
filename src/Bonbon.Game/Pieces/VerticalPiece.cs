namespace Bonbon.Game.Pieces;

/// <summary>
/// The vertical line piece (slot 2), made where a horizontal line of four or more is matched (on a
/// hexagonal board, a diagonal one). Destroyed, it clears its column one cell after another outward.
/// </summary>
public class VerticalPiece : LinePiece
{
    /// <summary>Claims a line of four or more across the centre: its row on a square board, a diagonal on a hexagonal one.</summary>
    public override bool matchConditions(int xPos, int yPos, List<Board> linkedCubesX, List<Board> linkedCubesY,
        List<Board> linkedCubesTRBL, List<Board> linkedCubesTLBR) =>
        (linkedCubesX.Count >= 3 || linkedCubesTLBR.Count >= 3 || linkedCubesTRBL.Count >= 3) && BecomeSpecialAt(xPos, yPos);

    /// <summary>Fires the line power from the piece's cell; the piece itself goes at once.</summary>
    public override bool performPower(int[] arrayRef)
    {
        doVerticalPower(arrayRef);
        return false;
    }

    /// <summary>Clears the column through <paramref name="arrayRef"/>, outward from it, on both board types.</summary>
    public void doVerticalPower(int[] arrayRef)
    {
        var cell = CellAt(arrayRef);
        PlayEffect(animType.ARROWV, cell);
        Audio?.arrowSoundFx.play();
        WalkColumn(cell);
    }

    protected override void FireStar(Board target)
    {
        doVerticalPower(target.arrayRef);
        PlayAcrossBeams(target);
        WalkAcross(target);
    }
}
