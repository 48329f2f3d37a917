namespace Bonbon.Game.Panels;

/// <summary>
/// The starting point for a new wall kind: every hook spelled out with its neutral behaviour (a hit
/// lowers the durability; everything may cross).
/// </summary>
public abstract class ASubPanelTemplate : SubPanelDefinition
{
    public override bool gotHit(SubBoardPanel sbp) => base.gotHit(sbp);
    public override void onGameStart(SubBoardPanel sbp) { }
    public override void onPanelCreate(SubBoardPanel sbp) { }
    public override void onPanelDestroy(SubBoardPanel sbp) { }
    public override void onPlayerMove(SubBoardPanel sbp) { }
    public override void onBoardStabilize(SubBoardPanel sbp) { }
    public override bool allowsGravity(SubBoardPanel sbp) => true;
    public override bool isMatchable(SubBoardPanel sbp) => true;
    public override bool isSwitchable(SubBoardPanel sbp) => true;
    public override bool isSolid(SubBoardPanel sbp) => false;
    public override void playAudioVisuals(SubBoardPanel sbp) { }
}
