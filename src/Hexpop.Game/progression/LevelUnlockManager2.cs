using Hexpop.Engine;

namespace Hexpop.Game.Progression;

/// <summary>Which levels exist. For now the built-in level texts; downloaded bundles join later.</summary>
public static class LevelUnlockManager2
{
    public static int GetMaximumLevelCount() => Resources.List("Levels").Count;
}
