/*
 * Checks how pieces count towards matches, change kind, draw colours and lose or regain their
 * visuals, and how KeloUtils measures and scales objects. Each test builds its own TestBoard and
 * disposes of it at the end. The author callback changes the level template, so the colour count,
 * weights or pooling are set there, before FirstFrame brings up the cells and pieces the tests
 * read. The last three tests skip FirstFrame, as they work on loose objects and need no cells.
 */
using System.Numerics;
using Bonbon.Game.Engine;
using Bonbon.Game.Pieces;
using Bonbon.Platform.Diagnostics;
using Bonbon.Platform.Rendering;
using Bonbon.Platform.Scene;

namespace Bonbon.Tests.Game;

public class PieceTests
{
    [Fact]
    public void Destroying_counts_normal_colours_once_and_specials_never()
    {
        using var level = new TestBoard().FirstFrame();
        var gm = level.Gm;
        var normal = level[0, 0].piece!;
        normal.slotNum = 2;
        normal.destroy();
        // The second call must add nothing: a piece already destroyed may not count twice towards
        // its colour.
        normal.destroy();
        Assert.Equal(1, gm.matchCount[2]);

        var special = level[1, 0].piece!;
        special.slotNum = 2;
        special.specialMe(gm.pieceTypeOf(typeof(BombPiece))!);
        special.destroy();
        // Still the 1 left by the normal piece, although the bomb had the same slotNum of 2.
        Assert.Equal(1, gm.matchCount[2]);
        Assert.Null(special.thisPiece);
    }

    [Fact]
    public void A_kind_that_ignores_resets_keeps_its_piece_exactly()
    {
        using var level = new TestBoard().FirstFrame();
        var cell = level[2, 2];
        cell.piece!.specialMe(level.Gm.pieceTypeOf(typeof(TreasurePiece))!);
        var visual = cell.piece.thisPiece;
        cell.reset(level.Gm.pieceTypes[0], 4);
        Assert.IsType<TreasurePiece>(cell.pd);
        Assert.Same(visual, cell.piece.thisPiece);
        Assert.NotEqual(4, cell.piece.slotNum);
    }

    /// <summary>
    /// Expected shares come from the first three weights only: 3, 1, 0, 9 sums to 4 in play, which
    /// gives 75, 25 and 0 percent.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 1 }, new[] { 0, 50, 50 })]
    [InlineData(new[] { 0, 0, 5 }, new[] { 0, 0, 100 })]
    [InlineData(new[] { 3, 1, 0, 9 }, new[] { 75, 25, 0 })] // weights past the colours in play are never drawn
    public void Weighted_spawns_draw_colours_in_proportion_to_their_weights(int[] weights, int[] percent)
    {
        using var level = new TestBoard(author: t =>
        {
            t.Engine().NumOfActiveType = 3;
            var normal = t.PieceManager().GetComponent<NormalPiece>()!;
            normal.weightedSpawn = true;
            normal.weights = weights.ToList();
        }).FirstFrame();
        var kind = (NormalPiece)level.Gm.pieceTypes[0];
        Assert.Same(kind, kind.chanceToSpawnThis(0, 0));
        // One counter more than the colours in play, so a wrong draw of colour 3 is counted and
        // reported below instead of running off the array.
        var counts = new int[4];
        const int draws = 4000;
        for (var i = 0; i < draws; i++) counts[kind.skinToUseDuringSpawn(0, 0)]++;
        // Four points are 160 of the 4000 draws, about five standard deviations for a 50 percent
        // colour, so chance alone hardly ever fails this.
        for (var colour = 0; colour < 3; colour++) Assert.InRange(counts[colour] * 100.0 / draws, percent[colour] - 4, percent[colour] + 4);
        Assert.Equal(0, counts[3]);
    }

    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 0, 0, 0 })]
    [InlineData(new[] { 0, 0, 0, 5 })] // the only weight is on a colour not in play
    public void Without_weight_on_the_colours_in_play_the_draw_gives_the_first_colour(int[] weights)
    {
        using var level = new TestBoard(author: t =>
        {
            t.Engine().NumOfActiveType = 3;
            t.PieceManager().GetComponent<NormalPiece>()!.weights = weights.ToList();
        }).FirstFrame();
        var kind = (NormalPiece)level.Gm.pieceTypes[0];
        Assert.Null(kind.chanceToSpawnThis(0, 0));
        for (var i = 0; i < 50; i++) Assert.Equal(0, kind.skinToUseDuringSpawn(0, 0));
    }

    [Fact]
    public void A_pooled_piece_visual_comes_back_reset_and_is_reused()
    {
        using var level = new TestBoard(author: t => t.Engine().usingObjectPool = true).FirstFrame();
        var piece = level[1, 1].piece!;
        var visual = piece.thisPiece!;
        // A running tween and a disabled tracker stand for the state a visual may carry when its
        // piece dies; neither may reach the next user of the pooled object.
        level.Host.Runtime.Tweens.Scale(visual, 3f, 1f);
        visual.GetComponent<PieceTracker>()!.Enabled = false;

        piece.destroyCall();

        Assert.False(visual.ActiveSelf);
        Assert.True(visual.GetComponent<PieceTracker>()!.Enabled);
        Assert.False(level.Host.Runtime.Tweens.IsTweening(visual));
        Assert.Equal(Vector3.One, visual.Transform.LocalScale);
        // Dressing takes the visual back out of the pool and sets its scale anew, from the neutral
        // 1 to 0.8.
        piece.dressMe();
        Assert.Same(visual, piece.thisPiece);
        Assert.True(visual.ActiveSelf);
        Assert.Equal(new Vector3(0.8f), visual.Transform.LocalScale);
    }

    [Fact]
    public void A_kind_without_the_skin_asked_for_leaves_the_piece_without_a_visual()
    {
        using var level = new TestBoard().FirstFrame();
        var piece = level[1, 1].piece!;
        // No skin exists for slot 20, so dressMe has to end with no visual and a single warning
        // rather than throw.
        piece.slotNum = 20;
        piece.dressMe();
        Assert.Null(piece.thisPiece);
        Assert.Equal(1, level.Host.Log.Count(LogLevel.Warning));
    }

    [Fact]
    public void Fitting_an_object_to_a_cell_scales_its_longer_side_and_squares_its_collider()
    {
        using var level = new TestBoard(author: t => t.Engine().size = 4);
        var go = new GameObject("wide");
        go.AddComponent<SpriteRenderer>().Sprite = new Sprite("wide", 2, 1);
        var collider = go.AddComponent<BoxCollider>();
        collider.Center = new Vector3(5, 5, 5);

        KeloUtils.autoScaleRatio(go, 0.8f);

        // The longer side, 2, must fill 0.8 of a cell of size 4: 4 * 0.8 / 2 = 1.6 on all axes.
        Assert.Equal(new Vector3(1.6f), go.Transform.LocalScale);
        // The collider is measured before scaling, so both sides take the sprite's longer side of
        // 2.
        Assert.Equal(new Vector3(2, 2, 0.01f), collider.Size);
        Assert.Equal(Vector3.Zero, collider.Center);
    }

    [Fact]
    public void An_object_with_nothing_drawable_measures_empty_and_is_logged()
    {
        using var level = new TestBoard();
        var go = new GameObject("bare");
        Assert.Equal(Bounds.Empty, KeloUtils.findObjectBounds(go));
        Assert.True(level.Host.Log.Contains("'bare' needs a mesh to scale"));
    }

    [Fact]
    public void The_first_drawable_below_an_object_is_measured_when_it_has_none()
    {
        using var level = new TestBoard();
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.AddComponent<SpriteRenderer>().Sprite = new Sprite("child", 3, 1);
        child.Transform.SetParent(parent.Transform);
        Assert.Equal(new Vector3(3, 1, 0), KeloUtils.findObjectBounds(parent).Size);
    }
}
