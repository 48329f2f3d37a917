using Bonbon.Game.Engine;
using Bonbon.Game.Screens.Play;
using Bonbon.Platform.Input;

namespace Bonbon.Tests.Game.Keyboard;

public class BoardCursorTests
{
    public enum Way { Drag, Clicks, Keys }

    private const int Line = TestBoard.Colours - 1;

    // Each play asks for the same swaps in order: two neighbours that line up nothing (swapped back),
    // two cells that are not neighbours (refused), then the swap that lines up three (a move).
    public static TheoryData<BoardType, Way> Plays => new()
    {
        { BoardType.Square, Way.Drag }, { BoardType.Square, Way.Clicks }, { BoardType.Square, Way.Keys },
        { BoardType.Hexagon, Way.Drag }, { BoardType.Hexagon, Way.Clicks }, { BoardType.Hexagon, Way.Keys },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void Clicks_and_keys_swap_exactly_as_a_drag_does_with_the_same_refusals_and_moves(BoardType type, Way way)
    {
        var expected = Play(type, Way.Drag);
        var got = Play(type, way);
        Assert.Equal(expected, got);
        // The drag itself did what the swaps should: one move, and the refused ones changed nothing.
        Assert.Equal(1, expected[^1].Moves);
        Assert.Equal(0, expected[1].Moves);
    }

    [Fact]
    public void A_click_on_the_picked_piece_or_on_a_far_one_drops_the_pick_and_swaps_nothing()
    {
        using var level = new TestBoard().Started();
        var cursor = BoardCursor.Build(level.Host.Runtime);
        level.Host.Step();

        level.Host.Click(level[1, 1].position);
        Assert.Equal((1, 1), cursor.Picked);
        level.Host.Click(level[1, 1].position);
        Assert.Null(cursor.Picked);

        level.Host.Click(level[1, 1].position);
        level.Host.Click(level[3, 3].position);
        Assert.Null(cursor.Picked);
        level.Host.Advance(1);
        Assert.Equal(0, level.Gm.moves);
        Assert.False(level[1, 1].isFalling || level[3, 3].isFalling);
    }

    [Fact]
    public void A_drag_released_over_the_piece_it_moved_is_no_click_and_picks_nothing()
    {
        using var level = new TestBoard().Started();
        var cursor = BoardCursor.Build(level.Host.Runtime);
        var clicks = 0;
        KeloRelay.dlgOnPieceClick.Add((_, _) => clicks++);
        level.Host.Step();
        var pressed = level[1, 1].piece!.thisPiece!.GetComponent<PieceTracker>()!;

        level.Host.Press(level[1, 1].position);
        level.Host.Step();
        level.Host.Move(level[1, 2].position);
        level.Host.Step();
        // The release lands on the pressed piece, moved there by the swap.
        pressed.OnPointerUp();
        pressed.OnPointerClick();
        Assert.Null(cursor.Picked);
        Assert.Equal(0, clicks);

        // A press and release that never left the piece still clicks.
        level.Host.Advance(1.5);
        level.Host.Click(level[3, 3].position);
        Assert.Equal((3, 3), cursor.Picked);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_arrows_stay_on_the_board_and_the_first_press_only_shows_the_cursor()
    {
        using var level = new TestBoard(width: 3, height: 3).Started();
        var cursor = BoardCursor.Build(level.Host.Runtime);
        level.Host.Step();
        Press(level, Key.Up);
        Assert.Equal((0, 0), cursor.Cell);
        foreach (var key in new[] { Key.Left, Key.Down, Key.Right, Key.Right, Key.Right, Key.Up, Key.Up, Key.Up })
            Press(level, key);
        Assert.Equal((2, 2), cursor.Cell);
    }

    private readonly record struct Outcome(int Moves, int Reverts, int ColourFrom, int ColourTo);

    private static List<Outcome> Play(BoardType type, Way way)
    {
        using var level = new TestBoard(type: type, author: t =>
        {
            var audio = t.GetComponent<Bonbon.Game.Presentation.AudioPlayer>()!;
            audio.badMoveSoundFx.audioClip = new Bonbon.Platform.Audio.AudioClip("bad move", 0.2f);
        }).Started();
        var cursor = BoardCursor.Build(level.Host.Runtime);
        (int X, int Y) lineFrom, lineTo, far;
        if (type == BoardType.Square)
        {
            level.Paint(0, 0, Line);
            level.Paint(1, 0, Line);
            level.Paint(2, 1, Line);
            (lineFrom, lineTo, far) = ((2, 1), (2, 0), (3, 3));
        }
        else
        {
            // Column 1 gets its third piece of the colour from the column beside it, in the same row.
            level.Paint(1, 0, Line);
            level.Paint(1, 1, Line);
            level.Paint(2, 2, Line);
            (lineFrom, lineTo, far) = ((2, 2), (1, 2), (4, 4));
        }
        // Two colours found nowhere near: swapping them lines up nothing.
        level.Paint(2, 3, Line - 1);
        level.Paint(2, 4, Line - 2);
        level.Host.Advance(level.Gm.matchCheckSpeed + 0.05);

        var outcomes = new List<Outcome>();
        foreach (var (from, to) in new[] { ((2, 3), (2, 4)), ((2, 3), far), (lineFrom, lineTo) })
        {
            Swap(level, way, from, to);
            level.Host.Advance(1.5);
            // After a move the cells refill from the bag, so only a swap that did not stand is compared by colour.
            var stood = level.Gm.moves > 0;
            outcomes.Add(new Outcome(level.Gm.moves, level.Host.Audio.Played.Count(p => p.Clip == "bad move"),
                stood ? -1 : level[from.Item1, from.Item2].piece!.slotNum, stood ? -1 : level[to.Item1, to.Item2].piece!.slotNum));
        }
        return outcomes;
    }

    private static void Swap(TestBoard level, Way way, (int X, int Y) from, (int X, int Y) to)
    {
        var (a, b) = (level[from.X, from.Y], level[to.X, to.Y]);
        switch (way)
        {
            case Way.Drag:
                level.Host.Drag(a.position, b.position);
                break;
            case Way.Clicks:
                level.Host.Click(a.position);
                level.Host.Click(b.position);
                break;
            case Way.Keys:
                var cursor = BoardCursor.Of(level.Host.Runtime)!;
                Press(level, Key.Up); // shows the cursor, if hidden
                while (cursor.Cell.X < from.X) Press(level, Key.Right);
                while (cursor.Cell.X > from.X) Press(level, Key.Left);
                while (cursor.Cell.Y < from.Y) Press(level, Key.Up);
                while (cursor.Cell.Y > from.Y) Press(level, Key.Down);
                Press(level, Key.Enter);
                Press(level, KeyToward(level.Gm, from, to));
                // A far cell has no key: the pick is dropped by hand, as Enter does.
                if (cursor.Picked is not null) Press(level, Key.Enter);
                break;
        }
        level.Host.Step();
    }

    // The key that names the neighbour; for a cell that is no neighbour, a key that leads off toward it.
    private static Key KeyToward(GameManager gm, (int X, int Y) from, (int X, int Y) to)
    {
        var (dx, dy) = (to.X - from.X, to.Y - from.Y);
        if (dx == 0) return dy > 0 ? Key.Up : Key.Down;
        if (Math.Abs(dx) > 1 || Math.Abs(dy) > 1) return Key.Space;
        if (gm.boardType == BoardType.Square || dy == 0) return dx > 0 ? Key.Right : Key.Left;
        var upper = dy > 0 || from.X % 2 == 1 && dy == 0;
        return (dx > 0, upper) switch { (true, true) => Key.E, (false, true) => Key.Q, (true, false) => Key.D, _ => Key.A };
    }

    private static void Press(TestBoard level, Key key)
    {
        level.Host.PressKey(key);
        level.Host.Step();
    }
}
