using Bonbon.Game.Presentation;

namespace Bonbon.Game.Engine;

/// <summary>The player's drag on the board of one level, shared by the touch trackers of all its pieces.</summary>
public sealed class DragState
{
    /// <summary>A press on a piece is in progress and has not yet become a drag.</summary>
    public bool isBeingDragged;

    /// <summary>The <c>arrayRef</c> of the piece where the press began.</summary>
    public int[] dragOrigin = new int[2];

    /// <summary>The press went on to another piece: its release is no click, even should the pressed piece be under it again.</summary>
    public bool leftOrigin;

    // The visual pressed when the drag began. When it vanishes before the release, the release never
    // reaches a tracker, so a drag also ends once that press is no longer the one held.
    internal GameObject? PressedVisual;

    /// <summary>No drag is in progress any more.</summary>
    public void End()
    {
        PressedVisual?.GetComponent<PressLift>()?.Lower();
        isBeingDragged = false;
        PressedVisual = null;
    }
}
