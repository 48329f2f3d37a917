/*
 * Follows pieces, panels and walls through destruction: at once, after a delay, claimed by a
 * power, or by a splash from a neighbour. Most tests run the first frame, prepare a cell by hand,
 * trigger one engine call and then advance host time past the delay. A marked piece is the central
 * state: it stays on the board, ignores further hits and is removed later, and only then is its
 * panel hit. Scores, combos, conversions and refills are checked on the same kind of board.
 */
using Bonbon.Game.Engine;
using Bonbon.Game.Panels;
using Bonbon.Game.Pieces;
using Bonbon.Game.Presentation;
using Bonbon.Platform.Rendering;
using Bonbon.Platform.Scene;

namespace Bonbon.Tests.Game;

public class DestructionTests
{
    /// <summary>
    /// The extra kinds are added to the template's managers before the first frame, because the
    /// tests look them up by type on the running level. The caller owns the returned board and must
    /// dispose it.
    /// </summary>
    private static TestBoard LevelWith(params Component[] pieceKinds) => new TestBoard(author: t =>
    {
        foreach (var kind in pieceKinds) t.PieceManager().AddComponent(kind);
        t.PanelManager().AddComponent(new ShadeLayer());
    }).FirstFrame();

    /// <summary>
    /// Puts one shade of strength 1 over the cell, so a single panel hit shows at once as a change
    /// from ShadeLayer to BasicPanel.
    /// </summary>
    private static Board CellWith(TestBoard level, Type kind, int x = 1, int y = 1)
    {
        var cell = level[x, y];
        cell.piece!.specialMe(level.Gm.pieceTypeOf(kind)!);
        cell.panel.addType(typeof(ShadeLayer), 1);
        return cell;
    }

    [Fact]
    public void A_power_that_claims_its_piece_keeps_it_and_spares_the_panel_until_the_final_removal()
    {
        using var level = LevelWith(new ClaimingPower());
        var cell = CellWith(level, typeof(ClaimingPower));

        cell.destroyBox();

        Assert.True(cell.isFilled);
        Assert.True(cell.piece!.markedForDestroy);
        // The shade is still there, so claiming the piece also holds back the panel hit.
        Assert.IsType<ShadeLayer>(cell.pnd);
        cell.destroyBox(); // a marked piece is left alone
        Assert.True(cell.isFilled);

        // The final removal takes the piece and delivers the postponed panel hit in the same call.
        cell.destroyMarked();
        Assert.False(cell.isFilled);
        Assert.IsType<BasicPanel>(cell.pnd);
    }

    [Fact]
    public void A_power_that_starts_its_own_marked_destruction_takes_the_piece_over_at_once()
    {
        using var level = LevelWith(new SelfMarkingPower());
        var cell = CellWith(level, typeof(SelfMarkingPower));

        cell.destroyBox();

        Assert.True(cell.isFilled);
        Assert.True(cell.piece!.markedForDestroy);
        // The tracker is switched off as soon as the piece is marked, long before the piece goes.
        Assert.False(cell.piece.thisPiece!.GetComponent<PieceTracker>()!.Enabled);
        Assert.IsType<ShadeLayer>(cell.pnd);
        // The extra 0.05 s carries the clock safely past the delay, as host time moves in frames.
        level.Host.Advance(SelfMarkingPower.Delay + 0.05);
        Assert.False(cell.isFilled);
        Assert.IsType<BasicPanel>(cell.pnd);
    }

    [Fact]
    public void A_piece_that_cannot_be_destroyed_stays_but_its_panel_and_walls_are_hit()
    {
        using var level = LevelWith();
        var cell = CellWith(level, typeof(TreasurePiece));
        var wall = cell.getSubPanelFrom(BoardDirection.Top)!;
        // With strength 1 a single hit clears the wall, which then shows as a null spnd.
        wall.setType(typeof(WallSubPanel), 1);

        cell.destroyBox();

        Assert.True(cell.isFilled);
        Assert.IsType<BasicPanel>(cell.pnd);
        Assert.Null(wall.spnd);
    }

    [Fact]
    public void A_delayed_destruction_under_a_panel_that_protects_the_piece_still_hits_the_panel()
    {
        using var level = new TestBoard(author: t => t.PanelManager().AddComponent(new RockLayer())).FirstFrame();
        var cell = level[1, 1];
        // Strength 2 keeps the rock in place after one hit, so the test can tell one hit (1 left)
        // from none or two.
        cell.panel.setType(typeof(RockLayer), 2);

        level.Gm.destroyInTime(cell, 0.1f, 10);
        level.Host.Advance(0.15);

        Assert.True(cell.isFilled);
        Assert.Equal(1, cell.panel.durability);
    }

    [Fact]
    public void A_marked_destruction_of_an_already_marked_piece_does_nothing()
    {
        using var level = new TestBoard().FirstFrame();
        var gm = level.Gm;
        var cell = level[2, 2];

        gm.destroyInTimeMarked(cell, 1f, 10);
        // The second call is shorter and worth more, so if it were accepted the piece would be
        // gone and 99 scored by the check at 0.5 s.
        gm.destroyInTimeMarked(cell, 0.1f, 99);
        level.Host.Advance(0.5);
        Assert.True(cell.isFilled);
        Assert.Equal(0, gm.score);

        // The clock now stands at 0.5 + 0.6 = 1.1 s, past the first call's full second, and only
        // its 10 points are paid.
        level.Host.Advance(0.6);
        Assert.False(cell.isFilled);
        Assert.Equal(10, gm.score);
    }

    [Fact]
    public void A_marked_piece_is_removed_wherever_it_has_moved()
    {
        using var level = new TestBoard().FirstFrame();
        var gm = level.Gm;
        var marked = level[0, 0].piece!;
        var other = level[1, 0].piece!;

        // The mark belongs to the piece and not to the cell. After the merge the marked piece is
        // at (1,0), so that cell is emptied while (0,0) keeps the piece it received.
        gm.destroyInTimeMarked(0, 0, 0.5f, 0);
        gm.mergePieces(0, 0, 1, 0, both: true);
        level.Host.Advance(0.6);

        Assert.False(level[1, 0].isFilled);
        Assert.Same(other, level[0, 0].piece);
        Assert.True(level[0, 0].isFilled);
        Assert.Null(marked.pd);
    }

    [Fact]
    public void A_delayed_destruction_of_an_emptied_cell_only_stops_it_falling()
    {
        using var level = new TestBoard().FirstFrame();
        var cell = level[3, 3];
        cell.piece!.destroy();
        // Set by hand, because the call below must clear the flag immediately even though there is
        // no piece to destroy.
        cell.isFalling = true;
        level.Gm.destroyInTimeMarked(cell, 0.5f, 10);
        Assert.False(cell.isFalling);
        level.Host.Advance(0.6);
        Assert.Equal(0, level.Gm.score);
    }

    [Fact]
    public void A_new_special_is_protected_for_its_lock_time_and_scanned_again_after()
    {
        using var level = new TestBoard().FirstFrame();
        var cell = level[2, 2];
        // During the lock the new piece can be neither matched nor destroyed, so the match that
        // created it cannot use it up. When the time is over the cell becomes active again, which
        // lets it be scanned.
        level.Gm.lockJustCreated(2, 2, 0.3f);

        Assert.True(cell.justCreated);
        Assert.False(cell.isActive);
        Assert.False(cell.canBeMatched());
        cell.destroyBox();
        Assert.True(cell.isFilled);

        level.Host.Advance(0.35);
        Assert.False(cell.justCreated);
        Assert.True(cell.isActive);
    }

    [Fact]
    public void A_merge_exchanges_two_pieces_which_stay_falling_for_the_swap_time()
    {
        using var level = new TestBoard().FirstFrame();
        var gm = level.Gm;
        var a = level[0, 0];
        var b = level[0, 1];
        // The pieces are remembered before the merge, since each cell's piece property refers to
        // the other one afterwards.
        var (pa, pb) = (a.piece!, b.piece!);

        gm.mergePieces(a.arrayRef, b.arrayRef, both: false);

        Assert.Same(pb, a.piece);
        Assert.Same(pa, b.piece);
        Assert.True(a.isFalling && b.isFalling);
        // The trackers must hold the very array of their new cell, so identity is checked and not
        // just equal coordinates.
        Assert.Same(b.arrayRef, pa.thisPiece!.GetComponent<PieceTracker>()!.arrayRef);
        Assert.Same(a.arrayRef, pb.thisPiece!.GetComponent<PieceTracker>()!.arrayRef);
        level.Host.Advance(gm.gemSwitchSpeed + 0.02);
        Assert.Equal(b.position, pa.thisPiece.Transform.Position);
        Assert.False(a.isFalling || b.isFalling);
        // A merge by itself does not count as a player's move.
        Assert.Equal(0, gm.moves);
    }

    [Fact]
    public void A_wall_beside_a_matched_piece_loses_two_points_in_one_match()
    {
        using var level = new TestBoard().FirstFrame();
        // Painting three cells of column 1 alike makes a vertical match with (1,1) in its middle.
        foreach (var y in new[] { 0, 1, 2 }) level.Paint(1, y, 8);
        var wall = level[1, 1].getSubPanelFrom(BoardDirection.Right)!;
        // Strength 2 is used up by one match: one point for the hit on the piece beside the wall
        // and one for the splash. The next test separates the two.
        wall.setType(typeof(WallSubPanel), 2);
        level.Gm.boardChecker();

        Assert.False(level[1, 1].isFilled);
        Assert.Null(wall.spnd);
    }

    [Fact]
    public void A_wall_loses_a_point_to_each_of_a_hit_and_a_splash()
    {
        using var level = new TestBoard().FirstFrame();
        var cell = level[1, 1];
        var wall = cell.getSubPanelFrom(BoardDirection.Right)!;
        wall.setType(typeof(WallSubPanel), 3);

        cell.destroyBox();
        Assert.Equal(2, wall.durability);
        level.Gm.splashFromHere(cell.arrayRef);
        Assert.Equal(1, wall.durability);
    }

    [Fact]
    public void A_splash_wears_down_the_neighbours_panels()
    {
        using var level = new TestBoard(author: t => t.PanelManager().AddComponent(new RockLayer())).FirstFrame();
        level[2, 3].panel.setType(typeof(RockLayer), 2);
        // Switched off first, so that the check below can show that a splash wakes the cell.
        level[2, 3].isActive = false;
        level.Gm.splashFromHere(2, 2);
        Assert.Equal(1, level[2, 3].panel.durability);
        Assert.True(level[2, 3].isActive);
    }

    [Theory]
    [InlineData(10, 0, 10)]
    [InlineData(10, 1, 10)]
    [InlineData(10, 2, 10)]
    [InlineData(10, 3, 11)]
    [InlineData(10, 5, 11)]
    [InlineData(10, 7, 12)]
    [InlineData(10, 10, 13)]
    [InlineData(15, 3, 16)] // 16.5 is cut, not rounded
    [InlineData(9, 6, 10)]  // 10.8 is cut, not rounded
    public void A_running_combo_raises_each_share_by_a_tenth_per_three_matches(int share, int combo, int paid)
    {
        using var level = new TestBoard();
        // The bonus uses whole thirds of the combo: 10 / 3 = 3, so a share of 10 pays 10 × 1.3 =
        // 13, while a combo of 5 counts as one third and pays 11.
        level.Gm.currentCombo = combo;
        level.Gm.increaseScore(share, 0, 0);
        Assert.Equal(paid, level.Gm.score);
    }

    [Fact]
    public void A_share_shows_on_its_cells_pop_up()
    {
        using var level = new TestBoard().FirstFrame();
        var popUp = level[1, 2].scoreHUD!;
        // The pop-up starts at its hidden size, grows at once when a share is paid and is back at
        // the hidden size within 0.75 s.
        Assert.Equal(popUp.hideSize, popUp.Transform.LocalScale);
        level.Gm.increaseScore(60, 1, 2);
        Assert.Equal("60", popUp.GetComponent<TextLabel>()!.Text);
        Assert.Equal(popUp.showSize, popUp.Transform.LocalScale);
        level.Host.Advance(0.75);
        Assert.Equal(popUp.hideSize, popUp.Transform.LocalScale);
    }

    [Fact]
    public void The_combo_pop_up_shows_from_the_second_match_on()
    {
        using var level = new TestBoard().FirstFrame();
        var banner = new GameObject("combo");
        banner.AddComponent<TextLabel>();
        var popUp = banner.AddComponent<ComboPopUp>();
        level.Host.Step();
        var gm = level.Gm;
        gm.comboScript = popUp;

        gm.increaseCombo();
        // The first match makes a combo of 1, for which no display routine may start.
        Assert.False(level.Host.Runtime.Routines.IsRunning(popUp, "displayCombo"));
        gm.increaseCombo();
        Assert.True(level.Host.Runtime.Routines.IsRunning(popUp, "displayCombo"));
        Assert.Equal("Combo\n2", banner.GetComponent<TextLabel>()!.Text);
        Assert.Equal(2, gm.maxCombo);
        // Ending the combo sets the count back, so the next match is number 1 again and the
        // maximum stays 2; without that it would become 3.
        KeloRelay.onComboEnd();
        gm.increaseCombo();
        Assert.Equal(2, gm.maxCombo);
    }

    [Fact]
    public void Turning_a_piece_into_a_special_counts_the_old_colour_and_keeps_the_piece_object()
    {
        using var level = new TestBoard().FirstFrame();
        var cell = level[2, 2];
        var piece = cell.piece!;
        var colour = piece.slotNum;
        var vertical = level.Gm.pieceTypeOf(typeof(VerticalPiece))!;

        // Only kind and skin change. The slot number survives, which is why the new skin can still
        // be picked in the old colour, and the old plain piece is counted as collected.
        cell.convertToSpecial(vertical);

        Assert.Same(piece, cell.piece);
        Assert.Same(vertical, cell.pd);
        Assert.Equal(colour, piece.slotNum);
        Assert.Equal(1, level.Gm.matchCount[colour]);
        Assert.Equal($"candy.{colour}.v", TestSkins.KeyOf(piece.thisPiece));

        cell.convertToSpecial(typeof(SpecialFive), 0);
        Assert.Equal("special.five", TestSkins.KeyOf(piece.thisPiece));
        Assert.Equal(1, level.Gm.matchCount[colour]); // a special's destruction is not counted
    }

    [Fact]
    public void A_special_placed_by_the_layout_skips_cells_that_hold_no_piece()
    {
        using var level = new TestBoard();
        var gap = level[0, 0];
        // An EmptyPanel cell holds no piece, so placing a special must pass over it without
        // creating one.
        gap.panel.setType(typeof(EmptyPanel), 0);
        gap.setSpecialPiece(typeof(BombPiece));
        Assert.False(gap.isFilled);

        var cell = level[1, 0];
        cell.setSpecialPiece(typeof(BombPiece));
        Assert.IsType<BombPiece>(cell.pd);
    }

    [Fact]
    public void A_reshuffle_fills_fillable_cells_only_and_leaves_the_others_untouched()
    {
        using var level = new TestBoard().FirstFrame();
        var normal = level.Gm.pieceTypes[0];
        var gap = level[0, 0];
        gap.panel.setType(typeof(EmptyPanel), 0);
        gap.isActive = false;
        // On a gap the reset must neither create a piece nor wake the cell; both would happen on
        // the fillable cell below.
        gap.reset(normal, 3);
        Assert.False(gap.isFilled);
        Assert.False(gap.isActive);

        var emptied = level[1, 1];
        // Only the piece is removed here and the panel stays fillable, so the reset has to build a
        // new piece with its game object and set the cell active.
        emptied.piece!.destroy();
        emptied.isActive = false;
        emptied.reset(normal, 3);
        Assert.True(emptied.isFilled);
        Assert.Equal(3, emptied.piece!.slotNum);
        Assert.NotNull(emptied.piece.thisPiece);
        Assert.True(emptied.isActive);
    }
}
