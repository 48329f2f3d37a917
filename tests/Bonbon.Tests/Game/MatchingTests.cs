/*
 * Checks how the engine finds lines of like-coloured pieces on a 5 × 5 board and what destroying
 * them does to the score, combo and match count. Tests paint chosen cells with a colour the board
 * does not otherwise hold, run one scan through boardChecker or call a piece kind's checkPattern
 * directly, then count the cells still filled. An untouched board holds 25 pieces, so 25
 * afterwards means that nothing matched. No frames are stepped between the scan and the
 * assertions.
 */
using Bonbon.Game.Engine;
using Bonbon.Game.Panels;
using Bonbon.Game.Pieces;

namespace Bonbon.Tests.Game;

public class MatchingTests
{
    // The painter never uses this colour, so cells painted with it are the only possible line.
    private const int Line = 8;

    private static int Filled(TestBoard level) => level.Gm.board.Cast<Board>().Count(c => c.isFilled);

    [Fact]
    public void A_row_of_three_is_destroyed_scores_three_shares_and_raises_the_combo_once()
    {
        // Row 0 loses x = 0, 1 and 2, leaving 22 pieces. Each cell scores 60, so 180 in all, while
        // the combo counts the line once rather than once per cell. The scan also has to clear
        // isActive on every cell, or the next one would look at them again.
        using var level = new TestBoard().FirstFrame();
        foreach (var x in new[] { 0, 1, 2 }) level.Paint(x, 0, Line);

        level.Gm.boardChecker();

        Assert.Equal(25 - 3, Filled(level));
        Assert.All(new[] { 0, 1, 2 }, x => Assert.False(level[x, 0].isFilled));
        Assert.Equal(3 * 60, level.Gm.score);
        Assert.Equal(1, level.Gm.currentCombo);
        Assert.Equal(3, level.Gm.matchCount[Line]);
        Assert.All(level.Gm.board.Cast<Board>(), c => Assert.False(c.isActive));
    }

    [Fact]
    public void Two_alike_beside_each_other_are_no_match()
    {
        using var level = new TestBoard().FirstFrame();
        level.Paint(0, 0, Line);
        level.Paint(1, 0, Line);
        level.Gm.boardChecker();
        Assert.Equal(25, Filled(level));
    }

    [Fact]
    public void A_wall_that_forbids_matching_cuts_the_line()
    {
        using var level = new TestBoard().FirstFrame();
        foreach (var x in new[] { 0, 1, 2 }) level.Paint(x, 0, Line);
        // The wall stands between x = 1 and x = 2, splitting the three into runs of two and one,
        // both too short.
        level[1, 0].getSubPanelFrom(BoardDirection.Right)!.setType(typeof(WallSubPanel), 1);
        level.Gm.boardChecker();
        Assert.Equal(25, Filled(level));
    }

    [Fact]
    public void A_special_never_starts_a_scan_and_ends_a_run()
    {
        using var level = new TestBoard().FirstFrame();
        foreach (var x in new[] { 0, 1, 2, 3, 4 }) level.Paint(x, 0, Line);
        // Only the kind changes at x = 2. Five in a row become two pairs around the special, and
        // neither pair reaches three.
        level[2, 0].piece!.pd = level.Gm.pieceTypeOf(typeof(HorizontalPiece));
        level.Gm.boardChecker();
        Assert.Equal(25, Filled(level));
    }

    [Fact]
    public void The_runs_handed_to_a_kind_list_the_nearer_cells_first_and_never_the_centre()
    {
        // The recording kind has to join the template before the board is built, so that the
        // engine registers it and gives it a slot in pieceTypes.
        using var level = new TestBoard(author: t => t.PieceManager().AddComponent(new RecordingPiece())).FirstFrame();
        var recorder = (RecordingPiece)level.Gm.pieceTypeOf(typeof(RecordingPiece))!;
        var slot = Array.IndexOf(level.Gm.pieceTypes, recorder);
        // An L through (2, 2): two to the left, two above.
        foreach (var (x, y) in new[] { (0, 2), (1, 2), (2, 2), (2, 3), (2, 4) }) level.Paint(x, y, Line);

        recorder.checkPattern(2, 2, slot);

        var asked = Assert.Single(recorder.Asked);
        // Order matters here: (1, 2) is one step from the centre and (0, 2) two steps, so the
        // nearer comes first. The centre (2, 2) is in neither list.
        Assert.Equal(new[] { level[1, 2], level[0, 2] }, asked.Across);
        Assert.Equal(new[] { level[2, 3], level[2, 4] }, asked.Up);
        Assert.Empty(asked.TRBL);
        Assert.Empty(asked.TLBR);
    }

    [Fact]
    public void A_claimed_shape_destroys_the_centre_and_every_listed_cell_and_scores_each()
    {
        using var level = new TestBoard().FirstFrame();
        foreach (var (x, y) in new[] { (0, 2), (1, 2), (2, 2), (2, 3), (2, 4) }) level.Paint(x, y, Line);

        // Calling the kind directly skips the scan, so the L is judged once, from its corner: two
        // across, two up and the centre make 5 cells and 300 points.
        level.Gm.pieceTypes[0].checkPattern(2, 2, 0);

        Assert.Equal(25 - 5, Filled(level));
        Assert.Equal(5 * 60, level.Gm.score);
        Assert.Equal(1, level.Gm.currentCombo);
    }

    [Theory]
    [InlineData(BoardDirection.Top, BoardDirection.Bottom)]
    [InlineData(BoardDirection.TopLeft, BoardDirection.BottomRight)]
    [InlineData(BoardDirection.TopRight, BoardDirection.BottomLeft)]
    public void Hexagonal_lines_run_up_and_along_both_diagonals(BoardDirection one, BoardDirection other)
    {
        using var level = new TestBoard(5, 5, BoardType.Hexagon, author: t => t.PieceManager().AddComponent(new RecordingPiece())).FirstFrame();
        var centre = level[2, 2];
        // Neighbours are looked up through the engine because diagonal steps on a hexagonal board
        // do not map to one fixed x and y offset.
        var line = new[] { centre.boardEnumToReference(one)!, centre, centre.boardEnumToReference(other)! };
        foreach (var cell in line) level.Paint(cell.X, cell.Y, Line);
        var recorder = (RecordingPiece)level.Gm.pieceTypeOf(typeof(RecordingPiece))!;

        level.Gm.boardChecker();

        Assert.All(line, cell => Assert.False(cell.isFilled));
        Assert.Equal(3 * 60, level.Gm.score);
        Assert.All(recorder.Asked, a => Assert.Empty(a.Across));
    }

    [Fact]
    public void A_cell_that_is_falling_or_marked_takes_no_part_in_a_line()
    {
        using var level = new TestBoard().FirstFrame();
        foreach (var x in new[] { 0, 1, 2 }) level.Paint(x, 0, Line);
        foreach (var x in new[] { 0, 1, 2 }) level.Paint(x, 2, Line);
        // Each row loses its middle cell for a different reason, falling in row 0 and marked in
        // row 2, which leaves single pieces on either side.
        level[1, 0].isFalling = true;
        level[1, 2].piece!.markedForDestroy = true;
        level.Gm.boardChecker();
        Assert.Equal(25, Filled(level));
    }

    [Fact]
    public void The_scan_offers_changed_cells_only()
    {
        using var level = new TestBoard().Started();
        foreach (var x in new[] { 0, 1, 2 }) level[x, 0].piece!.slotNum = Line; // changed behind the engine's back
        level.Gm.boardChecker();
        Assert.Equal(25, Filled(level));
        // Waking the middle cell alone is enough: the scan starts there and reaches both
        // neighbours, so all three go and 25 becomes 22.
        level[1, 0].isActive = true;
        level.Gm.boardChecker();
        Assert.Equal(22, Filled(level));
    }
}
