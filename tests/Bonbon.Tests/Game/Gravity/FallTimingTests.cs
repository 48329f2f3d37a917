using Bonbon.Game.Engine;
using Bonbon.Platform.Hosting;

// Not "Gravity": a namespace of that name would hide the engine's Gravity enum from the other game tests.
namespace Bonbon.Tests.Game.Falling;

public class FallTimingTests
{
    // The piece from the top row steps into (0, 3) with three empty cells ahead of it.
    [Theory]
    [InlineData(true, 1 / 3.0)]
    [InlineData(false, 1.0)]
    public void A_step_takes_the_drop_time_shared_by_the_empty_cells_ahead_when_velocity_is_accelerated(bool accelerated, double share)
    {
        using var level = GravityFixture.Level(BoardType.Square, Gravity.DOWN, width: 1, height: 5,
            author: t => t.Engine().acceleratedVelocity = accelerated);
        var gm = level.Gm;
        var cell = level[0, 3];
        var piece = level[0, 4].piece;
        for (var y = 0; y < 4; y++) level[0, y].Empty();

        Assert.True(level.RefillUntil(() => cell.piece == piece));
        var arrival = level.Host.Time;
        Assert.True(level.Host.RunUntil(() => !cell.isFalling, 1));

        Assert.Equal(gm.gravityDropSpeed * share, level.Host.Time - arrival, HeadlessHost.FrameTime + 1e-6);
    }

    [Fact]
    public void With_delayed_gravity_only_a_cell_whose_piece_came_to_rest_waits_before_its_next_refill()
    {
        using var level = GravityFixture.Level(BoardType.Square, Gravity.DOWN, width: 1, height: 5);
        var gm = level.Gm;
        var bottom = level[0, 0];
        var middle = level[0, 1];
        var piece = level[0, 2].piece;
        middle.Empty();
        bottom.Empty();
        var start = level.Host.Time;
        gm.dropPieces(0, 0);
        gm.dropPieces(0, 1);

        // Both cells held pieces that had come to rest, so each first waits; then the piece from above
        // falls through the middle cell into the bottom one without waiting again.
        Assert.True(level.Host.RunUntil(() => middle.piece == piece, 1));
        Assert.Equal(gm.gravityDelayTime, level.Host.Time - start, HeadlessHost.FrameTime + 1e-6);
        Assert.False(middle.mustWait);
        Assert.True(level.Host.RunUntil(() => bottom.piece == piece, 1));
        Assert.Equal(gm.gravityDelayTime + gm.gravityDropSpeed, level.Host.Time - start, HeadlessHost.FrameTime + 1e-6);
        Assert.True(level.Host.RunUntil(() => !bottom.isFalling, 1));
        Assert.True(bottom.mustWait);
        Assert.False(middle.mustWait || middle.isFalling);
    }
}
