namespace Bonbon.Game.Engine;

/// <summary>
/// The touch tracker on a piece's visual: which cell the piece is in. While it is disabled the piece
/// accepts no moves (it is held by a pending destruction). The drag state is shared by all pieces.
/// </summary>
public sealed class PieceTracker : Component
{
    /// <summary>The <c>arrayRef</c> of the cell the piece is in.</summary>
    public int[] arrayRef = new int[2];

    /// <summary>A press on a piece is in progress and has not yet become a drag.</summary>
    public static bool isBeingDragged;

    /// <summary>The <c>arrayRef</c> of the piece where the press began.</summary>
    public static int[] dragOrigin = new int[2];
}
