using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Progression;

/// <summary>Level unlocking by date until it is built: the built-in configuration's limit.</summary>
public class LevelUnlockManager2 : Behaviour
{
    public const int BuiltInMaximumLevelCount = LevelCount.BuiltIn;

    public static LevelUnlockManager2? instance { get => OnHost.instance; private set => OnHost.instance = value; }

    public const string UnlockedLevelKey = "unlockedLevel";

    public int maximumLevelCount = BuiltInMaximumLevelCount;

    /// <summary>The highest level unlocked so far.</summary>
    public int UnlockedLevel => Engine.Storage.DeviceStore.GetInt(UnlockedLevelKey, 0);

    /// <summary>The highest level number that can exist.</summary>
    public static int GetMaximumLevelCount => instance != null ? instance.maximumLevelCount : BuiltInMaximumLevelCount;

    protected override void Awake() => instance = this;

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public LevelUnlockManager2? instance;
    }
}
