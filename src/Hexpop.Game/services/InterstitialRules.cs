namespace Hexpop.Game.Services;

/// <summary>When interstitial adverts may show; remote configuration sends it as JSON by field name ("InterstitalFirebaseCheck").</summary>
public sealed class InterstitialRules
{
    public bool ShowInterstitial;
    public int ShowInterstitialPerAction;
    public int StartingLevelToShowInterstitial;
    public bool ShowInterstitialOnLevelFail;
    public bool ShowInterstitialOnLevelWin;
    public bool ShowInterstitalOnFailExit;
    public bool ShowInterstitalOnWinExit;

    /// <summary>Carried with the record; nothing reads it.</summary>
    public int DataPriority;
}
