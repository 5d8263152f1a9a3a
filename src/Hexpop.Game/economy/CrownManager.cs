using Hexpop.Game.Core;

namespace Hexpop.Game.Economy;

/// <summary>The crown level won by a streak of levels, kept in the settings store.</summary>
public static class CrownManager
{
    public static int CrownNumber
    {
        get => PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.crownNumber, string.Empty, 0);
        set => PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.crownNumber, value, string.Empty);
    }

    /// <summary>The crown's in-level gift, until it is built: the level goes on through the tutorial overlay.</summary>
    public static void StartCrownCheckAndAnimation()
    {
        StandIn.Called(nameof(CrownManager), nameof(StartCrownCheckAndAnimation));
        if (Session.GamePlay.Instance is { } play) play.GameStatus = Session.GameState.GameTutorial;
    }

    /// <summary>The gift of the crown worn in this level: none below crown level 2.</summary>
    public static CrownType CurrentCrownGift => CrownNumber is >= 2 and <= 4 ? (CrownType)(CrownNumber - 2) : CrownType.Blank;
}
