using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Progression;

/// <summary>The gift picture of the current game's look; the other stays as it is.</summary>
public class RewardPopupGift : Behaviour
{
    public GameObject?[] button = new GameObject?[2];

    protected override void OnEnable()
    {
        if (RewardGameTable.LookOf(StaticPlayerPref.RewardGameNumber) is { } look) button[look]?.SetActive(true);
    }
}
