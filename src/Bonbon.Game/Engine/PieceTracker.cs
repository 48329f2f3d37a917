using Bonbon.Game.Presentation;
using Bonbon.Game.Screens.Play;
using Bonbon.Platform.Input;

namespace Bonbon.Game.Engine;

/// <summary>
/// The touch tracker on a piece's visual: which cell the piece is in, and the player's drags. A press
/// on a piece followed by the pointer entering a neighbouring piece asks the engine to swap the two;
/// a press and release on the same piece is a click. While the tracker is disabled the piece accepts
/// no moves (it is held by a pending destruction). The drag state is shared by all pieces of a level
/// and kept by its <see cref="LevelContext"/>.
/// </summary>
public sealed class PieceTracker : Component, IPointerDownHandler, IPointerEnterHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>The <c>arrayRef</c> of the cell the piece is in.</summary>
    public int[] arrayRef = new int[2];

    /// <summary>A press on a piece of the running level is in progress and has not yet become a drag.</summary>
    public static bool isBeingDragged
    {
        get => LevelContext.Current?.Drag.isBeingDragged ?? false;
        set => LevelContext.Running.Drag.isBeingDragged = value;
    }

    /// <summary>The <c>arrayRef</c> of the piece where the press began.</summary>
    public static int[] dragOrigin
    {
        get => LevelContext.Running.Drag.dragOrigin;
        set => LevelContext.Running.Drag.dragOrigin = value;
    }

    private DragState Drag => LevelContext.Of(Runtime).Drag;

    /// <summary>A press on this piece starts a drag from its cell.</summary>
    public void OnPointerDown()
    {
        var drag = Drag;
        drag.dragOrigin = arrayRef;
        drag.isBeingDragged = true;
        drag.leftOrigin = false;
        drag.PressedVisual = GameObject;
        (GetComponent<PressLift>() ?? GameObject.AddComponent<PressLift>()).Raise();
    }

    /// <summary>
    /// The pointer reached this piece: during a drag from a neighbouring cell the engine is asked to
    /// swap the two. Any other piece ends the drag; the origin piece itself keeps it going.
    /// </summary>
    public void OnPointerEnter()
    {
        var drag = Drag;
        if (!drag.isBeingDragged || ReferenceEquals(drag.dragOrigin, arrayRef)) return;
        drag.isBeingDragged = false;
        drag.leftOrigin = true;
        drag.PressedVisual?.GetComponent<PressLift>()?.Lower();
        var gm = LevelContext.Of(Runtime).gm;
        var dragOrigin = drag.dragOrigin;
        if (gm is null || Runtime.Pointer.Pressed != drag.PressedVisual) return;
        if (!gm.isOnBoard(dragOrigin[0], dragOrigin[1]) || !gm.isOnBoard(arrayRef[0], arrayRef[1])) return;
        if (!gm.iBoard(dragOrigin).allNeighbourBoards.Contains(gm.iBoard(arrayRef))) return;
        BoardCursor.Of(Runtime)?.Drop();
        gm.draggedFromHere(dragOrigin, arrayRef);
    }

    /// <summary>Releasing the press ends the drag.</summary>
    public void OnPointerUp() => Drag.End();

    /// <summary>
    /// A click on the piece reaches its kind, its panel and the click listeners, and picks or swaps it. A drag
    /// is no click: the swapped piece (or a pooled one reused in its place) may be under the release.
    /// </summary>
    public void OnPointerClick()
    {
        if (Drag.leftOrigin) return;
        KeloRelay.onPieceClick(arrayRef[0], arrayRef[1]);
        BoardCursor.Of(Runtime)?.Clicked(arrayRef);
    }
}
