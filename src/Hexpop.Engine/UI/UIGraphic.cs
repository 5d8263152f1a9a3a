namespace Hexpop.Engine.UI;

/// <summary>An interface element that draws inside its rectangle and can catch the pointer.</summary>
public abstract class UIGraphic : Behaviour
{
    public Color color { get; set; } = Color.White;

    /// <summary>Whether the pointer stops at this element.</summary>
    public bool raycastTarget { get; set; } = true;

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>Draws in its rectangle; <paramref name="alpha"/> is the group fade of its parents.</summary>
    public abstract void Render(RenderContext ctx, float alpha);
}
