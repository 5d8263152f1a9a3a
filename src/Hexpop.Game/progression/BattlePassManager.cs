using Hexpop.Game.Core;

namespace Hexpop.Game.Progression;

/// <summary>The battle pass until it is built: its map button already queues its popup.</summary>
public class BattlePassManager : RewardingSystemManager
{
    public static BattlePassManager? Instance { get => OnHost.Instance; private set => OnHost.Instance = value; }

    protected override void Awake() => Instance = this;

    public void OpenBattlePassPopup() => WindowManager.Instance?.EnqueueOnce(WindowManager.Instance.BattlePassPopup, WindowManager.Priority.Top);

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public BattlePassManager? Instance;
    }
}
