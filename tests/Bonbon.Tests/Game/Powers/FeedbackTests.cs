using Bonbon.Game.Engine;
using Bonbon.Game.Pieces;

namespace Bonbon.Tests.Game.Powers;

/// <summary>Each power, as it is set off, plays its own sound and shows its own effects at its cell.</summary>
public class FeedbackTests
{
    public static TheoryData<BoardType, Type, string, string[]> Powers => new()
    {
        // board, the special hit, its sound, its effects
        { BoardType.Square, typeof(HorizontalPiece), "sfx.arrow", ["fx.row"] },
        { BoardType.Hexagon, typeof(HorizontalPiece), "sfx.arrow", ["fx.falling", "fx.rising"] },
        { BoardType.Square, typeof(VerticalPiece), "sfx.arrow", ["fx.column"] },
        { BoardType.Hexagon, typeof(VerticalPiece), "sfx.arrow", ["fx.column"] },
        { BoardType.Square, typeof(BombPiece), "sfx.bomb", ["fx.bomb"] },
        { BoardType.Square, typeof(SpecialFive), "sfx.matchFive", ["fx.rainbow"] },
        { BoardType.Square, typeof(SpecialSix), "sfx.bomb", ["fx.bomb"] },
    };

    [Theory]
    [MemberData(nameof(Powers))]
    public void A_hit_special_sounds_and_shows_its_power(BoardType board, Type kind, string sound, string[] effects)
    {
        using var level = new PowersLevel(type: board);
        level.Place(kind, 3, 3);

        level[3, 3].destroyBox();

        Assert.Equal([sound], Sounds(level));
        Assert.Equal(effects, PowerEffects(level));
    }

    [Fact]
    public void A_five_special_swapped_with_a_line_piece_sounds_and_sparkles_on_every_piece_it_converts()
    {
        using var level = new PowersLevel();
        var colour = level.Place<HorizontalPiece>(3, 3).slotNum;
        level.Place<SpecialFive>(3, 2);
        var converted = level.OfColour(colour).Count;

        level.Swap((3, 2), (3, 3));
        level.Host.Advance(0.2);

        Assert.Contains("sfx.specialMatch", Sounds(level));
        Assert.Equal(converted, level.Host.Runtime.SceneGraph.Roots.Count(r => r.Name == "fx.converting" && r.ActiveInHierarchy));
    }

    // The sound effects played so far (the music aside).
    private static IEnumerable<string> Sounds(PowersLevel level) =>
        level.Host.Audio.Played.Select(p => p.Clip).Where(c => c.StartsWith("sfx.")).Distinct();

    // The effects playing now, by name, leaving out the shards of destroyed pieces.
    private static string[] PowerEffects(PowersLevel level) =>
        level.Host.Runtime.SceneGraph.Roots.Where(r => r.ActiveInHierarchy && r.Name.StartsWith("fx.") && r.Name != "fx.destroy")
            .Select(r => r.Name).Order().ToArray();
}
