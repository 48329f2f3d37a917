namespace Bonbon.Game.Panels;

/// <summary>
/// A rock that takes the cell out of play: nothing falls into it, leaves it, fills it or matches there,
/// and pieces slide diagonally past it. Splashes from neighbouring matches and powers wear it down.
/// </summary>
public class RockPanel : ObstaclePanel
{
    /// <summary>Loses one durability, then plays its hit.</summary>
    public override bool splashDamage(BoardPanel bp) => wearDown(bp);

    public override bool allowsGravity(BoardPanel bp) => false;
    public override bool isMatchable(BoardPanel bp) => false;
    public override bool isSwitchable(BoardPanel bp) => false;
    public override bool isDestructible(BoardPanel bp) => false;
    public override bool isStealable(BoardPanel bp) => false;
    public override bool isFillable(BoardPanel bp) => false;
    public override bool isSolid(BoardPanel bp) => true;
}
