using Bonbon.Game.Engine;
using Bonbon.Game.Pieces;
using Bonbon.Game.Replays;
using Bonbon.Platform.Hosting;

namespace Bonbon.Game.Content;

/// <summary>
/// A fixed, repeatable stretch of play for measuring frames: game time moves one 60th of a second
/// each frame whatever the wall clock does, and every <see cref="FramesBetweenMoves"/> frames the player
/// drags a special onto a special it combines with, or else makes the first move that lines up three,
/// scanning from a cell that moves on with every move. With a seeded runtime the same frames come out
/// every run, so frame times compare between builds and machines. Allocates nothing per frame.
/// Without <paramref name="moves"/> the board just sits there, for the idle figures.
/// </summary>
public sealed class ShowcasePlay(GameRuntime runtime, bool moves = true)
{
    /// <summary>The game time of one frame.</summary>
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Frames between two moves: a move lands while the cascades of the one before still run.</summary>
    public const int FramesBetweenMoves = 24;

    /// <summary>The level the measurements play when none is named: ready-made special pairs on a 9 × 9 board.</summary>
    public const string DefaultLevel = "DemoSpecialsCombos";

    /// <summary>For the level's options: it starts at once, with no start pop-up, and the play's moves are the only ones.</summary>
    public static AutoPlay StartAtOnce { get; } = new(new NoMoves(), ThinkSeconds: 0);

    private int _frames;
    private int _scanStart;

    /// <summary>Moves made so far.</summary>
    public int Moves { get; private set; }

    /// <summary>Moves that set off a combined power of two specials.</summary>
    public int Combos { get; private set; }

    /// <summary>Runs one frame of game time, then makes the next move when it is due.</summary>
    public void Step()
    {
        runtime.Step(FrameSeconds);
        _frames++;
        if (moves && _frames % FramesBetweenMoves == 0) TryMove();
    }

    private void TryMove()
    {
        if (KeloUtils.gm is not { gameState: GameState.GameActive, board.Length: > 0 } gm) return;
        if (FindCombo(gm, out var from, out var to)) Combos++;
        else if (!FindLine(gm, out from, out to)) return;
        var pointer = runtime.Pointer;
        pointer.PressWorld(new(from.position.X, from.position.Y));
        pointer.MoveWorld(new(to.position.X, to.position.Y));
        pointer.ReleaseWorld(new(to.position.X, to.position.Y));
        Moves++;
        _scanStart += 7;
    }

    private bool FindCombo(GameManager gm, out Board from, out Board to)
    {
        var cells = gm.board.Length;
        for (var i = 0; i < cells; i++)
        {
            from = Cell(gm, i);
            if (!Ready(from) || from.pd is NormalPiece) continue;
            var neighbours = from.allNeighbourBoards;
            for (var n = 0; n < neighbours.Count; n++)
            {
                to = neighbours[n];
                if (Ready(to) && gm.specialToPosition(to, from)) return true;
            }
        }

        from = to = null!;
        return false;
    }

    private bool FindLine(GameManager gm, out Board from, out Board to)
    {
        var cells = gm.board.Length;
        for (var i = 0; i < cells; i++)
        {
            from = Cell(gm, i);
            if (!Ready(from) || from.pd!.isSpecial) continue;
            var colour = from.piece!.slotNum;
            if (Lines(gm, from.top, colour, Check.UP, out to) || Lines(gm, from.bottom, colour, Check.DOWN, out to)) return true;
            if (gm.boardType != BoardType.Hexagon)
            {
                if (Lines(gm, from.left, colour, Check.LEFT, out to) || Lines(gm, from.right, colour, Check.RIGHT, out to)) return true;
            }
            else if (Lines(gm, from.topLeft, colour, Check.TopLeft, out to) || Lines(gm, from.topRight, colour, Check.TopRight, out to)
                     || Lines(gm, from.bottomLeft, colour, Check.BottomLeft, out to) || Lines(gm, from.bottomRight, colour, Check.BottomRight, out to))
            {
                return true;
            }
        }

        from = to = null!;
        return false;
    }

    private static bool Lines(GameManager gm, Board? target, int colour, Check direction, out Board to)
    {
        to = target!;
        return Ready(target) && gm.checkThisPosition(target, colour, direction);
    }

    // The i-th cell of the scan, which starts one step further on after every move.
    private Board Cell(GameManager gm, int i)
    {
        var index = (i + _scanStart) % gm.board.Length;
        var width = gm.board.GetLength(0);
        return gm.board[index % width, index / width];
    }

    private sealed class NoMoves : IMoveSource
    {
        public CellSwap? NextMove(GameManager gm) => null;

        public void Refused(CellSwap move) { }
    }

    private static bool Ready(Board? cell) =>
        cell is { isFilled: true, isFalling: false, isActive: false, isBeingDelayed: false } && cell.panel.isSwitchable();
}
