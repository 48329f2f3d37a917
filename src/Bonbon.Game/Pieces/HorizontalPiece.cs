namespace Bonbon.Game.Pieces;

/// <summary>
/// The horizontal line piece (slot 1), made where a vertical line of four or more is matched. Destroyed,
/// it clears its row — on a hexagonal board both diagonals through it — one cell after another outward.
/// Its stripes stay level on both boards: a hexagonal board's two diagonals lie 30° either side of the
/// row, so level stripes point halfway between them, where a tilt would show one and hide the other.
/// </summary>
public class HorizontalPiece : LinePiece
{
    /// <summary>Claims a vertical line of four or more through the centre, on both board types.</summary>
    public override bool matchConditions(int xPos, int yPos, List<Board> linkedCubesX, List<Board> linkedCubesY,
        List<Board> linkedCubesTRBL, List<Board> linkedCubesTLBR) =>
        linkedCubesY.Count >= 3 && BecomeSpecialAt(xPos, yPos);

    /// <summary>Fires the line power from the piece's cell; the piece itself goes at once.</summary>
    public override bool performPower(int[] arrayRef)
    {
        doHorizontalPower(arrayRef);
        return false;
    }

    /// <summary>Clears the row through <paramref name="arrayRef"/> (both diagonals on a hexagonal board), outward from it.</summary>
    public void doHorizontalPower(int[] arrayRef)
    {
        var cell = CellAt(arrayRef);
        PlayAcrossBeams(cell);
        Audio?.arrowSoundFx.play();
        WalkAcross(cell);
    }

    protected override void FireStar(Board target)
    {
        doHorizontalPower(target.arrayRef);
        PlayEffect(animType.ARROWV, target);
        WalkColumn(target);
    }
}
