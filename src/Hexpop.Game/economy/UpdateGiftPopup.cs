/*
 * Registers the latest popup to wake as the current host's Instance, replacing any earlier one; a
 * claim only passes its type and method names to StandIn.Called and grants nothing here.
 */
using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Economy;

/// <summary>The update-gift popup until timed gifts are built.</summary>
public class UpdateGiftPopup : Behaviour
{
    public static UpdateGiftPopup? Instance { get => OnHost.Instance; private set => OnHost.Instance = value; }

    protected override void Awake() => Instance = this;

    public void ClaimUpdateGifts() => StandIn.Called(nameof(UpdateGiftPopup), nameof(ClaimUpdateGifts));

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public UpdateGiftPopup? Instance;
    }
}
