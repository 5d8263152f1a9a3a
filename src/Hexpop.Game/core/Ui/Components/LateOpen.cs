using Hexpop.Engine;
using Hexpop.Game.Services;

namespace Hexpop.Game.Core;

/// <summary>
/// Shows a popup's close cross a little after the popup opens, so a player doesn't close it by a
/// stray tap; the store's own cross is chosen by the build.
/// </summary>
public class LateOpen : Behaviour
{
    public const float Delay = 1.2f;

    public GameObject? Cross;
    public GameObject? androidCross;
    public GameObject? iosCross;

    protected override void OnEnable()
    {
        Hide(androidCross);
        Hide(iosCross);
        this.RunDelayed(Delay, Show);
    }

    protected override void OnDisable() => Hide(Cross);

    private void Show()
    {
        var storeCross = AdsManager.Instance is { amazon: true } ? iosCross : androidCross;
        if (storeCross != null && !storeCross.activeSelf) storeCross.SetActive(true);
        if (Cross != null) Cross.SetActive(true);
    }

    private static void Hide(GameObject? go)
    {
        if (go != null && go.activeSelf) go.SetActive(false);
    }
}
