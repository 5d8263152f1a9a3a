namespace Hexpop.Game.Account;

/// <summary>Whether the cloud copy is ahead of the device: a higher level wins, and on the same level (not 0) more stars; a tie keeps the device's.</summary>
public static class CloudConflictRule
{
    public static bool CloudWins(int cloudLevel, int cloudStars, int deviceLevel, int deviceStars)
    {
        if (cloudLevel != deviceLevel) return cloudLevel > deviceLevel;
        return cloudLevel != 0 && cloudStars > deviceStars;
    }

    /// <summary>The device's stars of levels 1 to its last passed level, a missing one counting 0.</summary>
    public static int DeviceStarTotal(int lastOpenedLevel)
    {
        int total = 0;
        for (int level = 1; level <= lastOpenedLevel; level++) total += AccountGameHooks.Stars(level);
        return total;
    }
}
