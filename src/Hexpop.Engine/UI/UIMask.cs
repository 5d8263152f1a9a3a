namespace Hexpop.Engine.UI;

/// <summary>
/// Clips everything under its object to its rectangle, in drawing and for the pointer: the
/// viewport of a scroll view. Works for rectangles that are not rotated.
/// </summary>
public sealed class UIMask : Behaviour
{
    public RectTransform rectTransform => (RectTransform)transform;
}
