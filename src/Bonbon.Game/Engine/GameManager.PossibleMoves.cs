namespace Bonbon.Game.Engine;

public sealed partial class GameManager
{
    /// <summary>Once the board has settled, looks for a possible move to hint (and reshuffles when there is none).</summary>
    public void detectPossibleMoves()
    {
        // The possible-move search, hints and reshuffles arrive with their own rules; until then a
        // settled board is simply left as it is.
    }
}
