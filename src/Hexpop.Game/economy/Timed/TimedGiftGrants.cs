using Hexpop.Game.Core;

namespace Hexpop.Game.Economy;

/// <summary>How the wheel and the welcome-back and update gifts add gems and boosters to the balance.</summary>
public static class TimedGiftGrants
{
    public static void AddGems(int count)
    {
        if (count <= 0) return;
        if (GemManager.Instance is { } gems) gems.Gems += count;
        else PlayerPrefsManager.AddValueToPrefValue(PlayerPrefsEnums.Gems, count, string.Empty);
    }

    /// <summary>Adds to the stored count, and the running booster inventory reads it again.</summary>
    public static void AddBoosters(GiftType kind, int count)
    {
        if (count <= 0 || BoosterKey(kind) is not { } key)
        {
            if (count > 0) Engine.Log.Error("Not a booster gift: " + kind);
            return;
        }
        PlayerPrefsManager.AddValueToPrefValue(key, count, string.Empty);
        Session.BoosterManager.Instance?.ReloadBoosts();
    }

    private static PlayerPrefsEnums? BoosterKey(GiftType kind) => kind switch
    {
        GiftType.MenuPlayBooster_AimBoost => PlayerPrefsEnums.AimBoost,
        GiftType.MenuPlayBooster_ExtraSwitchBall => PlayerPrefsEnums.ExtraSwitchBallsBoost,
        GiftType.GamePlayBooster_ColorBall => PlayerPrefsEnums.ColorBallBoost,
        GiftType.GamePlayBooster_Fireball => PlayerPrefsEnums.FireBallBoost,
        GiftType.GamePlayBooster_ExtraFiveBalls => PlayerPrefsEnums.FiveBallsBoost,
        _ => null,
    };
}
