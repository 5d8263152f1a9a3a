/*
 * Makes the most recently awakened popup reachable through the current GameRoot, so Instance is
 * usable only after Awake. Both chest actions change nothing here: they pass their class and
 * method names to StandIn.Called.
 */
using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Economy;

/// <summary>The chest claim screen until milestone chests are built.</summary>
public class ChestPopup : Behaviour
{
    public static ChestPopup? Instance { get => OnHost.Instance; private set => OnHost.Instance = value; }

    protected override void Awake() => Instance = this;

    public void OpenChest() => StandIn.Called(nameof(ChestPopup), nameof(OpenChest));

    public void ClaimChestGift() => StandIn.Called(nameof(ChestPopup), nameof(ClaimChestGift));

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public ChestPopup? Instance;
    }
}
