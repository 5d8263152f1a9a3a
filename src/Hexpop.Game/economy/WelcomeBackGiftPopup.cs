/*
 * Keeps the popup that woke last as Instance on the current GameRoot, with no check for an earlier
 * one; claiming just reports the type and method names through StandIn.Called, with no gift
 * amounts involved.
 */
using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Economy;

/// <summary>The welcome-back gift popup until timed gifts are built.</summary>
public class WelcomeBackGiftPopup : Behaviour
{
    public static WelcomeBackGiftPopup? Instance { get => OnHost.Instance; private set => OnHost.Instance = value; }

    protected override void Awake() => Instance = this;

    public void ClaimWelcomeBackGifts() => StandIn.Called(nameof(WelcomeBackGiftPopup), nameof(ClaimWelcomeBackGifts));

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public WelcomeBackGiftPopup? Instance;
    }
}
