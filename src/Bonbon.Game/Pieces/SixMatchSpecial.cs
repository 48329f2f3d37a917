namespace Bonbon.Game.Pieces;

/// <summary>
/// The six-special (slot 5), made where a line of six or more is matched; it always shows skin 0.
/// Destroyed, or swapped with any destructible piece, it clears the whole board in a diamond-shaped
/// wave, every piece paying <see cref="WaveScore"/> whatever the kind's own score.
/// </summary>
public class SpecialSix : PowerPiece
{
    /// <summary>What each piece cleared by the wave pays.</summary>
    public const int WaveScore = 50;

    protected override bool KeepsColour => false;

    /// <summary>Claims a line of six or more through the centre.</summary>
    public override bool matchConditions(int xPos, int yPos, List<Board> linkedCubesX, List<Board> linkedCubesY,
        List<Board> linkedCubesTRBL, List<Board> linkedCubesTLBR) =>
        LongestRun(linkedCubesX, linkedCubesY, linkedCubesTRBL, linkedCubesTLBR) >= 5 && BecomeSpecialAt(xPos, yPos);

    /// <summary>Sends the wave from the piece's cell; the piece is held by the wave and goes on the next frame.</summary>
    public override bool performPower(int[] arrayRef)
    {
        doPower6Match(arrayRef);
        return false;
    }

    /// <summary>
    /// With any destructible partner (normal, line, bomb, five-special, six-special): true, and with
    /// <paramref name="execute"/> the swap's wave starts. Asked before every other swap answer.
    /// </summary>
    public override bool powerMatched(int posX1, int posY1, int posX2, int posY2, bool execute, PieceDefinition pdMain, PieceDefinition pdSub)
    {
        if (!pdSub.isDestructible) return false;
        if (execute) StartRoutine(doPower6Merge(posX1, posY1, posX2, posY2), nameof(doPower6Merge));
        return true;
    }

    /// <summary>
    /// The wave from <paramref name="pos"/>: the piece there is held and removed on the next frame
    /// without its power, and every other cell goes 0.05 s per step of row-plus-column distance from it.
    /// Specials the wave reaches fire their own powers.
    /// </summary>
    public void doPower6Match(int[] pos)
    {
        Audio?.bombSoundFx.play();
        PlayEffect(animType.BOMB, CellAt(pos));
        gm.destroyInTimeMarked(pos, 0, WaveScore);
        DiamondWave(pos[0], pos[1], WaveScore);
    }

    /// <summary>
    /// The swap from (posX1, posY1) onto (posX2, posY2): the pieces exchange cells and the wave starts
    /// from the target, so the piece now there goes without its power and the other one is reached 0.05 s later.
    /// </summary>
    public IEnumerator<object?> doPower6Merge(int posX1, int posY1, int posX2, int posY2)
    {
        var gm = this.gm;
        gm.mergePieces(posX1, posY1, posX2, posY2, false);
        yield return Wait.Seconds(gm.gemSwitchSpeed);
        doPower6Match(gm.board[posX2, posY2].arrayRef);
    }
}
