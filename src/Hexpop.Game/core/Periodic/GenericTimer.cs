using System.Globalization;
using Hexpop.Engine;
using Hexpop.Engine.UI;

namespace Hexpop.Game.Core;

/// <summary>
/// A countdown text fed by any time source: "hh:mm:ss" within a day, whole days (rounded up) beyond,
/// refreshed once a second while enabled.
/// </summary>
public class GenericTimer : SlowBehaviour
{
    public const string DaysKey = "{0} Days";

    public TimeSpanProviderBehaviour? source;
    public UIText? textTimer;

    public void SetSource(TimeSpanProviderBehaviour? provider) => source = provider;

    public void SetTextTimer(UIText? text) => textTimer = text;

    protected override void OnEnable() => UpdateText();

    protected override void SlowLateUpdate() => UpdateText();

    public void UpdateText()
    {
        if (textTimer is null || !IsAlive(source)) return;
        textTimer.text = Format(source!.Time);
    }

    public static string Format(TimeSpan remaining)
    {
        remaining = remaining.Clamp(TimeSpan.Zero, TimeSpan.MaxValue);
        if (remaining.TotalDays > 1.0)
            return string.Format(CultureInfo.InvariantCulture, Localization.Get(DaysKey), (long)Math.Ceiling(remaining.TotalDays));
        return remaining.ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);
    }
}
