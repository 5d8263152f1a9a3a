using Hexpop.Engine;
using Hexpop.Engine.Routines;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;

namespace Hexpop.Game.Economy;

/// <summary>The crown popup: the streak bar fills up to the crowns won, with a sparkle on the newest crown.</summary>
public class CrownStatusBar : PopupEnums
{
    public GameObject?[] CrownParticles = new GameObject?[3];
    public GameObject? FillBar;

    private readonly float[] _fillLevels = [0f, 0.2f, 0.48f, 1f];

    protected override void OnEnable()
    {
        base.OnEnable();
        StartCoroutine(Fill());
        AudioManager.Play(GameAudioNames.PopupOpenCloseSound);
    }

    private IEnumerator<object?> Fill()
    {
        foreach (var p in CrownParticles) p?.SetActive(false);
        var bar = FillBar?.GetComponent<UIImage>();
        int c = CrownManager.CrownNumber;
        if (c == 1 && bar is not null) bar.fillAmount = 0f;
        if (c < 2 || c > _fillLevels.Length || bar is null) yield break;
        bar.fillAmount = _fillLevels[c - 2];
        CrownParticles[c - 2]?.SetActive(true);
        while (bar.fillAmount < _fillLevels[c - 1])
        {
            yield return new WaitForEndOfFrame();
            bar.fillAmount += 0.01f;
        }
    }

    /// <summary>Closing selects the next level to play on the map.</summary>
    public override void OnPopupClose()
    {
        base.OnPopupClose();
        StaticPlayerPref.OpenLevel = StaticPlayerPref.LastOpenedLevel + 1;
    }
}
