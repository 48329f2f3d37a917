using Bonbon.Game.Engine;
using Bonbon.Game.Panels;
using Bonbon.Platform.Scene;

// Not "Gravity": a namespace of that name would hide the engine's Gravity enum from the other game tests.
namespace Bonbon.Tests.Game.Falling;

/// <summary>Gravity on a <see cref="TestBoard"/> whose game is not started: refills are driven by hand.</summary>
internal static class GravityFixture
{
    /// <summary>A first-framed board with the given gravity.</summary>
    public static TestBoard Level(BoardType type, Gravity gravity, int width = 5, int height = 5, Action<GameObject>? author = null) =>
        new TestBoard(width, height, type, t =>
        {
            t.Engine().currentGravity = gravity;
            author?.Invoke(t);
        }).FirstFrame();

    /// <summary>
    /// Runs the updater's refill pass (every cell offered to <c>dropPieces</c>) every update period until
    /// <paramref name="condition"/> holds; the possible-move search stays out of it.
    /// </summary>
    public static bool RefillUntil(this TestBoard level, Func<bool> condition, double maxSeconds = 10)
    {
        var gm = level.Gm;
        for (var elapsed = 0.0; elapsed < maxSeconds; elapsed += gm.gameUpdateSpeed)
        {
            foreach (var cell in gm.board) gm.dropPieces(cell.X, cell.Y);
            if (level.Host.RunUntil(condition, gm.gameUpdateSpeed)) return true;
        }
        return condition();
    }

    /// <summary>Takes the cell's piece away without counting it, as a match would leave it: empty.</summary>
    public static void Empty(this Board cell) => cell.piece!.removePiece();

    public static void Wall(this Board cell, BoardDirection side) => cell.getSubPanelFrom(side)!.setType(typeof(WallSubPanel), 1);

    /// <summary>Makes the cell a rock: solid, holding no piece, letting nothing through.</summary>
    public static void Block(this Board cell) => cell.panel.setType(typeof(RockPanel), 1);

    /// <summary>A cell held as if a piece were moving into it: it neither gives nor takes a piece.</summary>
    public static void Hold(this Board cell) => cell.isFalling = true;
}
