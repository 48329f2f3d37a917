using System.Collections;

namespace Bonbon.Game.Pieces;

/// <summary>
/// What the two line kinds share: they keep the colour of the match that made them, and two line
/// pieces swapped together clear a star of lines through the target cell, run by the dragged piece's kind.
/// </summary>
public abstract class LinePiece : PowerPiece
{
    /// <summary>True for a horizontal or vertical line kind (or one derived from them).</summary>
    public static bool IsLinePiece(PieceDefinition? pd) => pd is HorizontalPiece or VerticalPiece;

    protected override bool KeepsColour => true;

    /// <summary>With another line piece: true, and with <paramref name="execute"/> this kind's merge starts.</summary>
    public override bool powerMatched(int[] posA, int[] posB, bool execute, GamePiece thisGp, GamePiece otherGp)
    {
        if (!IsLinePiece(otherGp.pd)) return false;
        if (execute) StartRoutine(doPowerMergeHV(posA, posB, thisGp.master, otherGp.master), nameof(doPowerMergeHV));
        return true;
    }

    /// <summary>
    /// The swap of two line pieces from <paramref name="posA"/> onto <paramref name="posB"/>: only the
    /// piece arriving on the target slides; after the swap both pieces are marked (they go 0.1 s later
    /// without their own powers) and the lines through the target fire, paying this kind's score.
    /// </summary>
    public IEnumerator doPowerMergeHV(int[] posA, int[] posB, Board thisBd, Board otherBd) =>
        AfterMerge.Of(this, posA, posB, static merge => ((LinePiece)merge.Power).FireMerged(merge), thisBd, otherBd);

    private void FireMerged(AfterMerge merge)
    {
        var gm = this.gm;
        gm.destroyInTimeMarked(merge.CellA!, LineStep, scorePerCube);
        gm.destroyInTimeMarked(merge.CellB!, LineStep, scorePerCube);
        Audio?.arrowSoundFx.play();
        FireStar(CellAt(merge.PosB));
    }

    /// <summary>The lines of a line-with-line merge through <paramref name="target"/>: this kind's own power, then the crossing lines.</summary>
    protected abstract void FireStar(Board target);
}
