using System.Numerics;
using static Hexpop.Engine.UI.VectorAxis;

namespace Hexpop.Engine.UI;

public enum ScrollMovementType
{
    /// <summary>The content moves freely.</summary>
    Unrestricted,

    /// <summary>The content can be pulled past its edges and springs back when let go.</summary>
    Elastic,

    /// <summary>The content stops at its edges.</summary>
    Clamped,
}

/// <summary>
/// Moves its content rectangle inside a viewport by dragging, on one or both axes, gliding on
/// after a flick. Give the viewport a <see cref="UIMask"/> to hide what is outside it, and the
/// scroll view (or viewport) a graphic so a drag on empty space reaches it. Other components on
/// the same object can follow the drag through the drag handler interfaces.
/// </summary>
public class UIScrollRect : Behaviour, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previousPosition;
    private bool _dragging;

    public RectTransform rectTransform => (RectTransform)transform;

    public RectTransform? content { get; set; }

    /// <summary>The visible window; the scroll view's own rectangle when not set.</summary>
    public RectTransform? viewport { get; set; }

    public bool horizontal { get; set; } = true;

    public bool vertical { get; set; } = true;

    public ScrollMovementType movementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Seconds, roughly, an elastic overshoot takes to spring back.</summary>
    public float elasticity { get; set; } = 0.1f;

    /// <summary>Whether the content glides on after a drag.</summary>
    public bool inertia { get; set; } = true;

    /// <summary>Share of the glide speed left after one second.</summary>
    public float decelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per step of the mouse wheel.</summary>
    public float scrollSensitivity { get; set; } = 40f;

    /// <summary>Glide speed in canvas units per second.</summary>
    public Vector2 velocity { get; set; }

    public bool isDragging => _dragging;

    /// <summary>Told of the normalized position whenever the content moves.</summary>
    [field: NotCloned]
    public UIEvent<Vector2> onValueChanged { get; set; } = new();

    public RectTransform ViewRect => viewport ?? rectTransform;

    /// <summary>0 when the content's left edge is at the viewport's, 1 when its right edge is.</summary>
    public float horizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>0 when the content's bottom edge is at the viewport's, 1 when its top edge is.</summary>
    public float verticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public void StopMovement() => velocity = Vector2.Zero;

    public void OnPointerDown(PointerEventData e) => StopMovement();

    public void OnBeginDrag(PointerEventData e)
    {
        if (content is null) return;
        _dragging = true;
        // From the press, not from where the threshold was crossed, so the content stays under the finger.
        _pointerStart = ViewRect.InverseTransformPoint(e.pressPosition);
        _contentStart = content.anchoredPosition;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!_dragging || content is null) return;
        var pointer = ViewRect.InverseTransformPoint(e.position);
        var position = _contentStart + (pointer - _pointerStart);
        var offset = CalculateOffset(position - content.anchoredPosition);
        position += offset;
        if (movementType == ScrollMovementType.Elastic)
        {
            var view = ViewRect.rect.size;
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, view.X);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, view.Y);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData e) => _dragging = false;

    protected override void OnDisable()
    {
        _dragging = false;
        velocity = Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        if (content is null) return;
        float dt = Time.unscaledDeltaTime;
        Wheel();
        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && (offset != Vector2.Zero || velocity != Vector2.Zero) && dt > 0f)
        {
            var position = content.anchoredPosition;
            var v = velocity;
            for (int axis = 0; axis < 2; axis++)
            {
                float p = Axis(position, axis), o = Axis(offset, axis), speed = Axis(v, axis);
                if (movementType == ScrollMovementType.Elastic && o != 0f)
                {
                    p = MathF.Abs(o) < 0.01f ? p + o : SmoothDamp(p, p + o, ref speed, elasticity, dt);
                    if (MathF.Abs(speed) < 1f) speed = 0f;
                }
                else if (inertia)
                {
                    speed *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(speed) < 1f) speed = 0f;
                    p += speed * dt;
                }
                else speed = 0f;
                position = WithAxis(position, axis, p);
                v = WithAxis(v, axis, speed);
            }
            velocity = v;
            if (movementType == ScrollMovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
            SetContentPosition(position);
        }
        if (_dragging && inertia && dt > 0f)
        {
            var now = (content.anchoredPosition - _previousPosition) / dt;
            velocity = Vector2.Lerp(velocity, now, MathF.Min(1f, dt * 10f));
        }
        _previousPosition = content.anchoredPosition;
    }

    /// <summary>How far the content must move, after moving by <paramref name="delta"/>, to stay within its edges.</summary>
    internal Vector2 CalculateOffset(Vector2 delta)
    {
        if (movementType == ScrollMovementType.Unrestricted || content is null) return Vector2.Zero;
        var (min, max) = ContentBounds();
        var view = ViewRect.rect;
        var pivot = content.pivot;
        return new Vector2(
            horizontal ? AxisOffset(min.X + delta.X, max.X + delta.X, view.x, view.x + view.width, pivot.X) : 0f,
            vertical ? AxisOffset(min.Y + delta.Y, max.Y + delta.Y, view.y, view.y + view.height, pivot.Y) : 0f);
    }

    private void Wheel()
    {
        float wheel = Input.wheel;
        if (wheel == 0f || _dragging || !ViewRect.ContainsScreenPoint(Input.pointerPosition)) return;
        // Wheel up shows what is above: the content moves down on a vertical list.
        var step = vertical ? new Vector2(0f, -wheel) : new Vector2(wheel, 0f);
        var position = content!.anchoredPosition + step * scrollSensitivity;
        position += CalculateOffset(position - content.anchoredPosition);
        SetContentPosition(position);
    }

    private void SetContentPosition(Vector2 position)
    {
        var current = content!.anchoredPosition;
        if (!horizontal) position.X = current.X;
        if (!vertical) position.Y = current.Y;
        if (position == current) return;
        content.anchoredPosition = position;
        onValueChanged.Invoke(normalizedPosition);
    }

    /// <summary>The content's corners in the viewport's space.</summary>
    private (Vector2 Min, Vector2 Max) ContentBounds()
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        content!.GetWorldCorners(corners);
        var view = ViewRect;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            var p = view.InverseTransformPoint(corners[i]);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min, max);
    }

    private float GetNormalized(int axis)
    {
        if (content is null) return 0f;
        var (min, max) = ContentBounds();
        var view = ViewRect.rect;
        float viewMin = Axis(view.min, axis);
        float hidden = Axis(max - min, axis) - Axis(view.size, axis);
        if (hidden <= 0f) return viewMin > Axis(min, axis) ? 1f : 0f;
        return (viewMin - Axis(min, axis)) / hidden;
    }

    private void SetNormalized(int axis, float value)
    {
        if (content is null) return;
        var (min, max) = ContentBounds();
        var view = ViewRect.rect;
        float hidden = Axis(max - min, axis) - Axis(view.size, axis);
        float wantedMin = Axis(view.min, axis) - value * hidden;
        float delta = wantedMin - Axis(min, axis);
        if (MathF.Abs(delta) < 0.001f) return;
        var position = content.anchoredPosition;
        position = WithAxis(position, axis, Axis(position, axis) + delta);
        content.anchoredPosition = position;
        onValueChanged.Invoke(normalizedPosition);
    }

    private static float AxisOffset(float min, float max, float viewMin, float viewMax, float pivot)
    {
        float excess = (viewMax - viewMin) - (max - min);
        // Content smaller than the view is held as if it filled the view, grown about its pivot.
        if (excess > 0f)
        {
            min -= excess * pivot;
            max += excess * (1f - pivot);
        }
        if (min > viewMin) return viewMin - min;
        if (max < viewMax) return viewMax - max;
        return 0f;
    }

    /// <summary>How far an overshoot shows while pulled: less and less as it grows, never a whole view.</summary>
    private static float RubberDelta(float overStretch, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretch) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);

    /// <summary>A critically damped spring toward the target.</summary>
    private static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * decay;
        float result = target + (change + temp) * decay;
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            speed = 0f;
        }
        return result;
    }
}
