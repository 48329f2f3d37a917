namespace Bonbon.Game.Panels;

/// <summary>
/// Ice that freezes the piece in place: it cannot move, match, be swapped or be destroyed until the
/// ice is broken by splashes or powers. A reshuffle still recolours it, and the cell counts as solid.
/// </summary>
public class FrostPanel : ObstaclePanel
{
    /// <summary>Loses one durability, then plays its hit.</summary>
    public override bool splashDamage(BoardPanel bp) => wearDown(bp);

    public override bool allowsGravity(BoardPanel bp) => false;
    public override bool isMatchable(BoardPanel bp) => false;
    public override bool isSwitchable(BoardPanel bp) => false;
    public override bool isDestructible(BoardPanel bp) => false;
    public override bool isStealable(BoardPanel bp) => false;
    public override bool isFillable(BoardPanel bp) => true;
    public override bool isSolid(BoardPanel bp) => true;
}
