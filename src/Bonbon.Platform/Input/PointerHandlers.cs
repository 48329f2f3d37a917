namespace Bonbon.Platform.Input;

/// <summary>The pointer went down on this object's collider.</summary>
public interface IPointerDownHandler { void OnPointerDown(); }

/// <summary>The pointer moved onto this object's collider, pressed or not, also while another object is held.</summary>
public interface IPointerEnterHandler { void OnPointerEnter(); }

/// <summary>The pointer left this object's collider.</summary>
public interface IPointerExitHandler { void OnPointerExit(); }

/// <summary>The pointer was released after going down on this object, wherever it is now.</summary>
public interface IPointerUpHandler { void OnPointerUp(); }

/// <summary>The pointer went down and came up on this same object.</summary>
public interface IPointerClickHandler { void OnPointerClick(); }

public enum PointerPhase { Press, Move, Release }

/// <summary>
/// A layer drawn above the world (the UI canvas) that sees the pointer first; while it holds the
/// pointer the world does not.
/// </summary>
public interface IPointerLayer
{
    /// <summary>Handles the pointer at a screen point; true when the layer took it.</summary>
    bool HandlePointer(PointerPhase phase, System.Numerics.Vector2 screenPoint);
}
