using System.Numerics;

namespace Hexpop.Engine.UI;

/// <summary>
/// The place of an interface element: anchors in its parent's rectangle, a pivot, a size and an
/// offset of the pivot from the anchors. Canvas units are screen units (origin bottom left, y up).
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private float _z;

    public Vector2 anchorMin { get => _anchorMin; set => _anchorMin = value; }
    public Vector2 anchorMax { get => _anchorMax; set => _anchorMax = value; }
    public Vector2 pivot { get => _pivot; set => _pivot = value; }
    public Vector2 anchoredPosition { get => _anchoredPosition; set => _anchoredPosition = value; }
    public Vector2 sizeDelta { get => _sizeDelta; set => _sizeDelta = value; }

    /// <summary>The lower left corner relative to the lower left anchor.</summary>
    public Vector2 offsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var change = value - offsetMin;
            _sizeDelta -= change;
            _anchoredPosition += change * (Vector2.One - _pivot);
        }
    }

    /// <summary>The upper right corner relative to the upper right anchor.</summary>
    public Vector2 offsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var change = value - offsetMax;
            _sizeDelta += change;
            _anchoredPosition += change * _pivot;
        }
    }

    /// <summary>Stretches across the whole parent with no margin.</summary>
    public void StretchToParent()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _anchoredPosition = Vector2.Zero;
        _sizeDelta = Vector2.Zero;
    }

    /// <summary>Anchors and pivot at one point of the parent (0..1 each way), with a size and offset.</summary>
    public void Place(Vector2 anchor, Vector2 size, Vector2 offset, Vector2? pivotAt = null)
    {
        _anchorMin = _anchorMax = anchor;
        _pivot = pivotAt ?? anchor;
        _sizeDelta = size;
        _anchoredPosition = offset;
    }

    private RectTransform? ParentRect => parent as RectTransform;

    /// <summary>The rectangle in its own space, relative to the pivot.</summary>
    public RectF rect
    {
        get
        {
            var size = Size;
            return new RectF(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector2 Size
    {
        get
        {
            var pr = ParentRect;
            return pr is null ? _sizeDelta : (_anchorMax - _anchorMin) * pr.Size + _sizeDelta;
        }
    }

    public override Vector3 localPosition
    {
        get
        {
            var pr = ParentRect;
            if (pr is null) return base.localPosition;
            return new Vector3(AnchorReference(pr) + _anchoredPosition, _z);
        }
        set
        {
            var pr = ParentRect;
            if (pr is null)
            {
                base.localPosition = value;
                return;
            }
            _anchoredPosition = new Vector2(value.X, value.Y) - AnchorReference(pr);
            _z = value.Z;
        }
    }

    /// <summary>The four corners in screen units: bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var r = rect;
        var m = WorldMatrix;
        corners[0] = Vector2.Transform(new Vector2(r.x, r.y), m);
        corners[1] = Vector2.Transform(new Vector2(r.x, r.y + r.height), m);
        corners[2] = Vector2.Transform(new Vector2(r.x + r.width, r.y + r.height), m);
        corners[3] = Vector2.Transform(new Vector2(r.x + r.width, r.y), m);
    }

    /// <summary>The bounding box in screen units.</summary>
    public RectF ScreenRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetWorldCorners(c);
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    /// <summary>The bounding box in backend pixels (origin top left, y down).</summary>
    public RectF PixelRect
    {
        get
        {
            var s = ScreenRect;
            return new RectF(s.x, Screen.height - s.y - s.height, s.width, s.height);
        }
    }

    public bool ContainsScreenPoint(Vector2 screenPoint) => rect.Contains(InverseTransformPoint(screenPoint));

    /// <summary>Where the anchors put the pivot, in the parent's space (its origin is the parent's pivot).</summary>
    private Vector2 AnchorReference(RectTransform parentRect)
    {
        var pr = parentRect.rect;
        var anchor = Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
        return pr.min + anchor * pr.size;
    }
}
