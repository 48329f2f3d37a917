using Bonbon.Platform.Tweens;

namespace Bonbon.Game.Panels;

/// <summary>The slow endless turn of a portal's ring.</summary>
internal static class PortalSpin
{
    private const float Degrees = 359;
    private const float Seconds = 3;

    /// <summary>Turns the stack's back visual clockwise, once every three seconds, for ever; a stack without one is left alone.</summary>
    public static void Start(BoardPanel bp)
    {
        if (bp.backPanel is not { } ring) return;
        var tweens = bp.master.gm.Runtime.Tweens;
        // A kind may be told twice that it was created; one turn per ring.
        tweens.Cancel(ring);
        tweens.Rotate(ring, ring.Transform.LocalRotation - Degrees, Seconds).SetLoops(-1, LoopType.Restart);
    }
}
