/*
 * Checks the match engine through its life on a TestBoard: creation builds the cells and their
 * kinds, the first frame adds the visuals, and StartGame sets off the updater and the board check
 * loop until the game is over. The author callback changes the level before the board is built.
 * Time passes only when the test runs a frame or advances the host, so loop timing can be checked
 * exactly. Creation also publishes the engine and its partners through the static KeloUtils.
 */
using System.Numerics;
using Bonbon.Game.Engine;
using Bonbon.Game.Panels;
using Bonbon.Game.Pieces;
using Bonbon.Game.Presentation;
using Bonbon.Game.Rules;
using Bonbon.Platform.Diagnostics;
using Bonbon.Platform.Scene;

namespace Bonbon.Tests.Game;

public class EngineLifecycleTests
{
    [Fact]
    public void Creation_publishes_the_board_and_collects_the_kinds_in_slot_order()
    {
        using var level = new TestBoard(9, 9);
        var gm = level.Gm;
        Assert.Same(gm, KeloUtils.gm);
        Assert.Same(level.Root.GetComponent<WinningConditions>(), KeloUtils.wc);
        Assert.Same(level.Root.GetComponent<VisualManager>(), KeloUtils.vm);
        // Order matters as much as content, because kinds are referred to by slot: slot 0 is the
        // one each new cell starts with.
        Assert.Equal(
            new[] { typeof(NormalPiece), typeof(HorizontalPiece), typeof(VerticalPiece), typeof(BombPiece), typeof(SpecialFive), typeof(SpecialSix), typeof(TreasurePiece) },
            gm.pieceTypes.Select(k => k.GetType()));
        // These slots are the panel numbers that levels use: 2 is the lock, 3 rock, 4 frost and 5
        // shade.
        Assert.Equal(
            new[] { typeof(BasicPanel), typeof(EmptyPanel), typeof(LockedPanel), typeof(RockPanel), typeof(FrostPanel), typeof(ShadedPanel), typeof(PortalA), typeof(PortalB) },
            gm.panelTypes.Select(k => k.GetType()));
        Assert.Equal(new[] { typeof(BlankSubPanel), typeof(WallSubPanel) }, gm.subPanelTypes.Select(k => k.GetType()));
        // The last argument is the number of decimal places compared, which absorbs float
        // rounding.
        Assert.Equal(0.8f, gm.boxPadding, 5);
        Assert.Equal(GameState.GamePending, gm.gameState);
        Assert.False(gm.canMove);
        Assert.All(gm.board.Cast<Board>(), cell =>
        {
            Assert.Same(gm.pieceTypes[0], cell.pd);
            Assert.Same(gm.panelTypes[0], cell.pnd);
            Assert.True(cell.isActive);
            Assert.Null(cell.piece!.thisPiece); // visuals come on the first frame
        });
    }

    [Fact]
    public void The_first_frame_dresses_every_cell()
    {
        using var level = new TestBoard(4, 4).FirstFrame();
        var cell = level[2, 1];
        var visual = cell.piece!.thisPiece!;
        // Visuals hang under the board's root, while the position compared next is the one in the
        // world.
        Assert.Same(level.Root.Transform, visual.Transform.Parent);
        Assert.Equal(cell.position, visual.Transform.Position);
        Assert.Same(cell.arrayRef, visual.GetComponent<PieceTracker>()!.arrayRef);
        Assert.NotNull(visual.GetComponent<BoxCollider>());
        Assert.Equal(new Vector3(0.8f), visual.Transform.LocalScale);
        Assert.Equal("tile.dark", TestSkins.KeyOf(cell.panel.defaultPanel)); // x + y odd
    }

    [Fact]
    public void A_random_colour_never_exceeds_the_skins_of_the_normal_kind()
    {
        using var level = new TestBoard(author: t =>
        {
            t.Engine().NumOfActiveType = 5;
            var normal = t.PieceManager().GetComponent<NormalPiece>()!;
            // Leaves four skins while five colours are active, so the smaller number has to set
            // the limit.
            normal.skin = normal.skin[..4];
        });
        var seen = new HashSet<int>();
        // With four colours drawn about evenly, 2000 draws make it practically impossible to miss
        // one, so the exact set below checks both that 4 never comes up and that 0 to 3 all do.
        for (var i = 0; i < 2000; i++) seen.Add(level.Gm.ranType());
        Assert.Equal(new[] { 0, 1, 2, 3 }, seen.Order());
    }

    [Fact]
    public void A_second_start_is_refused_with_its_log_line_and_starts_no_second_loop()
    {
        using var level = new TestBoard().FirstFrame();
        level.Gm.StartGame();
        // Counted after the first start, so the loops it began are included and any routine added
        // by the second would show.
        var routines = level.Host.Runtime.Routines.Count;
        level.Gm.StartGame();
        Assert.Equal(routines, level.Host.Runtime.Routines.Count);
        Assert.Equal(1, level.Host.Log.Lines.Count(l => l.Text == "Game already started... cannot start the game again!"));
        Assert.Equal(GameState.GameActive, level.Gm.gameState);
        Assert.True(level.Gm.canMove);
    }

    [Fact]
    public void The_rules_start_the_level_on_their_first_frame_when_told_to()
    {
        // The flag is set before the board is built; StartGame is never called by the test, so the
        // active state can only come from the rules' own first frame.
        using var level = new TestBoard(author: t => t.GetComponent<WinningConditions>()!.startGameImmediately = true).FirstFrame();
        Assert.Equal(GameState.GameActive, level.Gm.gameState);
        Assert.NotNull(level[0, 0].piece!.thisPiece); // the layout and visuals came first
    }

    [Fact]
    public void The_updater_runs_inside_the_start_and_the_first_scan_one_check_period_later()
    {
        using var level = new TestBoard().FirstFrame();
        var gm = level.Gm;
        // Three equal pieces side by side in row 0 give the first scan a match to clear.
        foreach (var x in new[] { 0, 1, 2 }) level.Paint(x, 0, 8);
        // Moving the root does not move the stored cell positions; they catch up when the updater
        // runs.
        level.Root.Transform.Position = new Vector3(3, 0, 0);
        gm.StartGame();
        // Cell 0,0 lies 2 to the left of the root, so a root at 3 puts it at 1. No time has passed
        // since StartGame, so the pass ran inside that call.
        Assert.Equal(3 - 2f, level[0, 0].position.X, 4); // repositioned by the updater's first pass
        // Stops 0.05 short of the check period, when the match must still stand. The next 0.1 goes
        // 0.05 past it, and the cells are cleared.
        level.Host.Advance(gm.matchCheckSpeed - 0.05);
        Assert.True(level[0, 0].isFilled);
        level.Host.Advance(0.1);
        Assert.False(level[0, 0].isFilled);
        Assert.Equal(1, gm.currentCombo);
    }

    [Fact]
    public void A_resized_board_moves_every_cell_piece_and_tile_within_one_update()
    {
        using var level = new TestBoard(4, 4).Started();
        var cell = level[0, 0];
        level.Gm.size = 2;
        level.Host.Advance(level.Gm.gameUpdateSpeed + 0.02);
        // The board is centred on its root: on four columns, column 0 is 1.5 cells left of the
        // middle, and 1.5 times the size of 2 gives -3. Rows work the same way.
        Assert.Equal(new Vector3(-3, -3, 0), cell.position);
        Assert.Equal(cell.position, cell.piece!.thisPiece!.Transform.Position);
        var tile = cell.panel.defaultPanel!.Transform.Position;
        // Only x and y are compared, so the tile's depth is left open.
        Assert.Equal((-3f, -3f), (tile.X, tile.Y));
    }

    [Fact]
    public void Game_over_ends_both_loops()
    {
        using var level = new TestBoard().Started();
        // Shows that the updater was running, so finding it stopped later means that the game over
        // ended it.
        Assert.True(level.Host.Runtime.Routines.IsRunning(level.Gm, "updater"));
        level.Gm.gameState = GameState.GameOver;
        level.Host.Advance(0.5);
        Assert.False(level.Host.Runtime.Routines.IsRunning(level.Gm, "updater"));
        Assert.False(level.Host.Runtime.Routines.IsRunning(level.Gm, "boardCheckLooper"));
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 4)]
    public void A_move_counts_and_ends_the_combo_only_when_moves_reset_it(bool movingResetsCombo, int comboAfter)
    {
        using var level = new TestBoard().Started();
        var gm = level.Gm;
        gm.movingResetsCombo = movingResetsCombo;
        gm.currentCombo = 4;
        gm.checkedPossibleMove = true;
        var heard = 0;
        KeloRelay.dlgOnPlayerMove.Add(() => heard++);
        // The combo of 4 drops to 0 or stays at 4 depending on the flag. The move count, the
        // cleared hint state and the call to the listener are the same in both cases.
        gm.playerMadeAMove();
        Assert.Equal(comboAfter, gm.currentCombo);
        Assert.Equal(1, gm.moves);
        Assert.False(gm.checkedPossibleMove);
        Assert.Equal(1, heard);
    }

    [Fact]
    public void An_assignment_told_to_stay_quiet_leaves_the_hint_state_once()
    {
        using var level = new TestBoard().FirstFrame();
        var gm = level.Gm;
        var cell = level[1, 1];
        gm.checkedPossibleMove = true;
        cell.ignoreNotifyOnce = true;
        // Assigning the piece to itself changes no value, so what is seen comes from the setter
        // alone. The first assignment uses up the flag; the second one notifies and clears the
        // hint state.
        cell.piece = cell.piece;
        Assert.True(gm.checkedPossibleMove);
        Assert.False(cell.ignoreNotifyOnce);
        cell.piece = cell.piece;
        Assert.False(gm.checkedPossibleMove);
    }

    [Fact]
    public void A_level_without_piece_kinds_logs_why_and_never_starts()
    {
        // Taken away before the board is built, so the build stops with its log line and leaves
        // the board empty. The later StartGame must then leave the game pending.
        using var level = new TestBoard(author: t => t.Engine().pieceManager = null);
        level.FirstFrame();
        level.Gm.StartGame();
        Assert.True(level.Host.Log.Contains("The board cannot be built: no piece kinds on the piece manager."));
        Assert.Equal(GameState.GamePending, level.Gm.gameState);
        Assert.Empty(level.Gm.board);
    }
}
