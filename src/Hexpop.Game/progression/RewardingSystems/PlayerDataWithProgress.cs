/*
 * Adds a saved count to the base record; the count lives in memory between Fetch and Save and
 * falls back to zero at each period reset.
 */
using Hexpop.Game.Core;

namespace Hexpop.Game.Progression;

/// <summary>A rewarding system's record with what has been collected in the current step.</summary>
public class PlayerDataWithProgress(PlayerPrefsEnums levelEnum, PlayerPrefsEnums progressEnum, PlayerPrefsEnums expireTimeEnum, PlayerPrefsEnums isTutorialShownEnum)
    : PlayerData(levelEnum, expireTimeEnum, isTutorialShownEnum)
{
    public int Progress;

    public override void Save()
    {
        base.Save();
        PlayerPrefsManager.SetPrefValue(progressEnum, Progress, string.Empty);
    }

    public override void Fetch()
    {
        // Read before the base, whose Fetch may find the period over and call ClearData; in the
        // other order the expired count would overwrite that zero.
        Progress = PlayerPrefsManager.GetPrefValue(progressEnum, string.Empty, 0);
        base.Fetch();
    }

    public override void ClearData()
    {
        base.ClearData();
        Progress = 0;
    }

    public override void FreshStart()
    {
        base.FreshStart();
        Progress = 0;
    }

    public void ResetProgress() => Progress = 0;
}
