namespace Bonbon.Game.Panels;

/// <summary>
/// A gap in the board. It is never hit, never filled by a reshuffle and its piece cannot be swapped;
/// pieces pass through it only while some cell beyond it, in the fall direction, waits for one.
/// </summary>
public class EmptyPanel : PanelDefinition
{
    public override bool gotHit(BoardPanel bp) => false;
    public override bool allowsGravity(BoardPanel bp) => KeloUtils.gm.countBlockedUnfilled(bp.master.X, bp.master.Y, true) > 0;
    public override bool isMatchable(BoardPanel bp) => true;
    public override bool isSwitchable(BoardPanel bp) => false;
    public override bool isDestructible(BoardPanel bp) => true;
    public override bool isStealable(BoardPanel bp) => true;
    public override bool isFillable(BoardPanel bp) => false;
    public override bool isSolid(BoardPanel bp) => false;
    public override void playAudioVisuals(BoardPanel bp) { }
}
