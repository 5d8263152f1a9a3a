using Hexpop.Game.Core;

namespace Hexpop.Game.Progression;

/// <summary>The piggy bank until it is built.</summary>
public class PiggyBankManager : RewardingSystemManager
{
    public static PiggyBankManager? Instance { get => OnHost.Instance; private set => OnHost.Instance = value; }

    protected override void Awake() => Instance = this;

    public void ClaimReward() => StandIn.Called(nameof(PiggyBankManager), nameof(ClaimReward));

    public void ShowNextBankInfo() => StandIn.Called(nameof(PiggyBankManager), nameof(ShowNextBankInfo));

    public void Continue() => StandIn.Called(nameof(PiggyBankManager), nameof(Continue));

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public PiggyBankManager? Instance;
    }
}
