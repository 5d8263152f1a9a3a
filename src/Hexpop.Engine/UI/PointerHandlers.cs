using System.Numerics;

namespace Hexpop.Engine.UI;

/// <summary>The pointer as an interface element sees it.</summary>
public sealed class PointerEventData
{
    public Vector2 position { get; internal set; }

    /// <summary>Movement since the previous pointer event, in screen units.</summary>
    public Vector2 delta { get; internal set; }

    /// <summary>Where the press began.</summary>
    public Vector2 pressPosition { get; internal set; }

    public GameObject? pointerPress { get; internal set; }

    /// <summary>The object receiving the drag, once the pointer has moved past the drag threshold.</summary>
    public GameObject? pointerDrag { get; internal set; }

    public bool dragging { get; internal set; }

    /// <summary>Whether releasing now still counts as a click on <see cref="pointerPress"/>.</summary>
    public bool eligibleForClick { get; internal set; }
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

/// <summary>Told once when a press on the object has moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData e);
}

/// <summary>Told every frame the pointer moves during a drag; the object that has it receives the drag.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData e);
}

public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData e);
}

/// <summary>Told when the object becomes the selected one.</summary>
public interface ISelectHandler
{
    void OnSelect();
}

/// <summary>Told when another object (or none) becomes selected.</summary>
public interface IDeselectHandler
{
    void OnDeselect();
}
