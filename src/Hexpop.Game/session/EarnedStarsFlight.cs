using Hexpop.Engine;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Map;

namespace Hexpop.Game.Session;

/// <summary>The stand-in level-complete popup's stars: once it has opened, each earned star flies to its gems in turn.</summary>
public class EarnedStarsFlight : Behaviour
{
    protected override void OnEnable() => StartCoroutine(FlyEarnedStars());

    private IEnumerator<object?> FlyEarnedStars()
    {
        yield return WaitFor.Seconds(PopupFrame.OpenSeconds);
        int earned = Math.Clamp(mainscript.Instance?.stars ?? 0, 0, 3);
        var panel = transform.Find("Panel") ?? transform;
        for (int i = 1; i <= earned; i++)
        {
            if (InOutManager.instance is not { } flights || panel.Find("Star" + i) is not { } star) yield break;
            yield return flights.gameWin(star.gameObject);
        }
    }
}
