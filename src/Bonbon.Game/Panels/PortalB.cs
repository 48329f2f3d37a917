namespace Bonbon.Game.Panels;

/// <summary>
/// A portal exit: pieces arrive here only through the entrance of its channel (the layer's
/// durability) and fall on with gravity. Nothing falls into it from its neighbours; it is never
/// matched, swapped, refilled by a reshuffle or damaged.
/// </summary>
public class PortalB : PanelDefinition
{
    /// <summary>Starts the ring's spin and rebuilds the entrances' pairs, now that this exit exists.</summary>
    public override void onPanelCreate(BoardPanel bp)
    {
        PortalSpin.Start(bp);
        (bp.master.gm.panelTypeOf(typeof(PortalA)) as PortalA)?.syncPortals();
    }

    public override bool gotHit(BoardPanel bp) => false;
    public override bool splashDamage(BoardPanel bp) => false;
    public override bool allowsGravity(BoardPanel bp) => false;
    public override bool isMatchable(BoardPanel bp) => false;
    public override bool isSwitchable(BoardPanel bp) => false;
    public override bool isDestructible(BoardPanel bp) => true;
    public override bool isStealable(BoardPanel bp) => true;
    public override bool isFillable(BoardPanel bp) => false;
    public override bool isSolid(BoardPanel bp) => false;
    public override void playAudioVisuals(BoardPanel bp) { }
}
