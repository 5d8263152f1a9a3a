using System.Globalization;

namespace Hexpop.Game.Session;

/// <summary>The raw store keys a level's results are kept under.</summary>
public static class LevelRecords
{
    public const string RateRemoveKey = Services.RateUsPopup.RateRemoveKey;

    /// <summary>Best stars of a regular level.</summary>
    public static string StarsKey(int level) => string.Format(CultureInfo.InvariantCulture, "Level.{0:000}.StarsCount", level);

    /// <summary>Best stars of a reward-game level.</summary>
    public static string RewardStarsKey(int level) => string.Format(CultureInfo.InvariantCulture, "R_Level.{0:000}.StarsCount", level);

    /// <summary>Best score of a level.</summary>
    public static string ScoreKey(int level) => "Score" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>Present once the level was first won, lost or left.</summary>
    public static string FirstTryKey(int level) => "Level_" + level.ToString(CultureInfo.InvariantCulture) + "_FirstTry";
}
