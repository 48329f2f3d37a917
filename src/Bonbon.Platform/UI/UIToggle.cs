using Bonbon.Platform.Scene;

namespace Bonbon.Platform.UI;

/// <summary>An on/off switch that flips when clicked and shows its <see cref="Checkmark"/> object while on.</summary>
public sealed class UIToggle : UISelectable
{
    private bool _isOn;
    private GameObject? _checkmark;

    /// <summary>Called in order with the new state whenever <see cref="IsOn"/> changes, by a click or by code.</summary>
    public List<Action<bool>> OnValueChanged { get; } = new();

    /// <summary>Shown while the toggle is on, hidden while it is off.</summary>
    public GameObject? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            ShowCheckmark();
        }
    }

    /// <summary>The state; setting a different value updates the checkmark and raises <see cref="OnValueChanged"/>.</summary>
    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            SetIsOnWithoutNotify(value);
            UIListeners.Invoke(OnValueChanged, value, static (listener, on) => listener(on), this, "value changed");
        }
    }

    /// <summary>Sets the state and the checkmark without raising the event.</summary>
    public void SetIsOnWithoutNotify(bool on)
    {
        _isOn = on;
        ShowCheckmark();
    }

    internal override void HandleClick() => IsOn = !IsOn;

    private void ShowCheckmark() => _checkmark?.SetActive(_isOn);
}
