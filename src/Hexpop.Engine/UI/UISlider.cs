/*
 * Turns a press or drag along a bar into a number within a range, and shows that number by moving
 * the anchors of two optional rectangles. The pointer position becomes a share of the bar, then a
 * value, and ends in Set, where the limits and rounding are applied. Changing a limit or the
 * rounding mode sends the current value through Set again.
 */
using System.Numerics;
using static Hexpop.Engine.UI.VectorAxis;

namespace Hexpop.Engine.UI;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between a minimum and a maximum, set by pressing or dragging along the bar. Its fill
/// and handle rectangles follow the value through their anchors.
/// </summary>
public class UISlider : UISelectable, IPointerDownHandler, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;

    [field: NotCloned]
    public UIEvent<float> onValueChanged { get; set; } = new();

    /// <summary>Stretched from the start of the bar to the value.</summary>
    public RectTransform? fillRect { get; set; }

    /// <summary>Moved along the bar to the value.</summary>
    public RectTransform? handleRect { get; set; }

    public SliderDirection direction { get; set; } = SliderDirection.LeftToRight;

    public float minValue
    {
        get => _min;
        set { _min = value; Set(_value, notify: true); }
    }

    public float maxValue
    {
        get => _max;
        set { _max = value; Set(_value, notify: true); }
    }

    /// <summary>When set, the value is always rounded to a whole number.</summary>
    public bool wholeNumbers
    {
        get => _wholeNumbers;
        set { _wholeNumbers = value; Set(_value, notify: true); }
    }

    public float value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a share of the range, 0 to 1.</summary>
    public float normalizedValue
    {
        // Equal limits would divide zero by zero. Reversed limits still work: from 10 to 0, a
        // value of 2.5 gives 0.75.
        get => _max == _min ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => this.value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    public void OnPointerDown(PointerEventData e) => SetFromPointer(e.position);

    public void OnDrag(PointerEventData e) => SetFromPointer(e.position);

    protected override void OnEnable() => ShowValue();

    private void SetFromPointer(Vector2 screen)
    {
        if (!interactable) return;
        var local = rectTransform.InverseTransformPoint(screen);
        var r = rectTransform.rect;
        bool vertical = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        float t = vertical ? (local.Y - r.y) / r.height : (local.X - r.x) / r.width;
        if (direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom) t = 1f - t;
        // A bar of zero length gives NaN when pressed exactly at its start; the value is then left
        // alone.
        if (float.IsNaN(t)) return;
        normalizedValue = t;
    }

    private void Set(float v, bool notify)
    {
        // Math.Clamp throws when its lower bound exceeds its upper one, which can happen while
        // limits are set one by one: a minimum of 5 with the maximum still 1 clamps to 1..5.
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        // NaN would pass through the clamp and, never equal to itself, defeat the unchanged check
        // below.
        if (float.IsNaN(v)) v = lo;
        v = Math.Clamp(v, lo, hi);
        // Halves round to the even number: 2.5 becomes 2, 3.5 becomes 4.
        if (_wholeNumbers) v = MathF.Round(v);
        if (v == _value) return;
        // Stored first because ShowValue reads it back; listeners run last and see both value and
        // anchors updated.
        _value = v;
        ShowValue();
        if (notify) onValueChanged.Invoke(v);
    }

    private void ShowValue()
    {
        float n = normalizedValue;
        bool reversed = direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        int axis = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom ? 1 : 0;
        if (fillRect is not null)
        {
            // Reversed bars grow from the far end: at 0.25 the fill spans 0.75 to 1 and the handle
            // sits at 0.75.
            fillRect.anchorMin = WithAxis(fillRect.anchorMin, axis, reversed ? 1f - n : 0f);
            fillRect.anchorMax = WithAxis(fillRect.anchorMax, axis, reversed ? 1f : n);
        }
        if (handleRect is not null)
        {
            float at = reversed ? 1f - n : n;
            handleRect.anchorMin = WithAxis(handleRect.anchorMin, axis, at);
            handleRect.anchorMax = WithAxis(handleRect.anchorMax, axis, at);
        }
    }
}
