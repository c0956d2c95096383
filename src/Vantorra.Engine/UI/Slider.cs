/*
 * Turns pointer positions into a number and lays out a fill and a handle to match. A press or drag
 * is measured against the track, becomes a fraction of the range, and goes through the same
 * private setter as values assigned from code. That setter clamps, stores, moves the visuals and
 * then tells the listeners, in that order. Changing a bound sends the stored value through it
 * again.
 */
using System.Numerics;

namespace Vantorra.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by dragging left and right.
/// The fill stretches from the left edge to the value and the handle sits on it.
/// </summary>
public sealed class Slider : Selectable
{
    private float _minValue;
    private float _maxValue = 1f;
    private float _value;
    private bool _wholeNumbers;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;

    public UiEvent<float> OnValueChanged { get; } = new();

    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Value = _value;
            // Needed even when the value stays put, because the setter then returns early: with
            // value 5 in 0 to 10, raising the maximum to 20 moves the fraction from 0.5 to 0.25.
            UpdateVisuals();
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Value = _value;
            UpdateVisuals();
        }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Value = _value;
        }
    }

    /// <summary>Clamped to the range (and rounded with <see cref="WholeNumbers"/>); a change notifies the listeners.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0 at the minimum to 1 at the maximum.</summary>
    public float NormalizedValue
    {
        // An empty or reversed range reads as 0, which also avoids dividing by zero.
        get => _maxValue > _minValue ? (_value - _minValue) / (_maxValue - _minValue) : 0f;
        set => Value = MathUtil.Lerp(_minValue, _maxValue, MathUtil.Clamp01(value));
    }

    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    internal override bool DragsItself => true;

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    protected internal override void OnPointerDown(Vector2 screenPoint) => SetFromPointer(screenPoint);

    protected internal override void OnPointerDrag(Vector2 screenPoint) => SetFromPointer(screenPoint);

    private void Set(float value, bool notify)
    {
        var clamped = Clamp(value);
        if (clamped == _value)
        {
            return;
        }

        _value = clamped;
        // The visuals move first, so a listener that reads the handle's rectangle sees the new
        // place.
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(_value);
        }
    }

    private float Clamp(float value)
    {
        // The bounds may be reversed while they are set one after the other, and Math.Clamp throws
        // when its minimum exceeds its maximum.
        var low = MathF.Min(_minValue, _maxValue);
        var high = MathF.Max(_minValue, _maxValue);
        var clamped = float.IsNaN(value) ? low : Math.Clamp(value, low, high);
        if (!_wholeNumbers)
        {
            return clamped;
        }

        var lowest = MathF.Ceiling(low);
        var highest = MathF.Floor(high);
        // Rounding can leave the range, so it is clamped again: in 0.5 to 3.5, 3.5 rounds to 4 and
        // comes back to 3. A range holding no whole number, such as 0.2 to 0.8, keeps the
        // unrounded value.
        return lowest <= highest ? Math.Clamp(MathF.Round(clamped), lowest, highest) : clamped;
    }

    private void SetFromPointer(Vector2 screenPoint)
    {
        var track = Track();
        if (!track.TryScreenToLocal(screenPoint, out var local) || track.Size.X <= 0f)
        {
            return;
        }

        // At 50 on a track 200 wide, a range of 0 to 10 gives 2.5; past either end the fraction
        // stops at 0 or 1.
        NormalizedValue = local.X / track.Size.X;
    }

    // The area the handle (or the fill) moves in; the slider itself when it has neither.
    private RectTransform Track() =>
        _handleRect?.Transform.Parent?.GameObject.GetComponent<RectTransform>()
        ?? _fillRect?.Transform.Parent?.GameObject.GetComponent<RectTransform>()
        ?? RectTransform;

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        if (_fillRect is not null)
        {
            _fillRect.AnchorMin = new Vector2(0f, _fillRect.AnchorMin.Y);
            _fillRect.AnchorMax = new Vector2(n, _fillRect.AnchorMax.Y);
        }

        if (_handleRect is not null)
        {
            // Equal X anchors keep the handle's width at its SizeDelta.X, whatever the track's
            // width.
            _handleRect.AnchorMin = new Vector2(n, _handleRect.AnchorMin.Y);
            _handleRect.AnchorMax = new Vector2(n, _handleRect.AnchorMax.Y);
        }
    }
}
