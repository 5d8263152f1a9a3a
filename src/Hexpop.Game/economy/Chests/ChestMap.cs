using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;

namespace Hexpop.Game.Economy;

/// <summary>The chest standing on the map: a tap asks for it, and it sparkles while it can be claimed.</summary>
public class ChestMap : SlowBehaviour, IPointerClickHandler
{
    public static ChestMap? Instance { get => OnHost.Instance; private set => OnHost.Instance = value; }

    public GameObject? particlesReady;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (WindowManager.Instance is { IsAnyPopupInQueue: true }) return;
        ChestManager.Instance?.OpenClaimScreenOrPopup(true);
    }

    protected override void SlowLateUpdate()
    {
        if (ChestManager.Instance is not { } chests) return;
        particlesReady?.SetActive(chests.IsChestAvailable() && StaticPlayerPref.LastOpenedLevel == chests.GetClaimLevel());
    }

    /// <summary>Whether the claim screen is up, when the gems shop must stay shut.</summary>
    public static bool ClaimScreenShowing => Instance is not null && ChestManager.Instance?.ClaimScreen is { activeSelf: true };

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public ChestMap? Instance;
    }
}
