using Hexpop.Engine;
using Hexpop.Game.Progression;

namespace Hexpop.Game.Map;

/// <summary>Where the playable levels end: the coming-soon banner stands there and the new-levels popup counts up to it.</summary>
public static class LevelsEnd
{
    public const string BuiltInLevelsFolder = "Levels";

    /// <summary>
    /// The highest unlocked level by the level-unlock code when it has unlocked any; until then the
    /// level after the last built-in level text, so the levels that can be played are all open.
    /// </summary>
    public static int UnlockedLevel =>
        LevelUnlockManager2.instance is { UnlockedLevel: > 0 } unlock ? unlock.UnlockedLevel : Resources.List(BuiltInLevelsFolder).Count + 1;
}
