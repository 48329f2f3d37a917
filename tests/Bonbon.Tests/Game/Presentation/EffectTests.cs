/*
 * Checks the effects that doAnim places on a board and the burst of a destroyed piece. Each test
 * adjusts a level template through the author callback where it needs to, runs the first frame,
 * triggers an effect and then finds what appeared among the roots of the scene graph. Some tests
 * put in plain named sprites to check placement alone, while others read the ParticleEffect inside
 * the standard effects. Several run with and without object pooling, because that decides how a
 * copy is spawned and whether it is destroyed or kept after use.
 */
using System.Numerics;
using Bonbon.Game.Content;
using Bonbon.Game.Engine;
using Bonbon.Game.Presentation;
using Bonbon.Platform.Rendering;
using Bonbon.Platform.Scene;

namespace Bonbon.Tests.Game.Presentation;

public class EffectTests
{
    /// <summary>A 5 × 5 level whose line effects are plain sprites named "V" and "H", pooled or not.</summary>
    private static TestBoard LineLevel(bool pooling) => new TestBoard(author: t =>
    {
        t.GetComponent<GameManager>()!.usingObjectPool = pooling;
        var effects = t.GetComponent<CustomAnimations>()!;
        effects.verticalAnim = TestSkins.Sprite("V");
        effects.horizontalAnim = TestSkins.Sprite("H");
    }).FirstFrame();

    /// <summary>
    /// Keeps the order of the root list, which callers compare exactly, so they check the order of
    /// placing as well as the positions. Inactive and destroyed objects are left out.
    /// </summary>
    private static List<(string Name, Vector3 At)> Placed(TestBoard level, params string[] names) =>
        level.Host.Runtime.SceneGraph.Roots
            .Where(r => names.Contains(r.Name) && r.ActiveSelf && !r.IsDestroyed)
            .Select(r => (r.Name, r.Transform.Position)).ToList();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bomb_and_line_cross_in_a_corner_places_the_four_line_effects_that_fit_the_board(bool pooling)
    {
        using var level = LineLevel(pooling);
        level.Gm.animScript!.doAnim(animType.ARROWTX, 0, 0);

        // The cross wants three columns and three rows, but x = -1 and y = -1 are off the board
        // here, which leaves four of the six effects.
        Assert.Equal(
            [("V", level[0, 0].position), ("H", level[0, 0].position), ("V", level[1, 0].position), ("H", level[0, 1].position)],
            Placed(level, "V", "H"));
    }

    [Fact]
    public void A_bomb_and_line_cross_in_the_middle_covers_three_rows_and_three_columns()
    {
        using var level = LineLevel(pooling: false);
        level.Gm.animScript!.doAnim(animType.ARROWTX, level[2, 2].arrayRef);

        // The expected order is the cell's own pair first, then the columns to either side, then
        // the rows to either side.
        Assert.Equal(
            [("V", level[2, 2].position), ("H", level[2, 2].position), ("V", level[3, 2].position),
             ("V", level[1, 2].position), ("H", level[2, 3].position), ("H", level[2, 1].position)],
            Placed(level, "V", "H"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_no_more_moves_banner_ignores_the_cell(bool pooling)
    {
        // Neither the origin nor the position of cell (4, 1), and the rotation is not zero either,
        // so the asserts can tell the template's place, the pool's spawn point and the cell apart.
        var templatePosition = new Vector3(3, -2, 1);
        using var level = new TestBoard(author: t =>
        {
            t.GetComponent<GameManager>()!.usingObjectPool = pooling;
            var banner = TestSkins.Sprite("Banner");
            banner.Transform.LocalPosition = templatePosition;
            banner.Transform.LocalRotation = 30;
            t.GetComponent<CustomAnimations>()!.noMoreMoves = banner;
        }).FirstFrame();

        level.Gm.animScript!.doAnim(animType.NOMOREMOVES, 4, 1);

        var placed = Assert.Single(level.Host.Runtime.SceneGraph.Roots, r => r.Name == "Banner");
        // A new copy keeps the template's place; a pooled one is spawned at the origin without rotation.
        Assert.Equal(pooling ? Vector3.Zero : templatePosition, placed.Transform.Position);
        Assert.Equal(pooling ? 0 : 30, placed.Transform.Rotation);
    }

    [Fact]
    public void Without_templates_no_effect_type_places_anything_or_complains()
    {
        using var level = new TestBoard(author: t =>
        {
            var bare = new CustomAnimations();
            // Swapped while the template is being set up, so the level's animScript is the
            // component without templates.
            t.RemoveComponent(t.GetComponent<CustomAnimations>()!);
            t.AddComponent(bare);
        }).FirstFrame();
        // Both counts are taken before the loop; if they are unchanged after it and one more
        // frame, no effect type placed an object or wrote to the log.
        var roots = level.Host.Runtime.SceneGraph.Roots.Count;
        var lines = level.Host.Log.Lines.Count;

        foreach (var type in Enum.GetValues<animType>()) level.Gm.animScript!.doAnim(type, 2, 2);
        level.Host.Step();

        Assert.Equal(roots, level.Host.Runtime.SceneGraph.Roots.Count);
        Assert.Equal(lines, level.Host.Log.Lines.Count);
    }

    [Theory]
    [InlineData(animType.ARROWVH)]
    [InlineData(animType.ARROWTX)]
    public void The_crossed_line_effects_need_both_line_templates(animType type)
    {
        using var level = new TestBoard(author: t =>
        {
            var effects = t.GetComponent<CustomAnimations>()!;
            effects.verticalAnim = TestSkins.Sprite("V");
            // Only one of the two is missing, yet the vertical half must not appear alone.
            effects.horizontalAnim = null;
        }).FirstFrame();

        level.Gm.animScript!.doAnim(type, 2, 2);

        Assert.Empty(Placed(level, "V"));
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(0, true)]
    [InlineData(8, true)]
    [InlineData(12, false)]
    public void A_destroyed_piece_bursts_in_its_own_colour(int colour, bool inPalette)
    {
        using var level = new TestBoard().FirstFrame();
        level[2, 2].piece!.slotNum = colour;

        level[2, 2].piece!.destroy();

        var burst = Assert.Single(level.Host.Runtime.SceneGraph.Roots, r => r.Name == "fx.destroy").GetComponentInChildren<ParticleEffect>()!;
        var templateColour = StandardEffects.Default.PieceDestroy.GetComponentInChildren<ParticleEffect>()!.Color;
        // Colours 0, 3 and 8 have an entry in the palette; 12 has none, so its burst keeps the
        // colour of the template.
        Assert.Equal(inPalette ? StandardEffects.CandyColours[colour] : templateColour, burst.Color);
        Assert.True(burst.IsPlaying);
    }

    [Theory]
    [InlineData(BoardType.Square, animType.ARROWTRBL, 45)]
    [InlineData(BoardType.Square, animType.ARROWTLBR, -45)]
    [InlineData(BoardType.Square, animType.ARROWH, 0)]
    [InlineData(BoardType.Square, animType.ARROWV, 90)]
    [InlineData(BoardType.Hexagon, animType.ARROWTRBL, 30)]
    [InlineData(BoardType.Hexagon, animType.ARROWTLBR, -30)]
    public void Line_effects_run_along_their_line_and_reach_across_the_board_from_a_corner(BoardType type, animType effect, float degrees)
    {
        using var level = new TestBoard(7, 7, type).FirstFrame();
        level.Gm.animScript!.doAnim(effect, 0, 0);

        var beam = level.Host.Runtime.SceneGraph.Roots.Single(r => r.Name.StartsWith("fx.")).GetComponentInChildren<ParticleEffect>()!;
        Assert.Equal(degrees, beam.Angle, 0.1f);
        // The line's farthest cell from the corner, in the beam's own units.
        var step = new Vector2(MathF.Cos(degrees * MathF.PI / 180), MathF.Sin(degrees * MathF.PI / 180));
        // The dot product with the unit vector along the line tells how far each cell lies in that
        // direction, and the largest is the reach the beam needs. For a level line the vector is
        // (1, 0), so this is just the greatest distance in x.
        var farthest = level.Gm.board.Cast<Board>().Max(c => Vector2.Dot(step, new Vector2(c.position.X - level[0, 0].position.X, c.position.Y - level[0, 0].position.Y)));
        // The length is multiplied by the world scale so that it can be compared with distances
        // between cell positions.
        Assert.True(beam.Length * beam.Transform.LossyScale.X >= farthest, $"reach {beam.Length * beam.Transform.LossyScale.X} < {farthest}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_effect_goes_when_its_particles_have_played_out_and_a_pooled_one_plays_again(bool pooling)
    {
        using var level = new TestBoard(author: t => t.GetComponent<GameManager>()!.usingObjectPool = pooling).FirstFrame();
        var bombs = level.Gm.animScript!;
        var template = StandardEffects.Default.Bomb.GetComponentInChildren<ParticleEffect>()!;
        // A particle born at the very end of the emission still lives its whole lifetime, so the
        // effect is over after the sum of both. The checks 0.05 s before and after it bracket that
        // moment.
        var lifetime = template.StartLifetime + template.Duration;

        bombs.doAnim(animType.BOMB, 1, 1);
        var first = level.Host.Runtime.SceneGraph.Roots.Single(r => r.Name == "fx.bomb");
        level.Host.Advance(lifetime - 0.05);
        Assert.True(first.ActiveInHierarchy && !first.IsDestroyed);
        level.Host.Advance(0.1);
        // One condition covers both ways of going: a pooled effect is switched off, an unpooled
        // one destroyed. The next assert tells which of the two happened.
        Assert.False(first.ActiveInHierarchy && !first.IsDestroyed);
        Assert.Equal(pooling, level.Host.Runtime.Pools.IsPooled(first));

        // A different cell from the first, so a reused object must also have been moved to pass
        // the position check.
        bombs.doAnim(animType.BOMB, 3, 3);
        var second = level.Host.Runtime.SceneGraph.Roots.Single(r => r.Name == "fx.bomb" && r.ActiveSelf && !r.IsDestroyed);
        // With pooling the very same object comes back; without it a new copy is made.
        Assert.Equal(pooling, ReferenceEquals(first, second));
        Assert.Equal(level[3, 3].position.X, second.Transform.Position.X);
        Assert.True(second.GetComponentInChildren<ParticleEffect>()!.IsPlaying);
        level.Host.Advance(lifetime + 0.05);
        Assert.False(second.ActiveInHierarchy && !second.IsDestroyed);
    }

    /// <summary>
    /// The no-more-moves banner is left out because it ignores the cell, and this theory measures
    /// effects against the cell.
    /// </summary>
    public static TheoryData<animType> EveryCellEffect =>
        [.. Enum.GetValues<animType>().Where(t => t != animType.NOMOREMOVES)];

    [Theory]
    [MemberData(nameof(EveryCellEffect))]
    public void Every_standard_effect_is_short_light_sized_to_the_cell_and_drawn_in_front_of_the_board(animType type)
    {
        // The cell size of 3 shows up again as the expected scale of the particles.
        using var level = new TestBoard(author: t => t.GetComponent<GameManager>()!.size = 3).FirstFrame();
        var roots = level.Host.Runtime.SceneGraph.Roots.Count;
        level.Gm.animScript!.doAnim(type, 2, 2);

        // New roots are appended to the list, so skipping the earlier count leaves just what this
        // effect placed.
        var placed = level.Host.Runtime.SceneGraph.Roots.Skip(roots).ToList();
        Assert.NotEmpty(placed);
        foreach (var effect in placed)
        {
            var particles = effect.GetComponentInChildren<ParticleEffect>()!;
            Assert.InRange(particles.StartLifetime + particles.Duration, 0.2f, 0.7f);
            Assert.InRange(particles.BurstCount, 3, 40);
            Assert.Equal(3, particles.Transform.LossyScale.X, 1e-4f);
            // A lower Z is nearer the viewer, so the effect has to lie below -8.
            Assert.True(particles.Transform.Position.Z < -(5 + 3), "behind the layers over the pieces");
        }
    }
}
