using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Map;

/// <summary>The map's own objects until the map is built: the reward-game button queues its popup.</summary>
public class MapObjectsController : Behaviour
{
    public static MapObjectsController? instance { get => OnHost.instance; private set => OnHost.instance = value; }

    /// <summary>The map's cross-promotion button; a remove-ads purchase hides it.</summary>
    public GameObject? mapCrossPromoButton;

    protected override void Awake() => instance = this;

    public void OpenRewardMapPopup() => WindowManager.Instance?.EnqueueOnce(WindowManager.Instance.RewardMapPopup, WindowManager.Priority.High);

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public MapObjectsController? instance;
    }
}
