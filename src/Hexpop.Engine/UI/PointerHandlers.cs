using System.Numerics;

namespace Hexpop.Engine.UI;

/// <summary>The pointer as an interface element sees it.</summary>
public sealed class PointerEventData
{
    public Vector2 position { get; internal set; }

    /// <summary>Where the press began.</summary>
    public Vector2 pressPosition { get; internal set; }

    public GameObject? pointerPress { get; internal set; }
}

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData e);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData e);
}

public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData e);
}
