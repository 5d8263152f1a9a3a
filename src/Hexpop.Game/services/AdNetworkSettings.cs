using Hexpop.Engine.Storage;

namespace Hexpop.Game.Services;

/// <summary>How the local ad network behaves: device settings, so a run can make ads slow or absent.</summary>
public static class AdNetworkSettings
{
    /// <summary>1: every rewarded-video load fails, so none is ever ready.</summary>
    public const string VideoOffKey = "RewardedVideoOff";

    /// <summary>1: every interstitial load fails.</summary>
    public const string InterstitialOffKey = "InterstitialOff";

    /// <summary>Seconds a load takes; 0 fills on the next frame.</summary>
    public const string LoadSecondsKey = "adLoadSeconds";

    /// <summary>A failing load still takes this long, so the retries after it do not run every frame.</summary>
    public const float FailSeconds = 1f;

    public const float StartSeconds = 0.2f;

    public static bool Fails(AdKind kind) => DeviceStore.GetInt(kind == AdKind.Rewarded ? VideoOffKey : InterstitialOffKey) != 0;

    public static float LoadSeconds(AdKind kind) =>
        MathF.Max(Fails(kind) ? FailSeconds : 0f, Math.Clamp(DeviceStore.GetFloat(LoadSecondsKey), 0f, 600f));
}
