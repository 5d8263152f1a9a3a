using Hexpop.Engine;
using Hexpop.Engine.UI;

namespace Hexpop.Game.Session;

/// <summary>While a booster ball is armed the other booster buttons are dimmed; the throw or the disarm lights them again.</summary>
public partial class BoosterManager
{
    public static readonly Color Dimmed = new(0.5f, 0.5f, 0.5f, 0.5f);

    private static readonly string[] TintedParts = ["image", "image1", "image2", "ball2", "Image", "Count"];

    /// <summary>
    /// Tints an in-level booster button: its pictures, its badges and its count. The badges keep
    /// their own colours under the shade, so white lights them again as they were built.
    /// </summary>
    public static void SetBoostColor(string buttonName, Color color)
    {
        if (GetCanvasTransform()?.Find(buttonName) is not { } button) return;
        if (button.GetComponent<UIImage>() is { } own) own.color = color;
        foreach (var part in TintedParts)
            if (button.Find(part)?.GetComponent<UIImage>() is { } image) image.stateTint = color;
        if (button.Find("Count/" + buttonName)?.GetComponent<UIText>() is { } text) text.stateTint = color;
    }

    public void ColorBallHideColor() => DimBeside("ColorBallBoost");

    public void FireBallHideColor() => DimBeside("FireBallBoost");

    /// <summary>After a booster ball: the +5 moves and the other booster button are white again, and the +5 tutorial points at its button.</summary>
    public static void RestoreBoosterButtons(string otherButton)
    {
        var canvas = GetCanvasTransform();
        if (canvas?.Find(FiveMoreBallPanel) is { gameObject.activeInHierarchy: true } panel) PointAtFiveMoves(panel);
        if (canvas?.Find("5BallsBoost") is { gameObject.activeSelf: true }) SetBoostColor("5BallsBoost", Color.White);
        SetBoostColor(otherButton, Color.White);
    }

    private static void DimBeside(string otherButton)
    {
        var canvas = GetCanvasTransform();
        if (canvas?.Find(FiveMoreBallPanel) is { gameObject.activeInHierarchy: true } panel)
        {
            if (panel.Find("Image")?.GetComponent<UIImage>() is { } image) image.color = Dimmed;
            if (panel.Find("Image/Text")?.GetComponent<UIText>() is { } text) text.color = Dimmed;
        }
        if (canvas?.Find("5BallsBoost") is { gameObject.activeSelf: true }) SetBoostColor("5BallsBoost", Dimmed);
        SetBoostColor(otherButton, Dimmed);
    }
}
