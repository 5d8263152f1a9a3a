using Hexpop.Engine.Storage;

namespace Hexpop.Game.Developer;

/// <summary>The developer panel's settings and raw keys.</summary>
public static class DeveloperSettings
{
    /// <summary>The panel's password, a setting so a build can change it without a release.</summary>
    public const string PasswordKey = "developerPassword";

    public const string DefaultPassword = "plovimu";

    /// <summary>1 turns the panel off altogether, as a store build does.</summary>
    public const string PanelOffKey = "developerPanelOff";

    /// <summary>The log console's own switch.</summary>
    public const string LogConsoleKey = "LogConsole";

    public const string TimeOptionIndexKey = "testTimeOptionIndex";

    public const string RewardAutomationKey = "RewardAutomation";

    /// <summary>1 while automated play is the one that turned the ads off, so its reset does not take a bought remove-ads away.</summary>
    public const string AutomationAdsOffKey = "automatedTestAdsOff";

    public static string Password
    {
        get
        {
            var stored = DeviceStore.GetString(PasswordKey);
            return string.IsNullOrEmpty(stored) ? DefaultPassword : stored;
        }
    }

    public static bool PanelOff => DeviceStore.GetInt(PanelOffKey) == 1;

    public static bool RewardAutomation => DeviceStore.GetInt(RewardAutomationKey) == 1;
}
