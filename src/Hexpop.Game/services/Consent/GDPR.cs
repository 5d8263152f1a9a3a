using System.Collections;
using Hexpop.Engine;
using Hexpop.Engine.Net;
using Hexpop.Engine.Storage;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;

namespace Hexpop.Game.Services;

/// <summary>
/// The menu's consent step. Until consent is stored, and only online, the store currency of one
/// product tells whether the player is in Europe: a European player is shown the window and must
/// accept it; anyone else consents without a window. Consent goes on to the ad network.
/// </summary>
public class GDPR : Behaviour
{
    public const string ReferenceProduct = "108_small";
    public const int Consented = 5;
    public const float OpenDelaySeconds = 1f;

    private static readonly string[] _fieldNames =
        ["EUR", "ALL", "AZN", "BYN", "BAM", "BGN", "HRK", "CZK", "DKK", "HUF", "ISK", "CHF", "MKD", "NOK", "PLN", "RON", "RSD", "SEK", "GBP"];

    public string Country = string.Empty;
    public GameObject? GDPRpop;
    public int SessionCount;

    /// <summary>A listed currency matched in this run.</summary>
    public static bool check { get => OnHost.Check; private set => OnHost.Check = value; }

    public static bool HasConsent => PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.gdpr, string.Empty, 0) != 0;

    /// <summary>Builds the window on the menu's canvas and the step on its object.</summary>
    public static void AddTo(Transform canvas, GameObject menu) => menu.AddComponent<GDPR>().GDPRpop = ConsentWindow.Build(canvas);

    protected override void Start()
    {
        GDPRpop?.transform.Find("Image/Accept")?.GetComponent<UIButton>()?.onClick.AddListener(AcceptConditions);
        SessionCount = DeviceStore.GetInt(RawPrefKeys.Session);
        if (SessionCount != 0 && HasConsent) return;
        if (Network.internetReachability == NetworkReachability.NotReachable) return;
        StartCoroutine(OpenGDPRLater());
    }

    private IEnumerator OpenGDPRLater()
    {
        yield return WaitFor.Seconds(OpenDelaySeconds);
        OpenGDPR();
    }

    public void OpenGDPR()
    {
        var currency = StoreCurrency.OfProduct(ReferenceProduct);
        if (currency is null)
        {
            Log.Warning("Consent: the store gave no currency for " + ReferenceProduct + "; nothing is decided in this run.");
            return;
        }
        Country = currency;
        Log.Debug("Consent: store currency " + Country);
        CheckEU();
    }

    public void CheckEU()
    {
        foreach (var code in _fieldNames)
        {
            if (!Country.Contains(code, StringComparison.Ordinal)) continue;
            Log.Debug("EU Vatandaşı: " + code);
            GDPRpop?.SetActive(true);
            check = true;
        }
        if (!check) AcceptConditions();
    }

    public void AcceptConditions()
    {
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.gdpr, Consented, string.Empty);
        GDPRpop?.SetActive(false);
        AdsManager.Instance?.GdprCondition();
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public bool Check;
    }
}
