namespace Bonbon.Game.Pieces;

/// <summary>
/// A ready-made piece kind to start a new kind from: every hook is spelled out with its neutral
/// behaviour (it claims no pattern and runs the standard scan), so an author overrides only what the kind changes.
/// </summary>
public class APieceTemplate : PieceDefinition
{
    public override bool matchConditions(int xPos, int yPos, List<Board> linkedCubesX, List<Board> linkedCubesY,
        List<Board> linkedCubesTRBL, List<Board> linkedCubesTLBR) => false;

    public override bool performPower(int[] arrayRef) => false;

    public override bool powerMatched(int[] posA, int[] posB, bool execute, GamePiece thisGp, GamePiece otherGp) => false;

    public override void onGameStart(Board board) { }

    public override void onPieceCreated(GamePiece gp) { }

    public override void onPieceDestroyed(GamePiece gp) { }

    public override void onPieceClicked(GamePiece gp) { }

    public override void onPlayerMove(Board board) { }

    public override void onBoardStabilize(Board board) { }

    public override void splashDamage(Board board) { }

    public override GameObject? getSkin(int num) => base.getSkin(num);

    public override PieceDefinition? chanceToSpawnThis(int x, int y) => null;

    public override int skinToUseDuringSpawn(int x, int y) => 0;

    public override void extraPiecePositioning(GameObject thisPiece) { }

    public override void checkPattern(int xPos, int yPos, int checkNum) => base.checkPattern(xPos, yPos, checkNum);
}
