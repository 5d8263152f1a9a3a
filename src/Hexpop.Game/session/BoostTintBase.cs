using Hexpop.Engine;
using Hexpop.Engine.UI;

namespace Hexpop.Game.Session;

/// <summary>
/// The colour a booster button's part was built with (the red count badge, the green "+"), so that
/// dimming the button and lighting it again tint that colour instead of replacing it.
/// </summary>
public sealed class BoostTintBase : Behaviour
{
    public Color Built;

    /// <summary>Shows the part in its built colour times <paramref name="tint"/>.</summary>
    public static void Apply(UIGraphic part, Color tint)
    {
        var kept = part.GetComponent<BoostTintBase>();
        if (kept is null)
        {
            kept = part.gameObject.AddComponent<BoostTintBase>();
            kept.Built = part.color;
        }
        part.color = kept.Built * tint;
    }
}
