namespace Hexpop.Engine.UI;

/// <summary>Fades an element and everything under it.</summary>
public sealed class CanvasGroup : Behaviour
{
    public float alpha { get; set; } = 1f;
}
