namespace Hexpop.Engine.UI;

/// <summary>An interface element that draws inside its rectangle and can catch the pointer.</summary>
public abstract class UIGraphic : Behaviour
{
    public Color color { get; set; } = Color.White;

    /// <summary>Whether the pointer stops at this element.</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>
    /// Shade set by a control for its state (pressed, not interactable), applied over
    /// <see cref="color"/> so the colour the game set is never overwritten.
    /// </summary>
    public Color stateTint { get; set; } = Color.White;

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>Draws in its rectangle; <paramref name="alpha"/> is the group fade of its parents.</summary>
    public abstract void Render(RenderContext ctx, float alpha);

    /// <summary>The colour to draw with: own colour, state shade and group fade.</summary>
    protected Color DrawColor(Color baseColor, float alpha)
    {
        var c = baseColor * stateTint;
        return c.WithAlpha(c.a * alpha);
    }
}
