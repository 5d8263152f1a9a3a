/*
 * Builds debug log lines from stored progress, the gem balance, lives and boosts. On Start the
 * component logs the culture, the session count and the remove-ads state once. The star and level
 * logs are written only when other code calls them. The logging methods are static and read their
 * values at the moment of the call, so they don't go through Instance.
 */
using System.Globalization;
using System.Text;
using Hexpop.Engine;
using Hexpop.Game.Economy;

namespace Hexpop.Game.Core;

/// <summary>Writes state dumps of the player's progress to the debug log.</summary>
public class LoggingManager : Behaviour
{
    private static ref LoggingManager? _instance => ref OnHost._instance;

    public static LoggingManager? Instance => _instance;

    public static class CultureInformation
    {
        private static ref CultureInfo? _current => ref OnHost._current;

        /// <summary>
        /// The culture is captured on the first read and kept in a part of the game root, so a
        /// later change of the thread's culture doesn't show here.
        /// </summary>
        public static CultureInfo CurrentCulture => _current ??= CultureInfo.CurrentCulture;

        private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

        private sealed class PerHost
        {
            public CultureInfo? _current;
        }
    }

    /// <summary>
    /// Registers this component in the slot that Instance reads; Instance is null until something
    /// has been registered.
    /// </summary>
    protected override void Awake() => this.MakeSingleton(ref _instance, destroyOtherObject: false);

    protected override void Start()
    {
        CreateCultureInformationLog();
        CreateSessionInformationLog();
        CreateRemoveAdsLog();
    }

    public static void CreateCultureInformationLog() => Log.Debug($"Current Culture: {CultureInformation.CurrentCulture}\n");

    public static void CreateSessionInformationLog() =>
        Log.Debug($"User session count: {Engine.Storage.DeviceStore.GetInt(RawPrefKeys.Session)}");

    public static void CreateRemoveAdsLog() => Log.Debug($"Is Remove Ads Active: {LogUtil.BoolToColoredVantorString(StaticPlayerPref.RemoveAdsActive)}");

    /// <summary>
    /// The figure labelled as stars is GemManager.Balance, the same one the level block prints.
    /// </summary>
    public static void CreateStarLog() => Log.Debug($"Total Star Count: {GemManager.Balance}\n");

    /// <summary>The level information block, logged at level start, win and loss.</summary>
    public static void CreateLevelLog(string methodName, string message) => Log.Debug(LevelLog(methodName, message));

    /// <summary>
    /// Returns the block without logging it; CreateLevelLog does the writing. Call it after the
    /// state has been updated, since the counts are read here and not passed in. The message comes
    /// right under the heading, and methodName is plain text from the caller, printed last.
    /// </summary>
    public static string LevelLog(string methodName, string message)
    {
        var text = new StringBuilder();
        // Lines end in an explicit \n, which keeps the text the same on every platform, unlike
        // AppendLine.
        text.Append("--------- General Level Information Log ---------\n");
        text.Append(message).Append('\n');
        text.Append("Current Level: ").Append(StaticPlayerPref.OpenLevel).Append('\n');
        text.Append("Last Opened Level: ").Append(StaticPlayerPref.LastOpenedLevel).Append('\n');
        text.Append("Total Star Count: ").Append(GemManager.Balance).Append('\n');
        text.Append("Single Life Count: ").Append(LifeManager.SingleLifeCount).Append('\n');
        text.Append("Fire Ball Count: ").Append(PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.FireBallBoost, string.Empty, 0)).Append('\n');
        text.Append("Color Ball Count: ").Append(PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.ColorBallBoost, string.Empty, 0)).Append('\n');
        text.Append("Aim Boost Count: ").Append(PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.AimBoost, string.Empty, 0)).Append('\n');
        text.Append("Extra Switch Boost Count: ").Append(PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.ExtraSwitchBallsBoost, string.Empty, 0)).Append('\n');
        text.Append("This method called from: ").Append(methodName).Append('\n');
        return text.ToString();
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public LoggingManager? _instance;
    }
}
