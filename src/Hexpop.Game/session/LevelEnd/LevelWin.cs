using Hexpop.Engine.Storage;
using Hexpop.Game.Account;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Level;

namespace Hexpop.Game.Session;

/// <summary>
/// A won level as it is kept: the level passed, its best stars and score, one gem for each star
/// not paid before and the life it gives back, all written in the frame the level is won and saved
/// together, so a kill at any later moment finds the win whole. The win's animations and the
/// level-complete popup only show it.
/// </summary>
public sealed class LevelWin
{
    private LevelWin(int level, bool rewardLevel, bool firstCompletion, int lastPassedBefore, int paidBefore)
    {
        Level = level;
        RewardLevel = rewardLevel;
        FirstCompletion = firstCompletion;
        LastPassedBefore = lastPassedBefore;
        PaidBefore = paidBefore;
        BestStarsBefore = DeviceStore.GetInt(StarsKey);
    }

    /// <summary>The level number its stars and score are stored under.</summary>
    public int Level { get; }

    public bool RewardLevel { get; }

    /// <summary>The level was above the highest passed one when it was won.</summary>
    public bool FirstCompletion { get; }

    /// <summary>The highest passed level before this win.</summary>
    public int LastPassedBefore { get; }

    /// <summary>The stars of the level already paid as gems before this win.</summary>
    public int PaidBefore { get; }

    /// <summary>The level's best stars before this win.</summary>
    public int BestStarsBefore { get; }

    /// <summary>The stars the win has earned so far.</summary>
    public int Stars { get; private set; }

    /// <summary>The stars of this win that were paid as gems: one gem each.</summary>
    public int NewStars => RewardLevel ? 0 : Math.Max(0, Stars - PaidBefore);

    /// <summary>The win's score beat the level's best.</summary>
    public bool BestScore { get; private set; }

    /// <summary>
    /// Stores the win: the highest passed level, the stars and score where better, the new stars'
    /// gems and the life back, then saves. The crown is raised by the caller in the same frame.
    /// </summary>
    public static LevelWin Decide(int level, int stars, int score)
    {
        bool reward = StaticPlayerPref.RewardLevelsActive;
        var win = new LevelWin(level, reward, !reward && StaticPlayerPref.LastOpenedLevel < StaticPlayerPref.OpenLevel,
            StaticPlayerPref.LastOpenedLevel, reward ? 0 : PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.LevelStars, string.Empty, 0));
        GamePlay.LastOpenedLevelUpdate();
        LifeManager.AddLife(1);
        win.Improve(stars, score);
        return win;
    }

    /// <summary>
    /// The score rose after the win was stored (the left-over throws fall as bonus balls): the better
    /// stars and score are stored and the further new stars paid, in one save.
    /// </summary>
    public void Improve(int stars, int score)
    {
        int newBefore = NewStars;
        Stars = Math.Max(Stars, Math.Clamp(stars, 0, 3));
        if (DeviceStore.GetInt(StarsKey) < Stars) DeviceStore.SetInt(StarsKey, Stars);
        if (NewStars > newBefore)
        {
            GemManager.Add(NewStars - newBefore);
            PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.LevelStars, PaidBefore + NewStars, string.Empty);
        }
        var scoreKey = LevelRecords.ScoreKey(Level);
        if (score > DeviceStore.GetInt(scoreKey))
        {
            DeviceStore.SetInt(scoreKey, score);
            BestScore = true;
            if (!RewardLevel && NetworkDataManager.CanReport) NetworkDataManager.SetPlayerScore(Level, score);
        }
        DeviceStore.Save();
    }

    private string StarsKey => RewardLevel ? LevelRecords.RewardStarsKey(Level) : LevelRecords.StarsKey(Level);

    /// <summary>The stars a score reaches on the open level's thresholds.</summary>
    public static int StarsFor(int score) =>
        score >= LevelData.star3 ? 3 : score >= LevelData.star2 ? 2 : score >= LevelData.star1 ? 1 : 0;
}
