using System.Collections;

namespace Bonbon.Game.Pieces;

/// <summary>
/// The bomb (slot 3), made where two lines of one colour cross (an L, T or cross); it keeps their
/// colour. Destroyed, it blasts the cells around it. Swapped with a line piece it clears three rows and
/// three columns; swapped with another bomb it sets off two large blasts and, two seconds later, two small ones.
/// </summary>
public class BombPiece : PowerPiece
{
    /// <summary>Seconds after the blast is set off that its cells go.</summary>
    public const float BlastDelay = 0.1f;

    /// <summary>Seconds between the large and the small blasts of two bombs swapped together.</summary>
    public const float SecondBlastWait = 2f;

    protected override bool KeepsColour => true;

    /// <summary>Claims two runs of three or more crossing at the centre.</summary>
    public override bool matchConditions(int xPos, int yPos, List<Board> linkedCubesX, List<Board> linkedCubesY,
        List<Board> linkedCubesTRBL, List<Board> linkedCubesTLBR)
    {
        var lines = 0;
        if (linkedCubesX.Count >= 2) lines++;
        if (linkedCubesY.Count >= 2) lines++;
        if (linkedCubesTLBR.Count >= 2) lines++;
        if (linkedCubesTRBL.Count >= 2) lines++;
        return lines >= 2 && BecomeSpecialAt(xPos, yPos);
    }

    /// <summary>Blasts radius 1 around the piece's cell; the bomb itself goes at once.</summary>
    public override bool performPower(int[] arrayRef)
    {
        doBombPower(arrayRef, 1);
        return false;
    }

    /// <summary>
    /// Destroys every cell within <paramref name="radius"/> of <paramref name="arrayRef"/> (the cell
    /// itself excluded) after <see cref="BlastDelay"/>, paying the bomb's score.
    /// </summary>
    public void doBombPower(int[] arrayRef, int radius)
    {
        var gm = this.gm;
        var centre = CellAt(arrayRef);
        PlayEffect(animType.BOMB, centre);
        Audio?.bombSoundFx.play();
        foreach (var cell in gm.getBoardsFromDistance(centre, 1, radius)) gm.destroyInTime(cell, BlastDelay, scorePerCube);
    }

    /// <summary>With a line piece or another bomb: true, and with <paramref name="execute"/> the merge starts.</summary>
    public override bool powerMatched(int[] posA, int[] posB, bool execute, GamePiece thisGp, GamePiece otherGp)
    {
        if (LinePiece.IsLinePiece(otherGp.pd))
        {
            if (execute) StartRoutine(doPowerMergeX(posA, posB, 1), nameof(doPowerMergeX));
            return true;
        }
        if (otherGp.pd is BombPiece)
        {
            if (execute) StartRoutine(doPowerMergeXX(posA, posB, 2, thisGp, otherGp), nameof(doPowerMergeXX));
            return true;
        }
        return false;
    }

    /// <summary>
    /// Bomb with line piece: after the swap both pieces go without their own powers, the target is
    /// blasted and lines run from the blast's edge — on a square board three rows and three columns
    /// centred on the target, on a hexagonal one the column and both diagonals through it.
    /// </summary>
    public IEnumerator doPowerMergeX(int[] posA, int[] posB, int radius) =>
        AfterMerge.Of(this, posA, posB, static merge => ((BombPiece)merge.Power).BlastWithLines(merge.PosA, merge.PosB, merge.Radius), radius: radius);

    private void BlastWithLines(int[] posA, int[] posB, int radius)
    {
        var gm = this.gm;
        gm.destroyInTimeMarked(posA, BlastDelay, scorePerCube);
        gm.destroyInTimeMarked(posB, BlastDelay, scorePerCube);
        doBombPower(posB, radius);
        var target = CellAt(posB);
        Audio?.arrowSoundFx.play();
        PlayEffect(animType.ARROWV, target);
        WalkColumn(target, skipFirst: true);
        if (gm.boardType == BoardType.Hexagon)
        {
            PlayAcrossBeams(target);
            WalkAcross(target, skipFirst: true);
            return;
        }
        PlayEffect(animType.ARROWVH, target);
        WalkAcross(target, skipFirst: true);
        // The bands beside the target's row and column; the blast has taken their first cells.
        if (target.top is { } top) RowBand(top);
        if (target.bottom is { } bottom) RowBand(bottom);
        if (target.left is { } left) ColumnBand(left);
        if (target.right is { } right) ColumnBand(right);
    }

    private void RowBand(Board cell)
    {
        PlayEffect(animType.ARROWH, cell);
        WalkAcross(cell, skipFirst: true);
    }

    private void ColumnBand(Board cell)
    {
        PlayEffect(animType.ARROWV, cell);
        WalkColumn(cell, skipFirst: true);
    }

    /// <summary>
    /// Bomb with bomb: both slide, pulse and are held; two blasts of <paramref name="radius"/> go off
    /// around the two cells, and after <see cref="SecondBlastWait"/> two of radius 1 around the bombs'
    /// cells, over what has been refilled meanwhile. The bombs go 0.1 s after that.
    /// </summary>
    public IEnumerator<object?> doPowerMergeXX(int[] posA, int[] posB, int radius, GamePiece thisGp, GamePiece otherGp)
    {
        var gm = this.gm;
        gm.mergePieces(posA, posB, true);
        yield return Wait.Seconds(gm.gemSwitchSpeed);
        const float hold = SecondBlastWait + BlastDelay;
        gm.destroyInTimeMarked(posA, hold, scorePerCube);
        gm.destroyInTimeMarked(posB, hold, scorePerCube);
        if (thisGp.thisPiece is { } visual)
        {
            var swollen = visual.Transform.LocalScale * PulseScale;
            Pulse(thisGp, swollen);
            Pulse(otherGp, swollen);
            CountdownGlow.Run(visual, hold);
            CountdownGlow.Run(otherGp.thisPiece, hold);
        }
        doBombPower(posA, radius);
        doBombPower(posB, radius);
        yield return Wait.Seconds(SecondBlastWait);
        doBombPower(thisGp.master.arrayRef, 1);
        doBombPower(otherGp.master.arrayRef, 1);
    }
}
