using System.Numerics;

namespace Bonbon.Platform.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown along a horizontal track (the slider's
/// own rectangle), left to right. Pressing or dragging on it sets the value at the pointer. With
/// <see cref="UISelectable.Interactable"/> false it is a display: a progress bar, or a marker placed along one.
/// </summary>
public sealed class UISlider : UISelectable
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private UIRect? _fillRect;
    private UIRect? _handleRect;

    /// <summary>Called in order with the new value whenever <see cref="Value"/> changes, by the pointer or by code.</summary>
    public List<Action<float>> OnValueChanged { get; } = new();

    /// <summary>Lower end of the range; the value is clamped again when it changes.</summary>
    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Value = _value;
            UpdateVisuals();
        }
    }

    /// <summary>Upper end of the range; the value is clamped again when it changes.</summary>
    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Value = _value;
            UpdateVisuals();
        }
    }

    /// <summary>The value, always within the range; setting a different value moves the fill and the handle and raises the event.</summary>
    public float Value
    {
        get => _value;
        set
        {
            var clamped = Clamp(value);
            if (clamped == _value) return;
            SetValueWithoutNotify(clamped);
            UIListeners.Invoke(OnValueChanged, clamped, static (listener, v) => listener(v), this, "value changed");
        }
    }

    /// <summary>The value as a share of the range, 0 at <see cref="MinValue"/> and 1 at <see cref="MaxValue"/> (0 for an empty range).</summary>
    public float NormalizedValue
    {
        get => _max > _min ? (_value - _min) / (_max - _min) : 0f;
        set => Value = _min + Math.Clamp(value, 0f, 1f) * (_max - _min);
    }

    /// <summary>Stretched from the left of its parent's rectangle to the value (its x anchors are set; keep its parent spanning the track).</summary>
    public UIRect? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Pinned at the value along its parent's rectangle (its x anchors are set).</summary>
    public UIRect? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Sets the value (clamped) and moves the fill and the handle without raising the event.</summary>
    public void SetValueWithoutNotify(float value)
    {
        _value = Clamp(value);
        UpdateVisuals();
    }

    internal override bool TakesDrag => true;
    internal override void OnPointerPress(Vector2 screenPoint) => SetFromPoint(screenPoint);
    internal override void OnPointerDrag(Vector2 screenPoint) => SetFromPoint(screenPoint);

    private void SetFromPoint(Vector2 screenPoint)
    {
        var track = UIRect.SpaceOf(GameObject).ScreenRect;
        if (track.Width > 0) NormalizedValue = (screenPoint.X - track.X) / track.Width;
    }

    // Written so that a range set upside down never throws: the upper end wins.
    private float Clamp(float value) => MathF.Min(MathF.Max(value, _min), _max);

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        if (_fillRect is not null)
        {
            _fillRect.AnchorMin.X = 0;
            _fillRect.AnchorMax.X = n;
        }
        if (_handleRect is not null)
        {
            _handleRect.AnchorMin.X = n;
            _handleRect.AnchorMax.X = n;
        }
    }
}
