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

    /// <summary>The rules until remote configuration sends its own: every second counted level end from level 7.</summary>
    public static InterstitialRules BuiltIn() => new()
    {
        ShowInterstitial = true,
        ShowInterstitialPerAction = 2,
        StartingLevelToShowInterstitial = 7,
        ShowInterstitialOnLevelFail = true,
        ShowInterstitialOnLevelWin = true,
        DataPriority = -1,
    };
}
