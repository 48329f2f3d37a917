namespace Bonbon.Game.Engine;

/// <summary>
/// The match engine of one level, on the board's scene object: every engine setting, the cell grid
/// and wall grids, the kinds, the counters, and the two loops (updater and board check) that run once
/// the level rules start the game. Its other operations are split by concern over the partial files.
/// </summary>
public sealed partial class GameManager : Component
{
    /// <summary>Square or hexagonal board.</summary>
    public BoardType boardType = BoardType.Square;

    /// <summary>Take piece, panel and effect visuals from the named object pools instead of making and destroying them.</summary>
    public bool usingObjectPool;

    /// <summary>Number of columns.</summary>
    public int boardWidth = 4;

    /// <summary>Number of rows.</summary>
    public int boardHeight = 4;

    /// <summary>World size of one cell.</summary>
    public float size = 4;

    /// <summary>Part of the cell, in percent, left empty around a scaled object.</summary>
    public float spacingPercentage;

    /// <summary>Further shrink of pieces inside their cell, in percent.</summary>
    public float paddingPercentage = 20;

    /// <summary>The ratio pieces are scaled to: 1 − <see cref="paddingPercentage"/> / 100, set at creation.</summary>
    public float boxPadding;

    /// <summary>Editor drawing options of the board grid; nothing reads them in play.</summary>
    public bool showCorners, showGrid, showPaddedTile, showToolTips;

    /// <summary>Number of piece colours in play.</summary>
    public int NumOfActiveType = 3;

    /// <summary>The layout re-colours lines present at the start.</summary>
    public bool eliminatePreStartMatch;

    /// <summary>Swaps are refused until the board has settled.</summary>
    public bool moveOnlyAfterSettle;

    /// <summary>Every player move first ends the running combo.</summary>
    public bool movingResetsCombo = true;

    /// <summary>How emptied cells are refilled: pieces fall in, or new pieces grow in place.</summary>
    public NewPieceMethod newPieceMode = NewPieceMethod.FallByGravity;

    /// <summary>Seconds before a new piece starts to grow in place.</summary>
    public float appearModeDelay = 0.6f;

    /// <summary>Seconds a new piece takes to grow in place.</summary>
    public float appearModeSpeed = 0.8f;

    /// <summary>A cell that just received a landed piece waits <see cref="gravityDelayTime"/> before its next refill.</summary>
    public bool delayedGravity = true;

    /// <summary>Seconds a cell waits before its next refill when <see cref="delayedGravity"/> is on.</summary>
    public float gravityDelayTime = 0.3f;

    /// <summary>Seconds per fall step.</summary>
    public float gravityDropSpeed = 0.25f;

    /// <summary>A fall over several empty cells goes faster per step.</summary>
    public bool acceleratedVelocity = true;

    /// <summary>A landing piece bounces.</summary>
    public bool pieceDropExtraEffect = true;

    /// <summary>
    /// How falls look: a falling piece gathers speed from rest and lands with a small squash, which
    /// stands in for the bounce. Only the visual changes; cells fill exactly as they would without it.
    /// </summary>
    public bool weightedFalls;

    /// <summary>The direction pieces fall in.</summary>
    public Gravity currentGravity = Gravity.DOWN;

    /// <summary>One cell's offset against the fall direction, as of the latest refill step.</summary>
    public Vector3 gravityVector;

    /// <summary>The two side directions and the fall direction of the latest refill step.</summary>
    public BoardDirection[]? bd;

    /// <summary>Seconds between match scans.</summary>
    public float matchCheckSpeed = 0.2f;

    /// <summary>Seconds between updater passes.</summary>
    public float gameUpdateSpeed = 0.2f;

    /// <summary>Seconds between the no-more-moves notice and the reshuffle.</summary>
    public float noMoreMoveResetTime = 2;

    /// <summary>Seconds of idleness before a possible move is hinted.</summary>
    public float suggestionTimer = 5;

    /// <summary>The hint also shows the pieces the suggested move would line up with.</summary>
    public bool showPairedSuggestion = true;

    /// <summary>Seconds of the swap, revert and merge movements.</summary>
    public float gemSwitchSpeed = 0.2f;

    /// <summary>Carries the piece kinds, in slot order.</summary>
    public GameObject? pieceManager;

    /// <summary>Carries the panel kinds; the first is the basic kind.</summary>
    public GameObject? panelManager;

    /// <summary>Carries the wall kinds.</summary>
    public GameObject? subPanelManager;

    /// <summary>The piece kinds of <see cref="pieceManager"/>; the index is the type slot, 0 the normal kind.</summary>
    public PieceDefinition[] pieceTypes = [];

    /// <summary>The panel kinds of <see cref="panelManager"/>; 0 is the basic kind every cell starts with.</summary>
    public PanelDefinition[] panelTypes = [];

    /// <summary>The wall kinds of <see cref="subPanelManager"/>.</summary>
    public SubPanelDefinition[] subPanelTypes = [];

    /// <summary>The cells, indexed [x, y]; empty when the board could not be built.</summary>
    public Board[,] board = new Board[0, 0];

    /// <summary>Vertical walls (square) or slanted walls (hexagonal, layer 0 top-right/bottom-left, layer 1 top-left/bottom-right).</summary>
    public SubBoardPanel[,,] subPanelH = new SubBoardPanel[0, 0, 0];

    /// <summary>Horizontal walls, between a cell and the cell below it.</summary>
    public SubBoardPanel[,] subPanelV = new SubBoardPanel[0, 0];

    /// <summary>The level's score.</summary>
    public long score;

    /// <summary>Matches since the combo last ended.</summary>
    public int currentCombo;

    /// <summary>The highest combo reached.</summary>
    public int maxCombo;

    /// <summary>The combo pop-up, handed over by the visual manager.</summary>
    public ComboPopUp? comboScript;

    /// <summary>Player moves made.</summary>
    public int moves;

    /// <summary>Per colour, the non-special pieces destroyed.</summary>
    public int[] matchCount = new int[9];

    /// <summary>The board has settled and was searched for a possible move since it last changed.</summary>
    public bool checkedPossibleMove;

    /// <summary>A possible-move search is running.</summary>
    public bool isCheckingPossibleMoves;

    /// <summary>The piece visuals of the current hint.</summary>
    public List<GameObject> suggestedPieces = new();

    /// <summary>Cells found to have a possible move.</summary>
    public List<Board> suggestedBoards = new();

    /// <summary>The cell chosen for the hint.</summary>
    public Board? pickedSuggestion;

    /// <summary>Scale of the hinted piece before the hint animation.</summary>
    public Vector3 pieceOriginalSize;

    /// <summary>The player may swap.</summary>
    public bool canMove;

    /// <summary>The sound player beside the engine.</summary>
    public AudioPlayer? audioScript;

    /// <summary>The effect player beside the engine.</summary>
    public CustomAnimations? animScript;

    /// <summary>Where the level is in its life; loops run from <see cref="GameState.GameActive"/> until <see cref="GameState.GameOver"/>.</summary>
    public GameState gameState;

    /// <summary>Board object's world position when the cell positions were last computed.</summary>
    public Vector3 currentPosition;

    /// <summary><see cref="size"/> when the cell positions were last computed.</summary>
    public float currentSize;

    // Run lists lent to the pattern scan, so that scanning allocates nothing.
    internal List<Board> runX = new(8), runY = new(8), runTRBL = new(8), runTLBR = new(8);

    // False when the kinds were missing: the level then has no board and never starts.
    private bool _built;

    protected override void Awake()
    {
        LevelContext.Begin(this);
        KeloRelay.onPreGameStart();
        initializeGame();
        canMove = false;
        gameState = GameState.GamePending;
    }

    private void initializeGame()
    {
        boxPadding = 1 - paddingPercentage / 100f;
        pieceTypes = pieceManager?.GetComponents<PieceDefinition>() ?? [];
        panelTypes = panelManager?.GetComponents<PanelDefinition>() ?? [];
        subPanelTypes = subPanelManager?.GetComponents<SubPanelDefinition>() ?? [];
        audioScript = GetComponent<AudioPlayer>();
        animScript = GetComponent<CustomAnimations>();
        if (!CanBuild()) return;

        int w = boardWidth, h = boardHeight;
        board = new Board[w, h];
        for (var x = 0; x < w; x++)
            for (var y = 0; y < h; y++)
                board[x, y] = new Board(this, [x, y], CellLocalPosition(x, y));
        subPanelV = new SubBoardPanel[w + 1, h + 1];
        subPanelH = new SubBoardPanel[w + 1, h + 1, boardType == BoardType.Hexagon ? 2 : 1];
        for (var x = 0; x <= w; x++)
            for (var y = 0; y <= h; y++)
            {
                subPanelV[x, y] = new SubBoardPanel();
                for (var layer = 0; layer < subPanelH.GetLength(2); layer++) subPanelH[x, y, layer] = new SubBoardPanel();
            }
        for (var x = 0; x < w; x++)
            for (var y = 0; y < h; y++)
            {
                board[x, y].initNeighbourReferences();
                board[x, y].syncSubPanelReference();
            }
        _built = true;
    }

    private bool CanBuild()
    {
        string? problem = null;
        if (boardWidth < 1 || boardHeight < 1) problem = $"a board of {boardWidth} × {boardHeight} cells";
        else if (pieceTypes.Length == 0) problem = "no piece kinds on the piece manager";
        else if (panelTypes.Length == 0) problem = "no panel kinds on the panel manager";
        if (problem is null) return true;
        Runtime.Log.Error($"The board cannot be built: {problem}.");
        return false;
    }

    /// <summary>First frame: the level layout is applied, then every cell's visuals are made.</summary>
    protected override void Start()
    {
        if (!_built) return;
        preGameSetup();
        for (var x = 0; x < board.GetLength(0); x++)
            for (var y = 0; y < board.GetLength(1); y++)
                board[x, y].init();
        currentPosition = Transform.Position;
        currentSize = size;
        // Behind the start pop-up: the right moment to settle what building the board allocated.
        Runtime.LoadingDone();
    }

    private void preGameSetup()
    {
        var layout = GetComponent<BoardLayout>();
        if (layout is null)
        {
            Runtime.Log.Warning("No board layout on the board object: the board keeps its starting pieces.");
            return;
        }
        layout.setupGamePanels();
        layout.setupGamePieces();
    }

    /// <summary>
    /// Starts the game: the updater (whose first pass runs now) and the board-check looper start, the
    /// player may move, and every kind on the board gets its start hook. Only a pending game starts.
    /// </summary>
    public void StartGame()
    {
        if (!_built)
        {
            Runtime.Log.Warning("The board was not built: the game cannot start.");
            return;
        }
        if (gameState != GameState.GamePending)
        {
            Runtime.Log.Warning("Game already started... cannot start the game again!");
            return;
        }
        gameState = GameState.GameActive;
        StartRoutine(updater(), "updater");
        StartRoutine(boardCheckLooper(), "boardCheckLooper");
        canMove = true;
        KeloRelay.onGameStart();
    }
}
