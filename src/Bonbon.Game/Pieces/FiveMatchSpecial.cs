using System.Collections;

namespace Bonbon.Game.Pieces;

/// <summary>
/// The five-special (slot 4), made where a line of five or more is matched; it always shows skin 0.
/// Hit by another power it waits two seconds and clears a random colour. Swapped with a normal piece it
/// clears that colour; with a line piece it turns that colour into line pieces and fires them one by one;
/// with a bomb it clears the bomb's colour and then a second one; with another five-special it clears the board.
/// </summary>
public class SpecialFive : PowerPiece
{
    /// <summary>Seconds a colour clear shows its rainbow before the colour goes.</summary>
    public const float ColourClearDelay = 2f;

    /// <summary>Seconds between turning a colour into line pieces and firing the first of them.</summary>
    public const float ConversionDelay = 1.5f;

    /// <summary>Shortest and longest wait between two converted line pieces firing.</summary>
    public const float MinFireGap = 0.5f, MaxFireGap = 1.5f;

    /// <summary>Seconds a five-special swapped with a bomb is held: through both of its colour clears.</summary>
    public const float BombMergeHold = 2 * ColourClearDelay;

    protected override bool KeepsColour => false;

    /// <summary>Claims a line of five or more through the centre.</summary>
    public override bool matchConditions(int xPos, int yPos, List<Board> linkedCubesX, List<Board> linkedCubesY,
        List<Board> linkedCubesTRBL, List<Board> linkedCubesTLBR) =>
        LongestRun(linkedCubesX, linkedCubesY, linkedCubesTRBL, linkedCubesTLBR) >= 4 && BecomeSpecialAt(xPos, yPos);

    /// <summary>
    /// Clears a random colour in play two seconds from now, together with the five-special, which is
    /// held (marked) meanwhile; the destruction that asked leaves it to that.
    /// </summary>
    public override bool performPower(int[] arrayRef)
    {
        StartRoutine(specialFiveColored(arrayRef, CellAt(arrayRef), gm.ranType(), ColourClearDelay, true), nameof(specialFiveColored));
        return false;
    }

    /// <summary>Brings the ball in front of the pieces beside it, by its own depth.</summary>
    public override void extraPiecePositioning(GameObject thisPiece)
    {
        var t = thisPiece.Transform;
        t.LocalPosition -= new Vector3(0, 0, t.LocalScale.Z);
    }

    /// <summary>
    /// With a normal piece, a line piece, a bomb or another five-special: true, and with
    /// <paramref name="execute"/> the routine for that partner starts. Any other partner: false.
    /// </summary>
    public override bool powerMatched(int[] posA, int[] posB, bool execute, GamePiece thisGp, GamePiece otherGp)
    {
        var partner = otherGp.pd;
        if (partner is not (NormalPiece or HorizontalPiece or VerticalPiece or BombPiece or SpecialFive)) return false;
        if (!execute) return true;
        switch (partner)
        {
            case NormalPiece:
                StartRoutine(specialMergeFive(posA, posB, thisGp, otherGp), nameof(specialMergeFive));
                break;
            case BombPiece:
                StartRoutine(doPowerMergeFiveX(posA, posB, thisGp, otherGp), nameof(doPowerMergeFiveX));
                break;
            case SpecialFive:
                StartRoutine(doPowerMergeFiveFive(posA, posB), nameof(doPowerMergeFiveFive));
                break;
            default:
                StartRoutine(doPowerMergeFiveVH(posA, posB, thisGp, otherGp, ConversionDelay), nameof(doPowerMergeFiveVH));
                break;
        }
        return true;
    }

    /// <summary>
    /// Clears colour <paramref name="slotNum"/>: the five-special on <paramref name="thisBd"/> is held
    /// for <paramref name="delay"/> seconds, then it goes together with every normal piece of that colour
    /// (specials of the colour stay). With <paramref name="visuals"/> the rainbow shows at <paramref name="arrayRef"/>.
    /// </summary>
    public IEnumerator specialFiveColored(int[] arrayRef, Board thisBd, int slotNum, float delay, bool visuals) =>
        ColourClear.Of(this, arrayRef, thisBd, slotNum, delay, visuals);

    private sealed class ColourClear : DelayedRoutine<ColourClear>
    {
        private SpecialFive _five = null!;
        private GameManager _gm = null!;
        private int[] _arrayRef = null!;
        private Board _cell = null!;
        private int _colour;
        private bool _visuals;

        public static ColourClear Of(SpecialFive five, int[] arrayRef, Board cell, int colour, float delay, bool visuals)
        {
            var body = Rent();
            (body._five, body._arrayRef, body._cell, body._colour, body.Seconds, body._visuals) = (five, arrayRef, cell, colour, delay, visuals);
            return body;
        }

        protected override bool Begin()
        {
            var (five, gm) = (_five, _gm = _five.gm);
            if (_visuals)
            {
                five.Audio?.matchFiveSoundFx.play();
                five.PlayEffect(animType.RAINBOW, five.CellAt(_arrayRef));
                ColourBeam.Reach(gm, _cell, _colour, Seconds);
            }
            gm.destroyInTimeMarked(_cell, Seconds, five.scorePerCube);
            return true;
        }

        protected override void Finish()
        {
            foreach (var cell in _gm.board)
                if (cell.isFilled && !cell.pd!.isSpecial && cell.piece!.slotNum == _colour) _gm.destroyInTime(cell, 0, _five.scorePerCube);
        }

        protected override void Forget() => (_five, _gm, _arrayRef, _cell) = (null!, null!, null!, null!);
    }

    /// <summary>Five-special with a normal piece: after the swap the partner's colour is cleared, the partner included.</summary>
    public IEnumerator<object?> specialMergeFive(int[] posA, int[] posB, GamePiece thisGp, GamePiece otherGp)
    {
        gm.mergePieces(posA, posB, false);
        yield return Wait.Seconds(gm.gemSwitchSpeed);
        // The rainbow shows on the target; the piece held is the five-special, wherever the swap put it.
        yield return specialFiveColored(posB, thisGp.master, otherGp.slotNum, ColourClearDelay, true);
    }

    /// <summary>
    /// Five-special with a line piece: the five-special goes, every normal piece of the line's colour
    /// becomes a line piece of a random direction, and after <paramref name="delay"/> seconds they fire
    /// one at a time in random order, 0.5 to 1.5 s apart. The partner itself is not converted.
    /// </summary>
    public IEnumerator<object?> doPowerMergeFiveVH(int[] posA, int[] posB, GamePiece thisGp, GamePiece otherGp, float delay)
    {
        var gm = this.gm;
        var colour = otherGp.slotNum;
        gm.mergePieces(posA, posB, true);
        yield return Wait.Seconds(gm.gemSwitchSpeed);
        Audio?.specialMatchSoundFx.play();
        gm.destroyInTimeMarked(thisGp, 0, scorePerCube);
        var horizontal = gm.pieceTypeOf(typeof(HorizontalPiece));
        var vertical = gm.pieceTypeOf(typeof(VerticalPiece));
        var random = gm.Runtime.Random;
        var fuses = new List<GamePiece>();
        foreach (var cell in gm.board)
        {
            if (!cell.isFilled || cell.pd!.isSpecial || cell.piece!.slotNum != colour) continue;
            var kind = random.Range(0, 2) == 1 ? vertical : horizontal;
            if (kind is null) continue;
            cell.piece.specialMe(kind);
            PlayEffect(animType.CONVERTSPEC, cell);
            fuses.Add(cell.piece);
        }
        yield return Wait.Seconds(delay);
        while (fuses.Count > 0)
        {
            var pick = random.Range(0, fuses.Count);
            var fuse = fuses[pick];
            // One destroyed by another line, or changed since, is dropped without a wait.
            if (LinePiece.IsLinePiece(fuse.pd))
            {
                fuse.master.destroyBox();
                yield return Wait.Seconds(random.Range(MinFireGap, MaxFireGap));
            }
            fuses.RemoveAt(pick);
        }
    }

    /// <summary>
    /// Five-special with a bomb: the bomb's colour goes at once and the bomb blasts radius 2 around
    /// itself, while the five-special pulses; two seconds later a second, different colour is announced
    /// and cleared two seconds after that, together with the five-special. The bomb stays on the board.
    /// With a single colour in play there is no second colour, and only the five-special goes at the end.
    /// </summary>
    public IEnumerator<object?> doPowerMergeFiveX(int[] posA, int[] posB, GamePiece thisGp, GamePiece otherGp)
    {
        var gm = this.gm;
        var colour = otherGp.slotNum;
        gm.mergePieces(posA, posB, true);
        yield return Wait.Seconds(gm.gemSwitchSpeed);
        Audio?.bombSoundFx.play();
        gm.destroyInTimeMarked(thisGp, BombMergeHold, scorePerCube);
        if (thisGp.thisPiece is { } visual) Pulse(thisGp, visual.Transform.LocalScale * PulseScale);
        var fiveCell = thisGp.master;
        StartRoutine(specialFiveColored(fiveCell.arrayRef, fiveCell, colour, 0, false), nameof(specialFiveColored));
        (gm.pieceTypeOf(typeof(BombPiece)) as BombPiece)?.doBombPower(otherGp.master.arrayRef, 2);
        yield return Wait.Seconds(ColourClearDelay);
        var second = OtherColour(colour);
        if (second < 0) yield break;
        fiveCell = thisGp.master;
        StartRoutine(specialFiveColored(fiveCell.arrayRef, fiveCell, second, ColourClearDelay, true), nameof(specialFiveColored));
    }

    /// <summary>Five-special with five-special: both go and the whole board is cleared in a wave from the target cell.</summary>
    public IEnumerator<object?> doPowerMergeFiveFive(int[] posA, int[] posB)
    {
        var gm = this.gm;
        gm.mergePieces(posA, posB, false);
        yield return Wait.Seconds(gm.gemSwitchSpeed);
        Audio?.bombSoundFx.play();
        PlayEffect(animType.BOMB, CellAt(posB));
        gm.destroyInTimeMarked(posA, 0, scorePerCube);
        gm.destroyInTimeMarked(posB, 0, scorePerCube);
        DiamondWave(posB[0], posB[1], scorePerCube);
    }

    // A colour in play other than the given one, each equally likely; -1 when there is none.
    private int OtherColour(int colour)
    {
        var colours = gm.NumOfActiveType;
        var random = gm.Runtime.Random;
        if (colour < 0 || colour >= colours) return colours > 0 ? random.Range(0, colours) : -1;
        if (colours < 2) return -1;
        var pick = random.Range(0, colours - 1);
        return pick >= colour ? pick + 1 : pick;
    }
}
