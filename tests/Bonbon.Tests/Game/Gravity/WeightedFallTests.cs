using Bonbon.Game.Engine;
using Bonbon.Game.Presentation;

// Not "Gravity": a namespace of that name would hide the engine's Gravity enum from the other game tests.
namespace Bonbon.Tests.Game.Falling;

/// <summary>A weighted fall changes how a fall looks, never where the pieces go or when the cells fill.</summary>
public class WeightedFallTests
{
    private static TestBoard Column(bool weighted) =>
        GravityFixture.Level(BoardType.Square, Gravity.DOWN, width: 1, height: 6, author: t =>
        {
            var gm = t.Engine();
            gm.weightedFalls = weighted;
            gm.acceleratedVelocity = false;
            gm.delayedGravity = false;
            gm.gravityDropSpeed = 0.1f;
        });

    [Fact]
    public void The_piece_starts_slow_gathers_speed_and_comes_home_squashing_back_to_its_size()
    {
        using var level = Column(weighted: true);
        var gm = level.Gm;
        var piece = level[0, 5].piece!;
        var visual = piece.thisPiece!;
        var restScale = visual.Transform.LocalScale;
        for (var y = 0; y < 5; y++) level[0, y].Empty();
        var start = visual.Transform.Position.Y;
        var pitch = level[0, 5].position.Y - level[0, 4].position.Y;

        Assert.True(level.RefillUntil(() => level[0, 4].piece == piece));
        level.Host.Advance(gm.gravityDropSpeed);
        var firstStep = start - visual.Transform.Position.Y;
        level.Host.Advance(gm.gravityDropSpeed);
        var secondStep = start - visual.Transform.Position.Y - firstStep;
        Assert.InRange(firstStep, 0.05f * pitch, 0.6f * pitch);
        Assert.True(secondStep > firstStep, $"the second step ({secondStep}) is not faster than the first ({firstStep})");

        Assert.True(level.RefillUntil(() => level[0, 0].piece == piece && !visual.GetComponent<FallMotion>()!.IsMoving));
        Assert.Equal(level[0, 0].position.Y, visual.Transform.Position.Y, 4);
        level.Host.Advance(0.3);
        Assert.Equal(restScale, visual.Transform.LocalScale);
    }

    [Fact]
    public void The_cells_fill_at_the_same_moments_with_the_same_pieces_as_without_it()
    {
        var plain = Refill(weighted: false);
        var weighted = Refill(weighted: true);
        Assert.Equal(plain, weighted);
    }

    // When each cell got its piece, and which piece (by colour), frame by frame until the column is full.
    private static List<string> Refill(bool weighted)
    {
        using var level = Column(weighted);
        for (var y = 0; y < 4; y++) level[0, y].Empty();
        var seen = new List<string>();
        var frame = 0;
        level.RefillUntil(() =>
        {
            frame++;
            var column = string.Concat(Enumerable.Range(0, 6).Select(y => level[0, y].piece?.slotNum.ToString() ?? "."));
            if (seen.Count == 0 || !seen[^1].EndsWith(column, StringComparison.Ordinal)) seen.Add($"{frame}: {column}");
            return Enumerable.Range(0, 6).All(y => level[0, y].isFilled && !level[0, y].isFalling);
        });
        return seen;
    }
}
