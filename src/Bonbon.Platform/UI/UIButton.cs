namespace Bonbon.Platform.UI;

/// <summary>A control that reports a click: the pointer pressed and released over this same button.</summary>
public sealed class UIButton : UISelectable
{
    /// <summary>
    /// Called in order on each click; a listener that throws is logged and the rest still run. A clone gets its own
    /// copy of the list with the same listeners, so rows cloned from a template bind their handlers in Awake.
    /// </summary>
    public List<Action> OnClick { get; } = new();

    internal override void HandleClick() => UIListeners.Invoke(OnClick, 0, static (listener, _) => listener(), this, "click");
}
