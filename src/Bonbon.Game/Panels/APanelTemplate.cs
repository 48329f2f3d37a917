namespace Bonbon.Game.Panels;

/// <summary>
/// A ready-made panel kind to start a new kind from: a direct hit lowers its durability, a splash does
/// nothing, and it allows everything except being solid.
/// </summary>
public class APanelTemplate : PanelDefinition
{
    public override bool gotHit(BoardPanel bp) => base.gotHit(bp);
    public override void onGameStart(Board board) { }
    public override void onPanelCreate(BoardPanel bp) { }
    public override void onPanelDestroy(BoardPanel bp) { }
    public override void onPanelClicked(BoardPanel bp) { }
    public override void onPlayerMove(BoardPanel bp) { }
    public override void onBoardStabilize(BoardPanel bp) { }
    public override bool splashDamage(BoardPanel bp) => false;
    public override bool allowsGravity(BoardPanel bp) => true;
    public override bool isMatchable(BoardPanel bp) => true;
    public override bool isSwitchable(BoardPanel bp) => true;
    public override bool isDestructible(BoardPanel bp) => true;
    public override bool isStealable(BoardPanel bp) => true;
    public override bool isFillable(BoardPanel bp) => true;
    public override bool isSolid(BoardPanel bp) => false;
    public override void playAudioVisuals(BoardPanel bp) { }
}
