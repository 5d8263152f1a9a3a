namespace Hexpop.Game.Services;

/// <summary>When interstitial adverts may show around a level's end.</summary>
public sealed class InterstitialRules
{
    public bool ShowInterstitialOnLevelWin;
    public bool ShowInterstitalOnWinExit;
    public bool ShowInterstitialOnLevelFail;
    public bool ShowInterstitalOnFailExit;
}
