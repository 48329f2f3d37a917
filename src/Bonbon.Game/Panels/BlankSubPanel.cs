namespace Bonbon.Game.Panels;

/// <summary>No wall: lets everything through. It still takes hits and leaves its slot empty when used up.</summary>
public class BlankSubPanel : SubPanelDefinition
{
    public override bool allowsGravity(SubBoardPanel sbp) => true;
    public override bool isMatchable(SubBoardPanel sbp) => true;
    public override bool isSwitchable(SubBoardPanel sbp) => true;
    public override bool isSolid(SubBoardPanel sbp) => false;
    public override void playAudioVisuals(SubBoardPanel sbp) { }
}
