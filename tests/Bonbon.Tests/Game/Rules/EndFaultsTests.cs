/*
 * Puts the end sequence before boards that could hold it up without limit and checks that it moves
 * on. One board has no ordinary piece left to convert, and the other holds a special that is set
 * off but never removed.
 */
using Bonbon.Game.Engine;
using Bonbon.Game.Pieces;
using Bonbon.Game.Rules;
using Bonbon.Platform.Diagnostics;

namespace Bonbon.Tests.Game.Rules;

/// <summary>Boards the end sequence must not wait on for ever.</summary>
public class EndFaultsTests
{
    // Set off, it marks itself for a removal that never comes.
    private sealed class StubbornPiece : APieceTemplate
    {
        public override bool performPower(int[] arrayRef) => true;
    }

    [Fact]
    public void A_board_without_a_piece_to_convert_skips_the_conversion()
    {
        using var level = new TestBoard().Started();
        var wc = level.Root.GetComponent<WinningConditions>()!;
        var bomb = level.Gm.pieceTypeOf(typeof(BombPiece))!;
        // With a bomb in every cell no ordinary piece is left, so the random pick finds nothing
        // and returns null. The conversion must then return and leave the bombs as they are.
        foreach (var cell in level.Gm.board) cell.convertToSpecialNoDestroy(bomb, 0);

        Assert.Null(wc.getRandomBoard());
        wc.randomSpecialABoard();
        Assert.All(level.Gm.board.Cast<Board>(), cell => Assert.Same(bomb, cell.pd));
    }

    [Fact]
    public void A_special_that_never_leaves_the_board_ends_the_level_after_a_bounded_wait()
    {
        using var level = new TestBoard(author: t =>
        {
            var rules = t.GetComponent<WinningConditions>()!;
            rules.startGameImmediately = true;
            rules.scoreToReach = 100;
        }).FirstFrame();
        var wc = level.Root.GetComponent<WinningConditions>()!;
        // The piece is made by hand and not registered on the template, so it borrows the skin of
        // the first piece type.
        level[2, 2].convertToSpecialNoDestroy(new StubbornPiece { skin = level.Gm.pieceTypes[0].skin }, 0);
        level.Gm.score = 101;

        // The extra ten seconds cover the other steps of the sequence around the bounded wait.
        Assert.True(level.Host.RunUntil(() => level.Gm.gameState == GameState.GameOver, WinningConditions.popPieceTimeout + 10));
        Assert.Contains(level.Host.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("StubbornPiece"));
        // The piece is still on the board, so the level ended by giving up the wait, and the win
        // is not lost by it.
        Assert.IsType<StubbornPiece>(level[2, 2].pd);
        Assert.True(LevelResult.Evaluate(wc, level.Gm.score).win);
    }
}
