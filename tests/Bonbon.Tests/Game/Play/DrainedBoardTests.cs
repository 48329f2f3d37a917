using Bonbon.Game.Content.LevelFiles;
using Bonbon.Game.Engine;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Scene;

namespace Bonbon.Tests.Game.Play;

/// <summary>
/// Every shipped level, emptied of all its pieces at once, fills up again: no cell that can hold a
/// piece is left a hole while the board counts as settled. A pocket that no fall or slide can reach
/// (walled above and on its outer side) shows here at once, where random play needs minutes to find it.
/// </summary>
public class DrainedBoardTests
{
    private const double RefillSeconds = 60;

    public static TheoryData<string> ShippedLevels() =>
    [
        .. Directory.EnumerateFiles(LevelFileLoader.ShippedLevelsFolder, "*.json")
            .Where(path => !path.EndsWith(".schema.json", StringComparison.Ordinal))
            .Select(path => Path.GetFileNameWithoutExtension(path))
            .Order(),
    ];

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void A_drained_board_fills_every_cell_that_holds_pieces_again(string name)
    {
        using var host = new HeadlessHost(seed: 5);
        GameObject.Instantiate(LevelFileLoader.Read(name).Template!);
        host.Step();
        var gm = KeloUtils.gm;
        Assert.True(host.RunUntil(() => gm.checkedPossibleMove, RefillSeconds), "The level never settled at the start.");

        // Frost holds its piece: only cells that take falling pieces are drained.
        var held = gm.board.Cast<Board>().Where(cell => cell.isFilled && cell.panel.allowsGravity()).ToList();
        // A board with holes may have no move left, and the reshuffle then fills every cell: that is no refill.
        var reshuffled = false;
        KeloRelay.dlgOnNoMoreMoves.Add(() => reshuffled = true);
        foreach (var cell in held) cell.piece!.removePiece();

        var refilled = host.RunUntil(() => reshuffled || (gm.checkedPossibleMove && held.All(cell => cell.isFilled)), RefillSeconds) && !reshuffled;
        Assert.True(refilled, (reshuffled ? "Reshuffled before it refilled. " : "") +
                              "Left empty: " + string.Join(", ", held.Where(cell => !cell.isFilled).Select(cell => $"({cell.X}, {cell.Y})")));
    }
}
