using System.Globalization;
using Bonbon.Platform.Rendering;

namespace Bonbon.Game.Rules;

/// <summary>
/// One level's goals and limits, beside the engine on the board object: which of the time and move
/// limits and of the score, shaded, colour and treasure goals the level uses, the counters of each
/// (kept on the level's own world-space texts when it has them), the start of the level, and the end
/// check that hands over to the end sequence. Everything runs on scaled game time, so a paused game
/// stands still.
/// <para>
/// Lifecycle: on its first frame it hides the texts of what the level does not use, builds the colour
/// goal's rows, starts the status routine and the end check (each runs a pass at once) and, with
/// <see cref="startGameImmediately"/>, starts the level.
/// </para>
/// </summary>
public sealed partial class WinningConditions : Component
{
    /// <summary>Colour slots of <see cref="numToGet"/> and <see cref="desc"/>, as many as the engine's per-colour counters.</summary>
    public const int ColourSlots = 9;

    /// <summary>Logged when a colour goal has nowhere to put its rows.</summary>
    public const string PlaceholderMissingMessage = "Placeholder panel missing for types... unable to create.Check winning conditions script again!";

    /// <summary>Logged when a level without a colour goal has no collect panel to hide.</summary>
    public const string CollectPanelMissingMessage = "you have moved/renamed the left panel for \"Get types\" game.please revise Winning Conditions script!";

    /// <summary>The scene object that holds the colour goal's world-space rows.</summary>
    public const string CollectPanelName = "CollectGamePanel";

    /// <summary>One short line shown with the goals on the start pop-up, for a level that brings something new; empty for none.</summary>
    public string tip = "";

    /// <summary>Start the level on this component's first frame; otherwise the start pop-up starts it.</summary>
    public bool startGameImmediately = true;

    /// <summary>Seconds between two status passes, and between two end checks.</summary>
    public float checkSpeed = 1;

    /// <summary>At the end, the remaining seconds or moves become special pieces.</summary>
    public bool specialTheLeftovers = true;

    /// <summary>Remaining seconds consumed per converted piece.</summary>
    public float secondsPerSpecial = 5;

    /// <summary>Remaining moves consumed per converted piece.</summary>
    public int movesPerSpecial = 5;

    /// <summary>At the end, the special pieces left on the board are set off one by one.</summary>
    public bool popSpecialsBeforeEnd = true;

    /// <summary>Scratch list of the cells whose special is still to be set off at the end.</summary>
    public List<Board> specialLeftOvers = new();

    /// <summary>The piece set off last by the end sequence.</summary>
    public GamePiece? popPiece;

    /// <summary>The level has a time limit.</summary>
    public bool isTimerGame;

    /// <summary>Caption of the level's time counter.</summary>
    public TextLabel? timeLabel;

    /// <summary>Value of the level's time counter.</summary>
    public TextLabel? timeText;

    /// <summary>Time limit in seconds.</summary>
    public float TimeGiven = 120;

    /// <summary>The level has a move limit.</summary>
    public bool isMaxMovesGame;

    /// <summary>Caption of the level's move counter.</summary>
    public TextLabel? movesLabel;

    /// <summary>Value of the level's move counter.</summary>
    public TextLabel? movesText;

    /// <summary>Move limit; lowered by the end sequence as it turns leftover moves into specials.</summary>
    public int allowedMoves = 40;

    /// <summary>The level has a score goal.</summary>
    public bool isScoreGame = true;

    /// <summary>The score goal must be met to win.</summary>
    public bool scoreRequiredWin = true;

    /// <summary>Kept with the level; no rule reads it.</summary>
    public bool scoreEndsGame;

    /// <summary>Score goal, and the one-star score.</summary>
    public int scoreToReach = 10000;

    /// <summary>Two-star score.</summary>
    public int scoreMilestone2 = 20000;

    /// <summary>Three-star score.</summary>
    public int scoreMilestone3 = 30000;

    /// <summary>Goal: clear every shaded panel.</summary>
    public bool isClearShadedGame;

    /// <summary>The shaded goal must be met to win.</summary>
    public bool shadesRequiredWin = true;

    /// <summary>Kept with the level; no rule reads it.</summary>
    public bool shadesEndsGame = true;

    /// <summary>Durability of all shaded layers still on the board, recounted on every status pass.</summary>
    public int shadesLeft = 1;

    /// <summary>Goal: collect a number of pieces of given colours.</summary>
    public bool isGetTypesGame;

    /// <summary>The colour goal must be met to win.</summary>
    public bool typesRequiredWin = true;

    /// <summary>Kept with the level; no rule reads it.</summary>
    public bool typeEndsGame = true;

    /// <summary>Per colour slot, the pieces to collect; 0 makes the colour no goal.</summary>
    public int[] numToGet = new int[ColourSlots];

    /// <summary>Parent of the colour goal's world-space rows.</summary>
    public GameObject? placeholderPanel;

    /// <summary>Template of a row's count text.</summary>
    public GameObject? textHolder;

    /// <summary>Per colour slot, the count text of its row.</summary>
    public TextLabel?[] desc = new TextLabel?[ColourSlots];

    /// <summary>Every colour goal is met; recomputed on every status pass.</summary>
    public bool collectedAll;

    /// <summary>Goal: bring treasures down to goal cells.</summary>
    public bool isTreasureGame;

    /// <summary>The treasure goal must be met to win.</summary>
    public bool treasureRequiredWin = true;

    /// <summary>Kept with the level; no rule reads it.</summary>
    public bool treasureEndsGame = true;

    /// <summary>Caption of the level's treasure counter.</summary>
    public TextLabel? treasureLabel;

    /// <summary>Value of the level's treasure counter.</summary>
    public TextLabel? treasureText;

    /// <summary>Treasures to collect, and the most ever spawned.</summary>
    public int numOfTreasures = 3;

    /// <summary>Most treasures on the board at once.</summary>
    public int maxOnScreen = 2;

    /// <summary>Chance, in percent, that a refill which asks brings a treasure.</summary>
    public int chanceToSpawn = 10;

    /// <summary>Goal cells as (x, y) grid coordinates; a treasure resting on one is collected.</summary>
    public List<Vector2> treasureGoal = new();

    /// <summary>The treasures now on the board.</summary>
    public List<GamePiece> treasureList = new();

    /// <summary>Treasures collected so far.</summary>
    public int treasuresCollected;

    /// <summary>Treasure spawns so far; picks each new treasure's skin.</summary>
    public int treasuresSpawned;

    /// <summary>World-space end message template; nothing in this game shows it.</summary>
    public GameObject? GameOverMessage;

    /// <summary>The engine on the same object, set on the first frame.</summary>
    public GameManager? gm;

    /// <summary>Seconds used so far; raised by the end sequence as it turns leftover seconds into specials.</summary>
    public float timeKeeper;

    /// <summary>The end sequence has started: the timer and the end check stop.</summary>
    public bool isGameOver;

    private GameManager engine => gm ?? KeloUtils.gm;

    /// <summary>True when at least one goal kind is on.</summary>
    public bool hasGoal => isScoreGame || isClearShadedGame || isGetTypesGame || isTreasureGame;

    protected override void Start()
    {
        gm = GetComponent<GameManager>();
        if (!isTimerGame) Hide(timeLabel, timeText);
        if (!isMaxMovesGame) Hide(movesLabel, movesText);
        if (!isTreasureGame) Hide(treasureLabel, treasureText);
        if (isGetTypesGame) setUpTypes();
        else if (GameObject.Find(CollectPanelName) is { } collectPanel) collectPanel.SetActive(false);
        else Runtime.Log.Error(CollectPanelMissingMessage);

        KeloRelay.dlgOnPlayerMove.Add(lastMoveEnds);
        StartRoutine(updateStatus(), nameof(updateStatus));
        StartRoutine(routineCheck(), nameof(routineCheck));
        if (startGameImmediately) startThisGame();
    }

    private static void Hide(TextLabel? label, TextLabel? text)
    {
        label?.GameObject.SetActive(false);
        text?.GameObject.SetActive(false);
    }

    /// <summary>
    /// Starts the level: the one-second timer counts and the engine plays. A level whose end sequence
    /// already started (its goals were met before it began) is left to that sequence.
    /// </summary>
    public void startThisGame()
    {
        StartRoutine(timer(), nameof(timer));
        if (!isGameOver) engine.StartGame();
    }

    /// <summary>Builds one world-space row per colour goal under <see cref="placeholderPanel"/>: the colour's piece and its count text.</summary>
    public void setUpTypes()
    {
        if (placeholderPanel is null)
        {
            Runtime.Log.Error(PlaceholderMissingMessage);
            return;
        }
        var kinds = engine.pieceTypes;
        if (kinds.Length == 0) return;
        var skins = kinds[0].skin;
        var row = 0;
        for (var i = 0; i < skins.Length && i < numToGet.Length; i++)
        {
            if (numToGet[i] <= 0 || i >= engine.NumOfActiveType) continue;
            var icon = GameObject.Instantiate(skins[i], placeholderPanel.Transform);
            var bounds = KeloUtils.findObjectBounds(icon);
            var m = Math.Clamp(MathF.Max(bounds.Size.X, bounds.Size.Y), 1e-7f, float.MaxValue);
            icon.Transform.LocalScale = new Vector3(2.5f / m);
            icon.Transform.LocalPosition = new Vector3(1, -3 * row - 3, 0);
            if (textHolder is not null && i < desc.Length)
            {
                var count = GameObject.Instantiate(textHolder, placeholderPanel.Transform);
                count.Transform.LocalPosition = new Vector3(5, -3 * row - 3, 0);
                desc[i] = count.GetComponent<TextLabel>();
            }
            row++;
        }
    }

    /// <summary>
    /// Whether the next new piece may be a treasure: only in a treasure level, while the treasures
    /// collected and on the board are fewer than the goal and fewer than <see cref="maxOnScreen"/> are
    /// on the board, and then with a chance of one in 100 / <see cref="chanceToSpawn"/> (rounded down).
    /// A chance of 0 or less never spawns one.
    /// </summary>
    public bool canSpawnTreasure()
    {
        if (!isTreasureGame) return false;
        if (treasuresCollected + treasureList.Count >= numOfTreasures) return false;
        if (treasureList.Count >= maxOnScreen) return false;
        // One in n; the quotient would be infinite for a chance of 0.
        if (chanceToSpawn <= 0) return false;
        var n = (int)(1 / (chanceToSpawn / 100.0));
        return n <= 1 || Runtime.Random.Range(0, n) == 0;
    }

    /// <summary>The time limit is used up.</summary>
    public bool checkTimeUp() => TimeGiven <= timeKeeper;

    /// <summary>The move limit is reached.</summary>
    public bool checkMoves() => engine.moves >= allowedMoves;

    /// <summary>The score is past the goal (equal is not enough).</summary>
    public bool checkScore() => engine.score > scoreToReach;

    /// <summary>No shade is left.</summary>
    public bool checkShaded() => shadesLeft == 0;

    /// <summary>Every colour goal is met.</summary>
    public bool checkNumsOfType() => collectedAll;

    /// <summary>Every treasure is collected.</summary>
    public bool checkTreasures() => treasuresCollected == numOfTreasures;

    // Counts a second at once, then one a second, until the end sequence starts.
    private IEnumerator<object?> timer()
    {
        while (!isGameOver)
        {
            timeKeeper += 1;
            yield return Wait.Seconds(1);
        }
    }

    // Keeps the counters current until the engine is over, the end sequence included.
    private IEnumerator<object?> updateStatus()
    {
        while (engine.gameState != GameState.GameOver)
        {
            statusPass();
            yield return Wait.Seconds(checkSpeed);
        }
    }

    /// <summary>
    /// One status pass: the world-space time and move counters, the shaded recount, the colour goals
    /// and their rows, and the collection of treasures resting on goal cells.
    /// </summary>
    internal void statusPass()
    {
        var engine = this.engine;
        if (isTimerGame && timeText is not null)
        {
            var r = TimeGiven - timeKeeper;
            timeText.Text = r >= 0 ? r.ToString("G7", CultureInfo.InvariantCulture) : "0";
        }
        if (isMaxMovesGame && movesText is not null)
        {
            var r = allowedMoves - engine.moves;
            movesText.Text = r < 0 ? "0" : r.ToString(CultureInfo.InvariantCulture);
        }
        if (isClearShadedGame) shadesLeft = CountShades(engine);
        if (isGetTypesGame) CountColours(engine);
        if (isTreasureGame) CollectTreasures();
    }

    private static int CountShades(GameManager engine)
    {
        var total = 0;
        var board = engine.board;
        for (var x = 0; x < board.GetLength(0); x++)
            for (var y = 0; y < board.GetLength(1); y++)
                foreach (var layer in board[x, y].panel.pi)
                    if (layer.pnd is ShadedPanel) total += layer.durability;
        return total;
    }

    private void CountColours(GameManager engine)
    {
        collectedAll = true;
        var skins = engine.pieceTypes.Length > 0 ? engine.pieceTypes[0].skin.Length : 0;
        var counts = engine.matchCount;
        for (var i = 0; i < skins && i < numToGet.Length && i < counts.Length; i++)
        {
            if (i >= engine.NumOfActiveType) continue;
            if (numToGet[i] > 0 && i < desc.Length && desc[i] is { } text)
            {
                var r = numToGet[i] - counts[i];
                text.Text = r < 1 ? "0 left" : r.ToString(CultureInfo.InvariantCulture) + " left";
            }
            if (counts[i] < numToGet[i]) collectedAll = false;
        }
    }

    // At most one treasure per goal cell and pass: the first in the list that rests on it.
    private void CollectTreasures()
    {
        foreach (var goal in treasureGoal)
            for (var i = 0; i < treasureList.Count; i++)
            {
                var treasure = treasureList[i];
                var cell = treasure.master;
                if (cell.X != goal.X || cell.Y != goal.Y || cell.isFalling) continue;
                treasuresCollected += 1;
                treasure.pd?.onPieceDestroyed(treasure);
                treasure.removePiece();
                treasureList.RemoveAt(i);
                // The hole must be refilled before the board counts as settled again.
                engine.notifyBoardHasChanged();
                break;
            }
        if (treasureText is not null) treasureText.Text = (numOfTreasures - treasuresCollected).ToString(CultureInfo.InvariantCulture);
    }

    // Limits first, then the goals: the level ends early only once every goal kind that is on is met.
    private IEnumerator<object?> routineCheck()
    {
        while (!isGameOver)
        {
            if ((isTimerGame && checkTimeUp()) || (isMaxMovesGame && checkMoves())) StartRoutine(gameOver(), nameof(gameOver));
            else if (hasGoal && goalsMet()) StartRoutine(gameOver(), nameof(gameOver));
            yield return Wait.Seconds(checkSpeed);
        }
    }

    // The move that uses up the limit stops the player at once: waiting for the next check would let
    // a quick player make moves the level does not have.
    private void lastMoveEnds()
    {
        if (!isGameOver && isMaxMovesGame && checkMoves()) StartRoutine(gameOver(), nameof(gameOver));
    }

    private bool goalsMet() =>
        (!isScoreGame || checkScore())
        && (!isClearShadedGame || checkShaded())
        && (!isGetTypesGame || checkNumsOfType())
        && (!isTreasureGame || checkTreasures());
}
