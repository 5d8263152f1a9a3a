using Hexpop.Game.Core;

namespace Hexpop.Game.Economy;

/// <summary>How the wheel and the welcome-back and update gifts add their boosters, named by gift kind.</summary>
public static class TimedGiftGrants
{
    /// <summary>A gift's boosters by its kind.</summary>
    public static void AddBoosters(GiftType kind, int count)
    {
        if (count <= 0 || BoosterKey(kind) is not { } key)
        {
            if (count > 0) Engine.Log.Error("Not a booster gift: " + kind);
            return;
        }
        Session.BoosterManager.AddBoosters(key, count);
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
