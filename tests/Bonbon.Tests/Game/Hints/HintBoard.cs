using Bonbon.Game.Engine;
using Bonbon.Game.Presentation;
using Bonbon.Platform.Scene;

namespace Bonbon.Tests.Game.Hints;

/// <summary>
/// A 5 × 5 standard level painted in stripes of three colours, (x + y) mod 3 on a square board and
/// (y + x mod 2) mod 3 on a hexagonal one: no line stands and no swap makes one, so the board has no
/// move until a test gives it one. The no-more-moves notice is an object named <see cref="Banner"/>.
/// </summary>
internal static class HintBoard
{
    public const string Banner = "no more moves";

    public static TestBoard Create(BoardType type = BoardType.Square, Action<GameObject>? author = null)
    {
        var level = new TestBoard(type: type, author: template =>
        {
            template.GetComponent<CustomAnimations>()!.noMoreMoves = TestSkins.Sprite(Banner);
            author?.Invoke(template);
        });
        foreach (var cell in level.Gm.board) level.Paint(cell.X, cell.Y, Stripe(cell));
        return level.FirstFrame();
    }

    /// <summary>The stripe colour of a cell.</summary>
    public static int Stripe(Board cell) =>
        cell.gm.boardType == BoardType.Hexagon ? (cell.Y + cell.X % 2) % 3 : (cell.X + cell.Y) % 3;

    /// <summary>
    /// Gives the board exactly one move: (0, 0) takes colour 2, so the piece at (1, 1) lines up with
    /// (0, 0) and (2, 0) when moved down, or with (0, 0) and (0, 2) when moved left.
    /// </summary>
    public static TestBoard WithOneMove(this TestBoard level)
    {
        level.Paint(0, 0, 2);
        return level;
    }

    /// <summary>Starts the game and runs until the settled board has been searched.</summary>
    public static TestBoard Settled(this TestBoard level)
    {
        level.Gm.StartGame();
        Assert.True(level.Host.RunUntil(() => level.Gm.checkedPossibleMove, 2));
        return level;
    }

    public static GameObject Visual(this TestBoard level, int x, int y) => level[x, y].piece!.thisPiece!;

    public static bool IsTweening(this TestBoard level, GameObject visual) => level.Host.Runtime.Tweens.IsTweening(visual);

    public static bool BannerShown(this TestBoard level) => level.Host.Runtime.SceneGraph.Roots.Any(r => r.Name == Banner && !r.IsDestroyed);
}
