using Bonbon.Game.Presentation;
using Bonbon.Platform.Rendering;

namespace Bonbon.Game.Engine;

public sealed partial class Board
{
    /// <summary>
    /// Puts a new piece of kind <paramref name="pd"/> and skin <paramref name="skinNum"/> on this cell,
    /// its visual starting at <see cref="position"/> − <paramref name="pos"/> and moving in over
    /// <paramref name="dropSpeed"/> seconds.
    /// </summary>
    public void spawnNew(PieceDefinition pd, Vector3 pos, float dropSpeed, int skinNum)
    {
        var fresh = new GamePiece(pd, this, skinNum, position - pos);
        piece = fresh;
        fresh.init();
        applyFallTweening(dropSpeed);
        HideBehindEntryEdge(fresh.thisPiece, pos);
    }

    // A new piece starts a cell outside the board: it shows only as it crosses the board's edge,
    // halfway between where it starts and this cell.
    private void HideBehindEntryEdge(GameObject? visual, Vector3 offset)
    {
        if (visual is null) return;
        var mask = visual.GetComponent<EdgeMask>() ?? visual.AddComponent<EdgeMask>();
        var edge = position - offset / 2;
        mask.Hide(new Vector2(edge.X, edge.Y), new Vector2(offset.X, offset.Y));
    }

    /// <summary>
    /// Puts a new piece of kind <paramref name="pd"/> and skin <paramref name="skinNum"/> on this cell,
    /// its visual growing from nothing to its size over <paramref name="appearSpeed"/> seconds.
    /// </summary>
    public void spawnNewAppear(PieceDefinition pd, float appearSpeed, int skinNum)
    {
        var fresh = new GamePiece(pd, this, skinNum, position);
        piece = fresh;
        fresh.init();
        if (fresh.thisPiece is not { } visual) return;
        var tweens = gm.Runtime.Tweens;
        tweens.Cancel(visual);
        var fullSize = visual.Transform.LocalScale.X;
        visual.Transform.LocalScale = Vector3.Zero;
        tweens.Scale(visual, fullSize, appearSpeed);
    }

    /// <summary>
    /// Brings the piece's visual to this cell over <paramref name="dropSpeed"/> seconds (keeping its
    /// depth), ends its landing bounce and points its touch tracker here. A cell without a piece
    /// visual has nothing to bring and stops falling at once.
    /// </summary>
    public void applyTweening(float dropSpeed) => Bring(dropSpeed, weighted: false);

    /// <summary>As <see cref="applyTweening"/> for one step of a fall, which looks weighted when the level's feel says so.</summary>
    internal void applyFallTweening(float dropSpeed) => Bring(dropSpeed, gm.weightedFalls);

    private void Bring(float dropSpeed, bool weighted)
    {
        var p = isFilled ? _piece! : null;
        if (p is not null) p.position = position;
        if (p?.thisPiece is not { } visual)
        {
            isFalling = false;
            return;
        }
        if (visual.GetComponent<PieceTracker>() is { } tracker) tracker.arrayRef = arrayRef;
        var tweens = gm.Runtime.Tweens;
        tweens.Cancel(p.extraEffectID);
        var to = new Vector3(position.X, position.Y, visual.Transform.Position.Z);
        var motion = visual.GetComponent<FallMotion>();
        if (weighted)
        {
            (motion ?? visual.AddComponent<FallMotion>()).Follow(to, dropSpeed);
            return;
        }
        motion?.Stop();
        tweens.Move(visual, to, dropSpeed);
    }

    /// <summary>
    /// Moves the piece's visual along <paramref name="path"/> (cubic Bézier segments) over
    /// <paramref name="effectSpeed"/> seconds, remembered as the piece's landing bounce. A cell without
    /// a piece visual stops falling instead.
    /// </summary>
    public void applyTweeningAfterEffects(float effectSpeed, ReadOnlySpan<Vector3> path)
    {
        if (!isFilled || _piece!.thisPiece is not { } visual)
        {
            isFalling = false;
            return;
        }
        _piece.extraEffectID = gm.Runtime.Tweens.MoveBezier(visual, path, effectSpeed).Id;
    }
}
