namespace Bonbon.Game.Panels;

/// <summary>
/// A shaded cell that plays as a plain cell; matching its piece (or a power) clears one shade.
/// Levels may ask the player to clear every shade.
/// </summary>
public class ShadedPanel : ObstaclePanel
{
    public override bool allowsGravity(BoardPanel bp) => true;
    public override bool isMatchable(BoardPanel bp) => true;
    public override bool isSwitchable(BoardPanel bp) => true;
    public override bool isDestructible(BoardPanel bp) => true;
    public override bool isStealable(BoardPanel bp) => true;
    public override bool isFillable(BoardPanel bp) => true;
    public override bool isSolid(BoardPanel bp) => false;
}
