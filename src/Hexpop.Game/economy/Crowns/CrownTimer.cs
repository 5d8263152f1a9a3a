/*
 * Rewrites the label about once a second from CrownManager's remaining time, starting again at
 * each enable and stopping when less than a whole second is left or there is no manager.
 */
using System.Globalization;
using Hexpop.Engine;
using Hexpop.Engine.UI;

namespace Hexpop.Game.Economy;

/// <summary>The time left in the crown period, "hh:mm:ss"; at the end it keeps its last value.</summary>
public class CrownTimer : Behaviour
{
    public UIText? text;

    protected override void OnEnable()
    {
        text ??= gameObject.GetComponent<UIText>();
        if (text is not null) StartCoroutine(Count());
    }

    private IEnumerator<object?> Count()
    {
        while (CrownManager.Instance is { } crowns && (int)crowns.remainingCrownTime.TotalSeconds > 0)
        {
            text!.text = Format(crowns.remainingCrownTime);
            yield return Core.WaitFor.Seconds(0.99f);
        }
    }

    /// <summary>
    /// Hours come from the total, so a full day reads 24:00:00 and not 00:00:00.
    /// </summary>
    public static string Format(TimeSpan left) =>
        string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", Math.Floor(left.TotalHours), left.Minutes, left.Seconds);
}
