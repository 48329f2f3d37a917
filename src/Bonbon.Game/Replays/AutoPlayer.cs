namespace Bonbon.Game.Replays;

/// <summary>
/// Plays a level in the player's place: whenever the board is ready for a move and has stood ready for
/// <see cref="ThinkSeconds"/> of game time, asks its source for a swap and drags it through the engine
/// like a player. Every swap asked for is kept in <see cref="Moves"/>, refused ones too, so that a play
/// made by a bot and the same moves fed back on the same seed go through the same frames.
/// </summary>
public sealed class AutoPlayer : Component
{
    /// <summary>Game seconds the board stands ready before each move, as a player takes to look.</summary>
    public float ThinkSeconds;

    /// <summary>Where the moves come from; without one nothing is played.</summary>
    public IMoveSource? Source;

    private readonly List<CellSwap> _moves = new(64);
    private GameManager? _gm;
    private WinningConditions? _rules;
    private double _readySince = double.NaN;
    private CellSwap? _pending;
    private int _movesBefore;

    /// <summary>Every swap asked for so far, in order.</summary>
    public IReadOnlyList<CellSwap> Moves => _moves;

    /// <summary>
    /// Puts <paramref name="autoPlay"/> in the player's place on the level of <paramref name="gm"/>, before
    /// its first frame; the level starts at once, as a start pop-up would only change when.
    /// </summary>
    public static AutoPlayer Attach(GameManager gm, AutoPlay autoPlay)
    {
        if (gm.GetComponent<WinningConditions>() is { } rules) rules.startGameImmediately = true;
        var player = gm.GameObject.AddComponent<AutoPlayer>();
        player.Source = autoPlay.Source;
        player.ThinkSeconds = autoPlay.ThinkSeconds;
        return player;
    }

    /// <summary>The board takes a swap now: the level is being played, input is on and the board has settled.</summary>
    public static bool BoardIsReady(GameManager gm, WinningConditions rules) =>
        gm.gameState == GameState.GameActive && gm.canMove && rules.settled();

    protected override void Awake()
    {
        _gm = GetComponent<GameManager>();
        _rules = GetComponent<WinningConditions>();
    }

    protected override void Update()
    {
        if (_gm is null || _rules is null || Source is null) return;
        if (!BoardIsReady(_gm, _rules))
        {
            _readySince = double.NaN;
            return;
        }

        // Ready again after a swap that did not count: the board is back as it was.
        if (_pending is { } last)
        {
            _pending = null;
            if (_gm.moves == _movesBefore) Source.Refused(last);
        }

        var now = Runtime.Clock.Time;
        if (double.IsNaN(_readySince)) _readySince = now;
        if (now - _readySince < ThinkSeconds - 1e-9) return;
        if (Source.NextMove(_gm) is not { } move) return;

        _readySince = double.NaN;
        _moves.Add(move);
        _pending = move;
        _movesBefore = _gm.moves;
        _gm.draggedFromHere([move.FromX, move.FromY], [move.ToX, move.ToY]);
    }
}
