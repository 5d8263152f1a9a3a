using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Tests.Shell;

namespace Hexpop.Game.Tests.Rewarding;

/// <summary>The regular map of a returning player past level 25, on a test clock, where the rewarding systems are played.</summary>
internal static class RewardingMap
{
    public static ShellFixture Open(ManualClock clock, Action? more = null) => new(SceneNames.Map, before: () =>
    {
        Clock.Current = clock;
        // a returning player, on a start on which the timed offer does not open by itself
        DeviceStore.SetInt(InitScript.LaunchedKey, 1);
        DeviceStore.SetInt(RawPrefKeys.Session, 3);
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.CampaignSessionCheck, 1, string.Empty);
        StaticPlayerPref.LastOpenedLevel = 25;
        more?.Invoke();
    });

    /// <summary>The marker walks to the next level and offers it first: the player closes that.</summary>
    public static void CloseLevelStart(ShellFixture f)
    {
        f.PressWhenShown("the level start", "Canvas/MenuPlay/Panel/CloseButton");
        f.Host.Seconds(0.5f);
    }

    /// <summary>The run's errors but the daily event's, which says on every new day of this clock that it has no network time.</summary>
    public static IEnumerable<string> Errors(ShellFixture f) => f.Logs.Errors.Where(e => e != "Daily events we are not using network time");

    public static bool Shows(string path) => GameObject.Find(path) is { activeInHierarchy: true };

    /// <summary>Taps a button of the store's test dialog once it shows.</summary>
    public static void AnswerPurchase(ShellFixture f, string answer)
    {
        f.Host.StepUntil("the test purchase dialog", () => GameObject.Find(TestPurchaseDialog.ObjectName) != null, 30);
        Economy.Shop.ShopPlay.Tap(f, TestPurchaseDialog.ObjectName + "/Panel/" + answer);
        f.Host.Seconds(0.5f);
    }
}
