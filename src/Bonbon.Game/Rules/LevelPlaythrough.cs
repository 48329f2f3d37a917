using Bonbon.Game.Content.LevelFiles;
using Bonbon.Platform.Hosting;

namespace Bonbon.Game.Rules;

/// <summary>One swap: the piece of cell (FromX, FromY) dragged onto the neighbouring cell (ToX, ToY).</summary>
public readonly record struct CellSwap(int FromX, int FromY, int ToX, int ToY);

/// <summary>
/// What one play of a level came to: whether it ended, its result, the moves made, the seconds of its
/// time limit left (0 without one; the end sequence uses them up as it converts them) and the game time it took.
/// </summary>
public readonly record struct PlayOutcome(bool Ended, LevelResult Result, int MovesUsed, float TimeLeft, double GameSeconds);

/// <summary>
/// Plays one level on a <see cref="HeadlessHost"/> with no window and no pop-up: the level starts on
/// its first frame, a caller (a test, a bot) asks for the swaps worth making, makes one through the
/// engine's own <c>draggedFromHere</c>, waits until the player may move again, and so on to
/// <see cref="GameState.GameOver"/>, then reads the result.
/// <code>
/// using var host = new HeadlessHost(seed);
/// using var play = LevelPlaythrough.Open(host, template);      // or Open(host, "Map1Level1", out var error)
/// var swaps = new List&lt;CellSwap&gt;();
/// while (play.StepUntilInputAllowed(60))
/// {
///     play.CollectSwaps(swaps);
///     if (swaps.Count == 0 || !play.Swap(swaps[random.Next(swaps.Count)])) play.Step();
/// }
/// var outcome = play.Finish(600);                                  // Ended, Result (win, stars, score), MovesUsed
/// </code>
/// Each call steps the host's fixed frames; nothing is skipped, so a play is the game the window
/// would show. A loaded template may be opened any number of times (the simulator reads a level once).
/// Waiting, swapping and collecting swaps allocate nothing once warmed up. Disposing destroys the
/// level, so the host can open the next one.
/// </summary>
public sealed class LevelPlaythrough : IDisposable
{
    private static readonly (BoardDirection Toward, Check Move)[] Directions =
    [
        (BoardDirection.Top, Check.UP), (BoardDirection.Bottom, Check.DOWN),
        (BoardDirection.Left, Check.LEFT), (BoardDirection.Right, Check.RIGHT),
        (BoardDirection.TopLeft, Check.TopLeft), (BoardDirection.TopRight, Check.TopRight),
        (BoardDirection.BottomLeft, Check.BottomLeft), (BoardDirection.BottomRight, Check.BottomRight),
    ];

    private readonly HeadlessHost _host;
    private readonly GameObject _level;
    private readonly double _startTime;
    private readonly Func<bool> _inputAllowedOrEnded;
    private readonly Func<bool> _ended;

    private LevelPlaythrough(HeadlessHost host, GameObject level)
    {
        _host = host;
        _level = level;
        Engine = level.GetComponent<GameManager>()!;
        Rules = level.GetComponent<WinningConditions>()!;
        _inputAllowedOrEnded = () => InputAllowed || Ended;
        _ended = () => Ended;
        // No start pop-up headless: the level starts on its first frame.
        Rules.startGameImmediately = true;
        _startTime = host.Time;
        host.Step();
    }

    /// <summary>The level's engine.</summary>
    public GameManager Engine { get; }

    /// <summary>The level's rules.</summary>
    public WinningConditions Rules { get; }

    /// <summary>The level has reached <see cref="GameState.GameOver"/>.</summary>
    public bool Ended => Engine.gameState == GameState.GameOver;

    /// <summary>The player may swap now: the level is being played and its board has settled (no swap under way either).</summary>
    public bool InputAllowed => Engine.gameState == GameState.GameActive && Engine.canMove && Rules.settled();

    /// <summary>Opens a level template (a loaded level file or a built template) on <paramref name="host"/>.</summary>
    public static LevelPlaythrough Open(HeadlessHost host, GameObject template) => new(host, GameObject.Instantiate(template));

    /// <summary>
    /// Opens the level named <paramref name="nameOrPath"/> ("Map1Level1", or a level file's path); null
    /// with the loader's one-line <paramref name="error"/> when the file is refused.
    /// </summary>
    public static LevelPlaythrough? Open(HeadlessHost host, string nameOrPath, out string? error)
    {
        var loaded = LevelFileLoader.Read(nameOrPath);
        error = loaded.Error;
        return loaded.Template is { } template ? Open(host, template) : null;
    }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1) => _host.Step(frames);

    /// <summary>Steps until the player may swap; false when the level ended first or <paramref name="maxSeconds"/> of game time passed.</summary>
    public bool StepUntilInputAllowed(double maxSeconds) => _host.RunUntil(_inputAllowedOrEnded, maxSeconds) && !Ended;

    /// <summary>
    /// Drags the piece of one cell onto another through the engine, as the player's touch would; true
    /// when the engine took it (the pieces started to swap, or a combined power went off). A swap that
    /// lines nothing up is taken, then swapped back, and does not count as a move.
    /// </summary>
    public bool Swap(CellSwap swap)
    {
        var engine = Engine;
        if (!engine.isOnBoard(swap.FromX, swap.FromY) || !engine.isOnBoard(swap.ToX, swap.ToY)) return false;
        var from = engine.board[swap.FromX, swap.FromY];
        var moves = engine.moves;
        engine.draggedFromHere(from.arrayRef, engine.board[swap.ToX, swap.ToY].arrayRef);
        return engine.moves != moves || from.isFalling;
    }

    /// <summary>
    /// Fills <paramref name="into"/> with the swaps that count on the board as it stands: a piece
    /// moved onto a neighbour where it lines up three, or a special moved onto a partner it sets off a
    /// combined power with. The same pair may appear from both sides.
    /// </summary>
    public void CollectSwaps(List<CellSwap> into)
    {
        into.Clear();
        var engine = Engine;
        foreach (var from in engine.board)
        {
            if (!from.isFilled || !from.panel.isSwitchable()) continue;
            var pd = from.pd!;
            foreach (var (toward, move) in Directions)
            {
                // Square boards know their diagonals for gravity, but a swap goes to a neighbour only, and not through a wall.
                if (from.boardEnumToReference(toward) is not { } to || !from.allNeighbourBoards.Contains(to)) continue;
                if (from.getSubPanelBetween(to) is { } wall && !wall.isSwitchable()) continue;
                var counts = pd is not NormalPiece && engine.specialToPosition(to, from);
                if (!counts && !pd.isSpecial) counts = engine.checkThisPosition(to, from.piece!.slotNum, move);
                if (counts) into.Add(new CellSwap(from.X, from.Y, to.X, to.Y));
            }
        }
    }

    /// <summary>
    /// Steps until the level is over, at most <paramref name="maxSeconds"/> of game time, and reads how
    /// it went: the result rule applied to the rules and the score as they stand.
    /// </summary>
    public PlayOutcome Finish(double maxSeconds)
    {
        _host.RunUntil(_ended, maxSeconds);
        return Outcome;
    }

    /// <summary>How the play stands now.</summary>
    public PlayOutcome Outcome => new(Ended, LevelResult.Evaluate(Rules, Engine.score), Engine.moves,
        Rules.isTimerGame ? MathF.Max(0, Rules.TimeGiven - Rules.timeKeeper) : 0, _host.Time - _startTime);

    /// <summary>Destroys the level; the host may open another.</summary>
    public void Dispose()
    {
        if (_level.IsDestroyed) return;
        GameObject.Destroy(_level);
        _host.Step();
    }
}
