namespace Bonbon.Game.Panels;

/// <summary>A wall: stops falls, lines and swaps between its two cells until hits wear it away.</summary>
public class WallSubPanel : SubPanelDefinition
{
    public override bool allowsGravity(SubBoardPanel sbp) => false;
    public override bool isMatchable(SubBoardPanel sbp) => false;
    public override bool isSwitchable(SubBoardPanel sbp) => false;
    public override bool isSolid(SubBoardPanel sbp) => true;
    public override void playAudioVisuals(SubBoardPanel sbp) { }
}
