using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Progression;

/// <summary>The two looks the reward games take turns in: each switch shows the current game's.</summary>
public class RewardButtons : Behaviour
{
    public GameObject?[] button = new GameObject?[2];

    protected override void OnEnable()
    {
        if (RewardGameTable.LookOf(StaticPlayerPref.RewardGameNumber) is not { } look) return;
        for (int i = 0; i < button.Length; i++) button[i]?.SetActive(i == look);
    }
}
