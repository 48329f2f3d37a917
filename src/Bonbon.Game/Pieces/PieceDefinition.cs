namespace Bonbon.Game.Pieces;

/// <summary>
/// A piece kind: one shared component on the piece manager, whose index in the engine's
/// `pieceTypes` is its type slot. The engine only calls these hooks; every kind overrides what it needs.
/// </summary>
public abstract class PieceDefinition : Component
{
    /// <summary>The kind takes part in the pattern scan.</summary>
    public bool createdByMatch = true;

    /// <summary>Pieces of the kind never take part in colour matches and are not counted by colour.</summary>
    public bool isSpecial;

    /// <summary>Matches and powers may remove pieces of the kind.</summary>
    public bool isDestructible = true;

    /// <summary>Pieces of the kind may fall.</summary>
    public bool allowGravity = true;

    /// <summary>Pieces of the kind slide diagonally into cells whose straight supply is blocked.</summary>
    public bool landslideEffect;

    /// <summary>A reshuffle leaves pieces of the kind as they are.</summary>
    public bool ignoreReset;

    /// <summary>The end-of-level pop of leftover specials skips the kind.</summary>
    public bool ignorePopSpecial;

    /// <summary>Score for each piece destroyed by this kind's pattern or power.</summary>
    public int scorePerCube;

    /// <summary>One visual template per skin index (the colour, for coloured kinds).</summary>
    public GameObject[] skin = [];

    /// <summary>The running board's engine.</summary>
    public GameManager gm => KeloUtils.gm;

    /// <summary>
    /// True when the runs around (xPos, yPos) form this kind's pattern; the kind has then already dealt
    /// with the centre cell. False leaves the board and the lists as they were.
    /// </summary>
    public abstract bool matchConditions(int xPos, int yPos, List<Board> linkedCubesX, List<Board> linkedCubesY,
        List<Board> linkedCubesTRBL, List<Board> linkedCubesTLBR);

    /// <summary>Starts the kind's power as its piece at <paramref name="arrayRef"/> is destroyed; true hands the piece to the power.</summary>
    public virtual bool performPower(int[] arrayRef) => false;

    /// <summary>True when the swap from (posX1, posY1) to (posX2, posY2) sets off a combined power; with <paramref name="execute"/> it starts it.</summary>
    public virtual bool powerMatched(int posX1, int posY1, int posX2, int posY2, bool execute, PieceDefinition pdMain, PieceDefinition pdSub) => false;

    /// <summary>As the seven-argument form, asked with the two pieces instead of their kinds.</summary>
    public virtual bool powerMatched(int[] posA, int[] posB, bool execute, GamePiece thisGp, GamePiece otherGp) => false;

    /// <summary>The game starts with a piece of this kind on <paramref name="board"/>.</summary>
    public virtual void onGameStart(Board board) { }

    /// <summary>A visual was just made for <paramref name="gp"/>, before it is placed.</summary>
    public virtual void onPieceCreated(GamePiece gp) { }

    /// <summary>A piece of this kind is being destroyed (or collected).</summary>
    public virtual void onPieceDestroyed(GamePiece gp) { }

    /// <summary>The player tapped a piece of this kind.</summary>
    public virtual void onPieceClicked(GamePiece gp) { }

    /// <summary>The player made a move while a piece of this kind is on <paramref name="board"/>.</summary>
    public virtual void onPlayerMove(Board board) { }

    /// <summary>The board settled with a piece of this kind on <paramref name="board"/>.</summary>
    public virtual void onBoardStabilize(Board board) { }

    /// <summary>A match next to the piece's cell splashed it.</summary>
    public virtual void splashDamage(Board board) { }

    /// <summary>The visual template for skin <paramref name="num"/>; null when the kind has no such skin.</summary>
    public virtual GameObject? getSkin(int num) => num >= 0 && num < skin.Length ? skin[num] : null;

    /// <summary>The kind to spawn into empty cell (x, y), or null to let later kinds answer.</summary>
    public virtual PieceDefinition? chanceToSpawnThis(int x, int y) => null;

    /// <summary>The skin of a piece of this kind spawned at (x, y).</summary>
    public virtual int skinToUseDuringSpawn(int x, int y) => 0;

    /// <summary>A last adjustment of a fresh, scaled visual.</summary>
    public virtual void extraPiecePositioning(GameObject thisPiece) { }

    /// <summary>
    /// The pattern scan from cell (xPos, yPos) for the kind in slot <paramref name="checkNum"/>: collects
    /// the runs of matchable pieces of the centre's colour along each line (a run shorter than two cells
    /// is dropped) and hands them to the engine's <c>validateMatch</c>.
    /// </summary>
    public virtual void checkPattern(int xPos, int yPos, int checkNum)
    {
        var gm = this.gm;
        if (!gm.isOnBoard(xPos, yPos) || checkNum < 0 || checkNum >= gm.pieceTypes.Length) return;
        var centre = gm.board[xPos, yPos];
        if (!centre.isFilled || !gm.pieceTypes[checkNum].createdByMatch || centre.pd!.isSpecial || !centre.canBeMatched()) return;

        // The engine lends its four run lists, so a scan allocates nothing; a kind may read them but not keep them.
        List<Board> linkedCubesX = gm.runX, linkedCubesY = gm.runY, linkedCubesTRBL = gm.runTRBL, linkedCubesTLBR = gm.runTLBR;
        linkedCubesX.Clear();
        linkedCubesY.Clear();
        linkedCubesTRBL.Clear();
        linkedCubesTLBR.Clear();
        var colour = centre.piece!.slotNum;
        CollectLine(centre, BoardDirection.Top, BoardDirection.Bottom, colour, linkedCubesY);
        if (gm.boardType == BoardType.Hexagon)
        {
            CollectLine(centre, BoardDirection.TopLeft, BoardDirection.BottomRight, colour, linkedCubesTLBR);
            CollectLine(centre, BoardDirection.TopRight, BoardDirection.BottomLeft, colour, linkedCubesTRBL);
        }
        else
        {
            CollectLine(centre, BoardDirection.Left, BoardDirection.Right, colour, linkedCubesX);
        }
        gm.validateMatch(checkNum, xPos, yPos, linkedCubesX, linkedCubesY, linkedCubesTRBL, linkedCubesTLBR);
    }

    // Walks one way then the other; the wall tested is the visited cell's wall facing the centre.
    private static void CollectLine(Board centre, BoardDirection first, BoardDirection second, int colour, List<Board> run)
    {
        centre.matchingRun(first, colour, run);
        centre.matchingRun(second, colour, run);
        if (run.Count < 2) run.Clear();
    }
}
