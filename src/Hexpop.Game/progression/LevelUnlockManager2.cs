namespace Hexpop.Game.Progression;

/// <summary>Level unlocking by date until it is built: the built-in configuration's limit.</summary>
public static class LevelUnlockManager2
{
    public const int BuiltInMaximumLevelCount = 100000;

    public static int GetMaximumLevelCount => BuiltInMaximumLevelCount;
}
