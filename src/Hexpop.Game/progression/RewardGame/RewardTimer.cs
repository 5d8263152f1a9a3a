using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;

namespace Hexpop.Game.Progression;

/// <summary>The reward button's countdown: what is left of the open game's window, each second, until it ends.</summary>
public class RewardTimer : Behaviour
{
    public UIText? text;

    protected override void OnEnable()
    {
        text = GetComponent<UIText>();
        StartCoroutine(Show());
    }

    private IEnumerator<object?> Show()
    {
        while (RewardGameManager.Instance is { } manager && (long)manager.remainingRewardTime.TotalSeconds > 0)
        {
            if (text != null) text.text = RewardGameTable.CountdownText(manager.remainingRewardTime);
            yield return WaitFor.Seconds(RewardGameManager.TickSeconds);
        }
    }
}
