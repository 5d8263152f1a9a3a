using Hexpop.Game.Level;
using Hexpop.Game.Progression;

namespace Hexpop.Game.Map;

/// <summary>Where the playable levels end: the coming-soon banner stands there and the new-levels popup counts up to it.</summary>
public static class LevelsEnd
{
    /// <summary>
    /// The first level that cannot be played: the one after the unlocked level once the unlocking
    /// has run; until then the one after the last level with a text, so every level there is is open.
    /// </summary>
    public static int UnlockedLevel =>
        (LevelUnlockManager2.instance is { StoredUnlockedLevel: > 0 } unlock ? unlock.UnlockedLevel : LevelTexts.PlayableCount()) + 1;
}
