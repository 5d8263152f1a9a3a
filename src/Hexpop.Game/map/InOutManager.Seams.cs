using Hexpop.Engine;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;

namespace Hexpop.Game.Map;

/// <summary>What the wheel prize needs from the map's bars and the wheel popup, reached in one place each.</summary>
public partial class InOutManager
{
    private static GameObject? BottomBoosterBar() => MapObjectsController.Instance?.bottomBoosterBar;

    /// <summary>The wheel prize arrives: the prize's kind is added at once.</summary>
    private static void AddWheelPrize(GiftType rewardType, int count)
    {
        switch (rewardType)
        {
            case GiftType.Coin:
                if (GemManager.Instance is { } gems) gems.Gems += count;
                else PlayerPrefsManager.AddValueToPrefValue(PlayerPrefsEnums.Gems, count, string.Empty);
                break;
            case GiftType.UnlimitedLife:
                LifeManager.Instance?.AddMinutes(count);
                break;
            default:
                PlayerPrefsManager.AddValueToPrefValue(BoosterKey(rewardType), count, string.Empty);
                break;
        }
    }

    private static PlayerPrefsEnums BoosterKey(GiftType rewardType) => rewardType switch
    {
        GiftType.MenuPlayBooster_AimBoost => PlayerPrefsEnums.AimBoost,
        GiftType.MenuPlayBooster_ExtraSwitchBall => PlayerPrefsEnums.ExtraSwitchBallsBoost,
        GiftType.GamePlayBooster_ColorBall => PlayerPrefsEnums.ColorBallBoost,
        GiftType.GamePlayBooster_Fireball => PlayerPrefsEnums.FireBallBoost,
        _ => PlayerPrefsEnums.FiveBallsBoost,
    };

    /// <summary>The wheel's closing sound.</summary>
    private static void PlayWheelEndSound() => AudioManager.Play(GameAudioNames.CollectUISound);
}
