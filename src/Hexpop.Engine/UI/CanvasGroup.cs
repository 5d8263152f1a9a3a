namespace Hexpop.Engine.UI;

/// <summary>Fades an element and everything under it, and can let the pointer pass through them.</summary>
public sealed class CanvasGroup : Behaviour
{
    public float alpha { get; set; } = 1f;

    /// <summary>When false, nothing under the group catches the pointer.</summary>
    public bool blocksRaycasts { get; set; } = true;
}
