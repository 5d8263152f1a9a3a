using Hexpop.Engine;
using Hexpop.Game.Core;
using Hexpop.Game.Level;

namespace Hexpop.Game.Services;

/// <summary>
/// The analytics facade: every event of the game goes out here, to the gated analytics service,
/// the engine's analytics, attribution or the social network's app events, all kept by the local
/// sink (<see cref="AnalyticsLog"/>). A gated event while the gate is shut is kept as held, never
/// sent. Each call writes a debug line.
/// </summary>
public static partial class EventAnalyticsManager
{
    public const string ANALYTICS_DEFAULT_VALUE = "DefaultValue";

    /// <summary>The common parameters, refilled by <see cref="GetLevelInfo"/>.</summary>
    public static int LevelName { get => OnHost.LevelName; set => OnHost.LevelName = value; }

    public static int Level { get => OnHost.Level; set => OnHost.Level = value; }

    public static int PlayerGroup { get => OnHost.PlayerGroup; set => OnHost.PlayerGroup = value; }

    /// <summary>
    /// The gate of the gated service: shut in the editor and in development builds, so a developer's
    /// runs never count as players', and until the service is brought up.
    /// </summary>
    public static bool CheckPlatformAndCheckInitialize() =>
        !VekUtil.IsEditor && !FireEvents.IsDevelopmentBuild && AnalyticsSettings.CollectionEnabled && FireEvents.CheckFirebaseInitialize();

    public static void GetLevelInfo()
    {
        if (StaticPlayerPref.RewardLevelsActive)
        {
            LevelName = StaticPlayerPref.RewardGameLevelPack;
            Level = StaticPlayerPref.OpenLevel_Reward;
        }
        else
        {
            LevelName = 0;
            Level = StaticPlayerPref.OpenLevel;
        }
        PlayerGroup = RemoteResourcePrefs.GetPlayerGroup(FireEvents.LevelDataBundleResourceKey);
    }

    /// <summary>A user property of the gated service; held like its events while the gate is shut.</summary>
    public static void SetUserProperty(string name, string value)
    {
        AnalyticsSettings.SetUserProperty(name, value);
        AnalyticsLog.Append(AnalyticsService.Firebase, "user_property", new AnalyticsParameters().Add("name", name).Add("value", value), held: !CheckPlatformAndCheckInitialize());
        SetEventLog("SetUserProperty " + name);
    }

    /// <summary>The analytics line of the log, coloured as analytics lines are.</summary>
    public static void SetEventLog(string text) => Log.Debug("<color=orange>" + text + "</color>");

    /// <summary>"ParameterLevelName", "PlayerGroup" and the level, after <see cref="GetLevelInfo"/>.</summary>
    private static AnalyticsParameters Trio()
    {
        GetLevelInfo();
        return new AnalyticsParameters().Add("ParameterLevelName", LevelName).Add("PlayerGroup", PlayerGroup).Add(FirebaseNames.ParameterLevel, Level);
    }

    private static AnalyticsParameters DefaultOne() => new AnalyticsParameters().Add(ANALYTICS_DEFAULT_VALUE, 1);

    /// <summary>An event of the gated service; with the gate shut it is kept as held.</summary>
    private static void Firebase(string name, AnalyticsParameters parameters) =>
        AnalyticsLog.Append(AnalyticsService.Firebase, name, parameters, held: !CheckPlatformAndCheckInitialize());

    private static void Engine(string name, AnalyticsParameters parameters) =>
        AnalyticsLog.Append(AnalyticsService.Engine, name, parameters, held: false);

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public int LevelName;
        public int Level;
        public int PlayerGroup;
        public bool ActivateFacebookEvents;
        public bool FacebookInitialized;
        public int[] FacebookLevelEvent = [.. BuiltInFacebookLevels];
        public AdjustDictionary AdjustLevelEvent = AdjustTokens.BuiltInLevelTable();
    }
}
