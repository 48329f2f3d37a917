/*
 * Checks how locks, rocks, frost and shades react to matches, swaps, gravity and reshuffles.
 * ObstacleBoard supplies a laid-out board whose hit sounds and effects can be counted by name,
 * places an obstacle on a cell, and paints a line and scans it in one call. A match hits the
 * panels under its own cells and splashes those beside them; most tests tell these two apart by
 * where the obstacle stands relative to the painted row. Tests that need falling or dragging call
 * Started before they step the host.
 */
using Bonbon.Game.Engine;
using Bonbon.Game.Panels;
using Bonbon.Game.Presentation;

namespace Bonbon.Tests.Game.Obstacles;

public class ObstacleTests
{
    private const string LockSound = nameof(AudioPlayer.lockedPanelHitFx);
    private const string RockSound = nameof(AudioPlayer.rockPanelHitFx);
    private const string ShadeSound = nameof(AudioPlayer.shadedPanelHitFx);

    /// <summary>
    /// The cell (2, 2) lies inside this row and (2, 3) directly above its middle, so the same match
    /// can hit one obstacle from within or splash another from beside.
    /// </summary>
    private static readonly (int, int)[] MiddleRow = [(1, 2), (2, 2), (3, 2)];

    [Theory]
    [InlineData(typeof(LockedPanel), "lock", true)]
    [InlineData(typeof(RockPanel), "rock", true)]
    [InlineData(typeof(FrostPanel), "frost", true)]
    [InlineData(typeof(ShadedPanel), "shade", false)]
    public void Each_obstacle_shows_the_strength_it_has_left(Type kind, string family, bool overThePiece)
    {
        using var level = ObstacleBoard.Create();
        var stack = level.Obstacle(2, 2, kind, 3).panel;
        // Read afresh at each call, because every hit redraws the stack. Rock, lock and frost draw
        // in front of the piece, the shade behind it.
        string? Shown() => TestSkins.KeyOf(overThePiece ? stack.frontPanel : stack.backPanel);

        Assert.Equal($"{family}.3", Shown());
        stack.gotHit();
        Assert.Equal($"{family}.2", Shown());
        stack.gotHit();
        Assert.Equal($"{family}.1", Shown());
        stack.gotHit();
        Assert.IsType<BasicPanel>(stack.pnd);
        // The coalesced value is null only if both visuals are gone, so one assertion covers
        // either side.
        Assert.Null(stack.frontPanel ?? stack.backPanel);
    }

    [Theory]
    [InlineData(typeof(LockedPanel), 2, LockSound, animType.LOCKHIT, 0)]
    [InlineData(typeof(ShadedPanel), 2, ShadeSound, animType.SHADEHIT, 0)]
    [InlineData(typeof(RockPanel), 1, RockSound, animType.ROCKHIT, 1)]
    [InlineData(typeof(FrostPanel), 1, nameof(AudioPlayer.icePanelHitFx), animType.ICEHIT, 1)]
    public void A_match_beside_an_obstacle_wears_down_only_rocks_and_frost(Type kind, int durabilityAfter, string sound, animType effect, int hits)
    {
        // Of the row only (2, 2) touches the obstacle at (2, 3), so a kind that feels splashes
        // drops from 2 to 1 exactly once. Locks and shades stay at 2, with neither sound nor
        // effect.
        using var level = ObstacleBoard.Create();
        var beside = level.Obstacle(2, 3, kind, 2);

        level.Match(MiddleRow);

        Assert.Equal(durabilityAfter, beside.panel.durability);
        Assert.IsType(kind, beside.pnd);
        Assert.Equal(hits, level.TimesPlayed(sound));
        Assert.Equal(hits, level.EffectsShown(effect));
    }

    [Fact]
    public void A_lock_breaks_when_its_own_piece_is_matched_and_the_piece_can_then_be_swapped()
    {
        using var level = ObstacleBoard.Create();
        var locked = level.Obstacle(2, 2, typeof(LockedPanel));
        Assert.False(locked.panel.isSwitchable());

        // A lock stops swaps but not matching: this one match both destroys the piece and uses up
        // the lock's single strength.
        level.Match(MiddleRow);

        Assert.False(locked.isFilled);
        Assert.Equal("BasicPanel(0)", locked.Layers());
        Assert.True(locked.panel.isSwitchable());
        Assert.Equal(1, level.TimesPlayed(LockSound));
        Assert.Equal(1, level.EffectsShown(animType.LOCKHIT));
    }

    [Fact]
    public void A_strong_rock_cracks_at_the_first_match_beside_it_and_goes_at_the_second()
    {
        using var level = ObstacleBoard.Create();
        var rock = level.Obstacle(2, 3, typeof(RockPanel), 2);
        Assert.False(rock.isFilled);

        level.Match(MiddleRow);
        Assert.Equal("RockPanel(1)", rock.Layers());
        Assert.Equal("rock.1", TestSkins.KeyOf(rock.panel.frontPanel));

        // Without this wait the second hit would still crack the rock, but its sound would be
        // swallowed and the count would stay at 1.
        level.Host.Advance(0.15); // past the sound's cool-down
        level.Match((1, 4), (2, 4), (3, 4));
        Assert.Equal("BasicPanel(0)", rock.Layers());
        Assert.Equal(2, level.TimesPlayed(RockSound));
        Assert.Equal(2, level.EffectsShown(animType.ROCKHIT));
    }

    [Fact]
    public void Two_matches_beside_one_rock_in_a_single_scan_splash_it_twice()
    {
        using var level = ObstacleBoard.Create();
        var rock = level.Obstacle(2, 2, typeof(RockPanel), 3);

        // Two columns stand left and right of the rock. Each touches it with its middle cell, (1,
        // 2) and (3, 2), so strength goes 3 - 2 = 1 within one scan.
        level.Match((1, 1), (1, 2), (1, 3), (3, 1), (3, 2), (3, 3));

        Assert.Equal(1, rock.panel.durability);
        Assert.Equal(2, level.EffectsShown(animType.ROCKHIT));
        Assert.Equal(1, level.TimesPlayed(RockSound)); // the second sound falls in the slot's cool-down
    }

    [Fact]
    public void A_frozen_piece_takes_no_part_in_a_line_and_is_freed_with_its_colour_when_the_ice_breaks()
    {
        using var level = ObstacleBoard.Create();
        var frozen = level.Obstacle(2, 2, typeof(FrostPanel));

        // The ice takes (2, 2) out of the row, leaving single pieces at x = 1 and x = 3, so
        // nothing is destroyed and the ice is not splashed either.
        level.Match(MiddleRow);
        Assert.All(MiddleRow, c => Assert.True(level[c.Item1, c.Item2].isFilled));
        Assert.False(frozen.allowGravity());

        // Its neighbours take another colour, so that the freed piece does not line up at once.
        level.Paint(1, 2, ObstacleBoard.Line - 1);
        level.Paint(3, 2, ObstacleBoard.Line - 1);
        // This row lies just below; its middle cell (2, 1) splashes the ice, which has strength 1
        // and breaks. The piece inside keeps the colour painted on it earlier.
        level.Match((1, 1), (2, 1), (3, 1));

        Assert.IsType<BasicPanel>(frozen.pnd);
        Assert.Equal(ObstacleBoard.Line, frozen.piece!.slotNum);
        Assert.True(frozen.allowGravity());
        Assert.True(frozen.canBeMatched());
    }

    [Theory]
    [InlineData(typeof(BasicPanel), 1)]
    [InlineData(typeof(LockedPanel), 0)]
    [InlineData(typeof(FrostPanel), 0)]
    public void The_player_cannot_swap_a_locked_or_frozen_piece(Type kind, int moves)
    {
        using var level = ObstacleBoard.Create();
        // The basic kind is the control: the same drag counts as a move there, which shows that
        // the zeros come from the lock and the ice.
        level.Obstacle(2, 2, kind);
        // Swapped up, the piece at (2, 2) would complete the row above.
        foreach (var (x, y) in new[] { (1, 3), (3, 3), (2, 2) }) level.Paint(x, y, ObstacleBoard.Line);
        level.Started();

        level.Host.Drag(level[2, 2].position, level[2, 3].position);
        level.Host.Advance(1);

        Assert.Equal(moves, level.Gm.moves);
    }

    [Fact]
    public void A_piece_freed_from_the_ice_falls_into_the_gap_below_it()
    {
        using var level = ObstacleBoard.Create();
        var frozen = level.Obstacle(2, 2, typeof(FrostPanel)).piece;
        level.Started();

        // No scan is called here. The running engine has to find the painted row itself, clear it,
        // splash the ice above and let the freed piece drop one cell.
        foreach (var x in new[] { 1, 2, 3 }) level.Paint(x, 1, ObstacleBoard.Line);

        Assert.True(level.Host.RunUntil(() => level[2, 1].piece == frozen, 3));
    }

    [Fact]
    public void A_shade_under_a_lock_counts_from_the_start_and_is_hit_only_once_the_lock_is_gone()
    {
        using var level = ObstacleBoard.Create();
        var cell = level[2, 2];
        // Both flags are false, so the layers stay in the order added: basic, shade, lock. The
        // shade is already counted although it is not the top layer.
        cell.panel.addType(typeof(ShadedPanel), 1, false, false);
        cell.panel.addType(typeof(LockedPanel), 1, false, false);
        Assert.Equal(1, level.ShadesLeft());

        level.Match(MiddleRow);
        Assert.Equal("BasicPanel(0) ShadedPanel(1)", cell.Layers());
        Assert.Equal(1, level.ShadesLeft());
        Assert.Equal(0, level.TimesPlayed(ShadeSound));

        // The first match emptied the row, so each cell gets a piece again before it is repainted.
        // With the lock gone, the second match reaches the shade.
        foreach (var (x, y) in MiddleRow) level[x, y].reset(level.Gm.pieceTypes[0], 0);
        level.Match(MiddleRow);
        Assert.Equal("BasicPanel(0)", cell.Layers());
        Assert.Equal(0, level.ShadesLeft());
        Assert.Equal(1, level.TimesPlayed(ShadeSound));
        Assert.Equal(1, level.EffectsShown(animType.SHADEHIT));
    }

    [Theory]
    [InlineData(typeof(RockPanel), false)]
    [InlineData(typeof(FrostPanel), true)]
    public void A_reshuffle_recolours_frozen_pieces_but_puts_nothing_on_a_rock(Type kind, bool recoloured)
    {
        using var level = ObstacleBoard.Create();
        var cell = level.Obstacle(2, 2, kind);

        cell.reset(level.Gm.pieceTypes[0], ObstacleBoard.Line);

        // isFilled is tested first because a rock holds no piece to read a colour from. In both
        // cases the obstacle itself must survive the reset.
        Assert.Equal(recoloured, cell.isFilled && cell.piece!.slotNum == ObstacleBoard.Line);
        Assert.IsType(kind, cell.pnd);
    }
}
