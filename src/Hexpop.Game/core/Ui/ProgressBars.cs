using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;

namespace Hexpop.Game.Core;

/// <summary>The game's progress bars: a fill inside a track, shown by a slider the player cannot drag.</summary>
public static class ProgressBars
{
    /// <summary>Fills <paramref name="track"/> from its left edge, inset by <paramref name="inset"/>; the bar starts empty.</summary>
    public static UISlider AddFill(GameObject track, float inset, Color fill, float fillRadius)
    {
        var area = GameUi.Stretched("Fill Area", track.transform);
        area.rectTransform!.offsetMin = new Vector2(inset, inset);
        area.rectTransform.offsetMax = new Vector2(-inset, -inset);
        var fillObject = GameUi.Stretched("Fill", area.transform);
        var fillImage = fillObject.AddComponent<UIImage>();
        fillImage.color = fill;
        fillImage.cornerRadius = fillRadius;
        var slider = track.AddComponent<UISlider>();
        slider.fillRect = fillObject.rectTransform;
        slider.interactable = false;
        slider.SetValueWithoutNotify(0f);
        return slider;
    }
}
