using Bonbon.Game.Engine;
using Bonbon.Game.Panels;
using Bonbon.Game.Pieces;

namespace Bonbon.Tests.Game.Hints;

public class HintTests
{
    [Fact]
    public void After_the_quiet_time_the_move_and_its_partners_pulse_and_wobble()
    {
        using var level = HintBoard.Create().WithOneMove().Settled();
        var gm = level.Gm;
        var hinted = level.Visual(1, 1);
        var size = hinted.Transform.LocalScale.X;
        Assert.Equal([hinted, level.Visual(0, 0), level.Visual(2, 0)], gm.suggestedPieces);

        level.Host.Advance(gm.suggestionTimer - 0.3);
        Assert.False(level.IsTweening(hinted));

        level.Host.Advance(0.5);
        float smallest = float.MaxValue, largest = 0, mostLeft = 0, mostRight = 0;
        for (var frame = 0; frame < 150; frame++)
        {
            level.Host.Step();
            var t = level.Visual(0, 0).Transform;
            smallest = MathF.Min(smallest, t.LocalScale.X);
            largest = MathF.Max(largest, t.LocalScale.X);
            mostLeft = MathF.Min(mostLeft, t.LocalRotation);
            mostRight = MathF.Max(mostRight, t.LocalRotation);
        }
        Assert.InRange(smallest, 0.74f * size, 0.77f * size);
        Assert.InRange(largest, 1.23f * size, 1.26f * size);
        Assert.InRange(mostLeft, -20.01f, -19f);
        Assert.InRange(mostRight, 19f, 20.01f);
    }

    [Fact]
    public void A_swap_during_the_hint_stops_it_and_gives_the_pieces_back_their_size_and_turn()
    {
        using var level = HintBoard.Create().WithOneMove().Settled();
        var partner = level.Visual(0, 0);
        var size = partner.Transform.LocalScale;
        level.Host.Advance(level.Gm.suggestionTimer + 0.4);
        Assert.True(level.IsTweening(partner));

        level.Host.Drag(level[1, 1].position, level[1, 0].position);

        Assert.True(level.Host.RunUntil(() => !level.IsTweening(partner), 1));
        Assert.Equal(size, partner.Transform.LocalScale);
        Assert.Equal(0, partner.Transform.LocalRotation);
    }

    [Fact]
    public void No_hint_plays_while_the_level_is_finishing_though_the_board_is_searched()
    {
        using var level = HintBoard.Create().WithOneMove();
        level.Gm.StartGame();
        level.Gm.gameState = GameState.GameFinalizing;

        level.Host.Advance(level.Gm.suggestionTimer + 1);

        Assert.True(level.Gm.checkedPossibleMove);
        Assert.All(level.Gm.suggestedPieces, piece => Assert.False(level.IsTweening(piece)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_special_beside_a_partner_it_combines_with_is_a_move_unless_walls_forbid_the_swap(bool walledIn)
    {
        using var level = HintBoard.Create();
        var five = level[2, 2];
        five.convertToSpecialNoDestroy(typeof(SpecialFive), 0);
        if (walledIn)
            foreach (var wall in five.allSubPanels) wall.setType(typeof(WallSubPanel), 1);

        level.Settled();

        Assert.Equal(walledIn, level.BannerShown());
        if (!walledIn) Assert.Equal([level.Visual(2, 2), level.Visual(2, 3)], level.Gm.suggestedPieces);
    }

    [Theory]
    [InlineData(typeof(HorizontalPiece))]
    [InlineData(typeof(BombPiece))]
    [InlineData(typeof(TreasurePiece))]
    public void A_piece_dragged_into_a_special_s_cell_to_line_up_there_is_a_move_and_it_stands(Type special)
    {
        using var level = HintBoard.Create().WithOneMove();
        // Both cells the one move could go to hold the special: (1, 1) lines up with (0, 0) and (2, 0)
        // in (1, 0), or with (0, 0) and (0, 2) in (0, 1).
        foreach (var (x, y) in new[] { (1, 0), (0, 1) }) level[x, y].piece!.specialMe(level.Gm.pieceTypeOf(special)!);

        level.Settled();

        Assert.False(level.BannerShown());
        Assert.Equal(level[1, 1], level.Gm.pickedSuggestion);
        var moves = level.Gm.moves;
        level.Gm.draggedFromHere(level[1, 1].arrayRef, level[1, 0].arrayRef);
        level.Host.Advance(level.Gm.gemSwitchSpeed + 0.05);
        Assert.Equal(moves + 1, level.Gm.moves);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void On_a_hexagonal_board_slanted_moves_count(bool withMove)
    {
        using var level = HintBoard.Create(BoardType.Hexagon);
        // The piece at (1, 2) moved to its top-left completes the column (0, 2) to (0, 4).
        if (withMove) level.Paint(0, 4, 0);

        level.Settled();

        Assert.Equal(!withMove, level.BannerShown());
        if (withMove) Assert.Contains(level.Gm.pickedSuggestion, new[] { level[1, 2], level[0, 3] });
    }

    [Fact]
    public void A_board_without_a_move_is_announced_and_reshuffled_after_the_pause_sparing_what_ignores_resets()
    {
        using var level = HintBoard.Create();
        var gm = level.Gm;
        var treasure = level[4, 4];
        treasure.piece!.specialMe(gm.pieceTypeOf(typeof(TreasurePiece))!);
        var rock = level[0, 4];
        rock.panel.setType(typeof(RockPanel), 1);
        int noMoves = 0, reshuffles = 0;
        KeloRelay.dlgOnNoMoreMoves.Add(() => noMoves++);
        KeloRelay.dlgOnBoardReset.Add(() => reshuffles++);
        gm.currentCombo = 4;

        level.Settled();
        Assert.True(level.BannerShown());
        Assert.Equal(1, noMoves);
        var announced = level.Host.Time;

        Assert.True(level.Host.RunUntil(() => reshuffles == 1, gm.noMoreMoveResetTime + 0.5));

        Assert.InRange(level.Host.Time - announced, gm.noMoreMoveResetTime - 0.02, gm.noMoreMoveResetTime + 0.05);
        Assert.Equal(0, gm.currentCombo);
        Assert.IsType<TreasurePiece>(treasure.pd);
        Assert.False(rock.isFilled);
        var reshuffled = gm.board.Cast<Board>().Where(c => c != treasure && c != rock).ToList();
        Assert.All(reshuffled, c => Assert.IsType<NormalPiece>(c.pd));
        Assert.Contains(reshuffled, c => c.piece!.slotNum != HintBoard.Stripe(c));
        Assert.False(gm.checkedPossibleMove);
        Assert.False(gm.isCheckingPossibleMoves);
    }

    [Theory]
    [InlineData(nameof(Board.isActive))]
    [InlineData(nameof(Board.isFalling))]
    [InlineData(nameof(Board.isBeingDelayed))]
    public void A_cell_with_an_unscanned_change_a_moving_piece_or_a_pending_refill_holds_the_search_back(string flag)
    {
        using var level = HintBoard.Create().WithOneMove();
        var gm = level.Gm;
        var settled = 0;
        KeloRelay.dlgOnBoardStabilize.Add(() => settled++);
        gm.boardChecker();
        void Set(bool value) => typeof(Board).GetField(flag)!.SetValue(level[3, 3], value);

        Set(true);
        gm.detectPossibleMoves();
        Assert.False(gm.checkedPossibleMove);
        Assert.Empty(gm.suggestedPieces);

        Set(false);
        gm.detectPossibleMoves();
        Assert.True(gm.checkedPossibleMove);
        Assert.Equal(1, settled);
        Assert.NotEmpty(gm.suggestedPieces);
    }
}
