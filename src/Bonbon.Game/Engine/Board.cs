namespace Bonbon.Game.Engine;

/// <summary>
/// One cell of the board: its place in the world, its neighbours and walls, its piece, its stack of
/// panel layers and the flags by which routines coordinate. Cells live as long as their engine.
/// </summary>
public sealed partial class Board
{
    /// <summary>World position of the cell centre.</summary>
    public Vector3 position;

    /// <summary>Cell centre relative to the engine's transform.</summary>
    public Vector3 localPos;

    /// <summary>A piece is moving into this cell; it is not matched, used as a source, refilled or swapped meanwhile.</summary>
    public bool isFalling;

    /// <summary>Change flag: only active cells are offered to the match scan, which clears it.</summary>
    public bool isActive;

    /// <summary>A refill of this cell is scheduled and has not started yet.</summary>
    public bool isBeingDelayed;

    /// <summary>The next refill of this cell first waits the gravity delay.</summary>
    public bool mustWait;

    /// <summary>The cell's coordinates [x, y]; this array object is the cell's identity token.</summary>
    public int[] arrayRef;

    /// <summary>The neighbours; null where there is none (square boards have no slanted walls, hexagonal ones no left or right).</summary>
    public Board? top, bottom, left, right, topLeft, topRight, bottomLeft, bottomRight;

    /// <summary>The neighbours adjacent for swaps and splash damage (no diagonals on a square board).</summary>
    public readonly List<Board> allNeighbourBoards = new(6);

    /// <summary>The engine that owns the cell.</summary>
    public GameManager gm;

    private GamePiece? _piece;

    /// <summary>When set, the next assignment to <see cref="piece"/> leaves the hint state alone; every assignment clears it.</summary>
    public bool ignoreNotifyOnce;

    /// <summary>The stack of panel layers on this cell; never null.</summary>
    public BoardPanel panel;

    /// <summary>This cell's score pop-up, or null.</summary>
    public HUDPopUp? scoreHUD;

    /// <summary>The walls around this cell.</summary>
    public readonly List<SubBoardPanel> allSubPanels = new(6);

    /// <summary>
    /// Builds the cell at <paramref name="boardPosition"/> with its score pop-up, a normal piece of
    /// random colour (no visual yet) and a single basic panel layer.
    /// </summary>
    public Board(GameManager gameManager, int[] boardPosition, Vector3 pos)
    {
        isActive = true;
        mustWait = true;
        gm = gameManager;
        arrayRef = boardPosition;
        localPos = pos;
        position = gm.Transform.TransformPoint(pos);
        scoreHUD = MakeScorePopUp();
        piece = new GamePiece(gm.pieceTypes[0], this, gm.ranType(), position);
        panel = new BoardPanel(gm.panelTypes[0], 0, this);
    }

    /// <summary>
    /// The cell's piece. Assigning it tells the engine that the board changed (unless
    /// <see cref="ignoreNotifyOnce"/> is set), marks the cell active and makes it the piece's master.
    /// </summary>
    public GamePiece? piece
    {
        get => _piece;
        set
        {
            _piece = value;
            if (!ignoreNotifyOnce) gm.notifyBoardHasChanged();
            ignoreNotifyOnce = false;
            isActive = true;
            if (value is not null) value.master = this;
        }
    }

    /// <summary>The cell holds a piece with a kind.</summary>
    public bool isFilled => _piece?.pd is not null;

    /// <summary>The piece's kind when filled, else null.</summary>
    public PieceDefinition? pd => _piece?.pd;

    /// <summary>The piece was just made a special and is protected for a moment; setting it only takes on a filled cell.</summary>
    public bool justCreated
    {
        get => isFilled && _piece!.justCreated;
        set
        {
            if (isFilled) _piece!.justCreated = value;
        }
    }

    /// <summary>The kind of the top panel layer.</summary>
    public PanelDefinition pnd => panel.pnd;

    /// <summary>Column of the cell.</summary>
    public int X => arrayRef[0];

    /// <summary>Row of the cell (0 at the bottom).</summary>
    public int Y => arrayRef[1];

    /// <summary>Creates the visuals of the piece and of the panel stack (once, on the engine's first frame).</summary>
    public void init()
    {
        _piece?.init();
        panel.createPanels();
        panel.onPanelCreate();
    }

    /// <summary>Start hooks of the piece kind and the top panel kind.</summary>
    public void onGameStart()
    {
        if (isFilled) _piece!.pd!.onGameStart(this);
        pnd.onGameStart(this);
    }

    /// <summary>Points the piece and the panel stack at this cell again and rewires the walls.</summary>
    public void syncReference()
    {
        if (_piece is not null) _piece.master = this;
        panel.master = this;
        syncSubPanelReference();
    }

    /// <summary>This cell can give its piece to the next cell in the fall direction.</summary>
    public bool allowGravity() => panel.isStealable() && isFilled && !isFalling && _piece!.pd!.allowGravity;

    /// <summary>This cell is empty and waits for a refill.</summary>
    public bool replacementNeeded() => panel.allowsGravity() && !isBeingDelayed && !isFilled && !isFalling;

    /// <summary>The piece may take part in a colour match now.</summary>
    public bool canBeMatched() =>
        panel.isMatchable() && !justCreated && !isFalling && isFilled && !_piece!.markedForDestroy && !_piece.pd!.isSpecial;

    /// <summary>As <see cref="canBeMatched()"/>, and a line may also cross <paramref name="subPanelRef"/> (no wall is no obstacle).</summary>
    public bool canBeMatched(SubBoardPanel? subPanelRef) => (subPanelRef is null || subPanelRef.isMatchable()) && canBeMatched();

    /// <summary>Moves the cell (and its pop-up, piece, panels and walls) to where the engine's position and size now put it.</summary>
    public void refreshBoardPosition()
    {
        localPos = gm.CellLocalPosition(X, Y);
        position = gm.Transform.TransformPoint(localPos);
        if (scoreHUD is not null)
        {
            scoreHUD.Transform.Position = position;
            scoreHUD.SetUp();
        }
        if (isFilled)
        {
            _piece!.position = position;
            _piece.dressMe();
        }
        panel.createPanels();
        foreach (var wall in allSubPanels) wall.createPanels();
    }

    private HUDPopUp? MakeScorePopUp()
    {
        var template = KeloUtils.vm?.scoreHUD;
        if (template is null)
        {
            gm.Runtime.Log.Warning("No score pop-up template found: cells show no score.");
            return null;
        }
        var popUp = GameObject.Instantiate(template, position, gm.Transform);
        var hud = popUp.GetComponent<HUDPopUp>();
        if (hud is null) gm.Runtime.Log.Warning($"The score pop-up template '{template.Name}' has no HUDPopUp component.");
        return hud;
    }
}
