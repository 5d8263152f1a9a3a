namespace Hexpop.Game.Core;

/// <summary>The systems the developer panel drives that register themselves from lower layers.</summary>
public static class DeveloperHooks
{
    /// <summary>The date-file level unlocking of the scene, or null where the scene has none.</summary>
    public static IStageUnlockTest? StageUnlock { get => OnHost.StageUnlock; set => OnHost.StageUnlock = value; }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public IStageUnlockTest? StageUnlock;
    }
}
