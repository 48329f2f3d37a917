namespace Bonbon.Game.Panels;

/// <summary>
/// A lock over the piece: the piece can be matched, destroyed and carried by gravity, but not swapped.
/// Only matching the piece (or a power) hits the lock; splashes leave it alone.
/// </summary>
public class LockedPanel : ObstaclePanel
{
    public override bool allowsGravity(BoardPanel bp) => true;
    public override bool isMatchable(BoardPanel bp) => true;
    public override bool isSwitchable(BoardPanel bp) => false;
    public override bool isDestructible(BoardPanel bp) => true;
    public override bool isStealable(BoardPanel bp) => true;
    public override bool isFillable(BoardPanel bp) => true;
    public override bool isSolid(BoardPanel bp) => false;
}
