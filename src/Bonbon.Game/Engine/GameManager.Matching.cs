namespace Bonbon.Game.Engine;

public sealed partial class GameManager
{
    /// <summary>
    /// Asks the kind in slot <paramref name="checkNum"/> whether the runs around (xPos, yPos) form its
    /// pattern. If it claims them (having dealt with the centre itself), the match sounds, the combo
    /// rises, the centre and every listed cell score a share of the kind's <c>scorePerCube</c>, splash
    /// their neighbours and walls, and the listed cells are destroyed. The lists are emptied afterwards.
    /// </summary>
    public void validateMatch(int checkNum, int xPos, int yPos, List<Board> linkedCubesX, List<Board> linkedCubesY,
        List<Board> linkedCubesTRBL, List<Board> linkedCubesTLBR)
    {
        var kind = pieceTypes[checkNum];
        if (!kind.matchConditions(xPos, yPos, linkedCubesX, linkedCubesY, linkedCubesTRBL, linkedCubesTLBR)) return;
        var n = kind.scorePerCube;
        audioScript?.matchSoundFx.play();
        increaseCombo();
        increaseScore(n, xPos, yPos);
        splashFromHere(xPos, yPos);
        DestroyRun(linkedCubesX, n);
        DestroyRun(linkedCubesY, n);
        DestroyRun(linkedCubesTRBL, n);
        DestroyRun(linkedCubesTLBR, n);
        linkedCubesX.Clear();
        linkedCubesY.Clear();
        linkedCubesTRBL.Clear();
        linkedCubesTLBR.Clear();
    }

    private void DestroyRun(List<Board> run, int share)
    {
        foreach (var cell in run)
        {
            cell.destroyBox();
            splashFromHere(cell.arrayRef);
            increaseScore(share, cell.arrayRef);
        }
    }
}
