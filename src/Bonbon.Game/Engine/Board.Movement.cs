namespace Bonbon.Game.Engine;

public sealed partial class Board
{
    /// <summary>
    /// Brings the piece's visual to this cell and points its touch tracker here. A cell without a piece
    /// visual has nothing to bring and stops falling.
    /// </summary>
    public void applyTweening(float dropSpeed)
    {
        var p = isFilled ? _piece! : null;
        if (p is not null) p.position = position;
        var visual = p?.thisPiece;
        if (p is null || visual is null)
        {
            isFalling = false;
            return;
        }
        if (visual.GetComponent<PieceTracker>() is { } tracker) tracker.arrayRef = arrayRef;
        gm.Runtime.Tweens.Cancel(p.extraEffectID);
        // The movement over dropSpeed seconds comes with falling pieces; until then the piece is placed at once.
        var z = visual.Transform.Position.Z;
        visual.Transform.Position = new Vector3(position.X, position.Y, z);
    }
}
