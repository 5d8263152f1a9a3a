/*
 * Drives the developer pages of the endless treasure and the battle pass by tapping their real
 * buttons over the map, and checks the managers' state after each press. A test opens the map
 * through Map, brings one page to the front with Shown and sends its taps and typed values through
 * Press. Presses within a test act on the state left by the ones before, so their order matters.
 */
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;
using Hexpop.Game.Progression;
using Hexpop.Game.Tests.Shell;

namespace Hexpop.Game.Tests.Rewarding;

/// <summary>The developer pages of the endless treasure and the battle pass, made on the map as the panel makes them and pressed.</summary>
public class RewardingTestPagesTests
{
    // a Sunday
    private static ShellFixture Map() => RewardingMap.Open(new ManualClock(new DateTime(2026, 12, 27, 10, 0, 0, DateTimeKind.Utc)), static () =>
    {
        DeviceStore.SetInt(RawPrefKeys.TestButtons, 1);
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.battlePassTutorial, 1, string.Empty);
    });

    /// <summary>
    /// The page becomes the last sibling, so it is drawn over its neighbours on the canvas, and the
    /// level start window is closed first. The step after activation runs a frame before the first
    /// press.
    /// </summary>
    private static T Shown<T>(ShellFixture f, T page) where T : Behaviour
    {
        RewardingMap.CloseLevelStart(f);
        page.gameObject.transform.SetAsLastSibling();
        page.gameObject.SetActive(true);
        f.Host.Step();
        return page;
    }

    /// <summary>
    /// A null input leaves the field as it is, while an empty string clears it, which is how the
    /// non-numeric case is made. Tapping the middle of the button's screen rectangle goes through
    /// the host's input instead of calling the handler.
    /// </summary>
    private static void Press(ShellFixture f, Behaviour page, string button, string? input = null)
    {
        if (input is not null) page.gameObject.transform.Find("Input")!.GetComponent<UIInputField>()!.text = input;
        f.Host.Tap(page.gameObject.transform.Find(button)!.gameObject.rectTransform!.ScreenRect.center);
        f.Host.Step();
    }

    [Fact]
    public void The_treasure_page_sets_the_next_package_starts_the_week_again_and_opens_the_popup()
    {
        using var f = Map();
        var page = Shown(f, RewardingTestPages.EndlessTreasure(PopupEnums.CanvasTransform!));
        Press(f, page, "SetProgress", "3");
        Assert.Equal(3, EndlessTreasureManager.CurrentEndlessPackageId);
        Assert.Equal(string.Empty, page.inputField!.text);
        // An empty field does not parse as a number: the page logs its message and the package set
        // before, 3, stays.
        Press(f, page, "SetProgress", string.Empty);
        Assert.Contains("Girdi değeri sayısal değil.", f.Logs.Entries.Select(e => e.Message));
        Assert.Equal(3, EndlessTreasureManager.CurrentEndlessPackageId);

        Press(f, page, "FreshStart");
        Assert.Equal(0, EndlessTreasureManager.CurrentEndlessPackageId);
        // a Sunday: the week ends the next day
        Assert.Equal(new DateTime(2026, 12, 28), EndlessTreasureManager.ResetTime());

        Press(f, page, "OpenEndlessTreasure");
        Assert.True(GameObject.Find("Canvas/" + EndlessTreasureLayout.PopupName) is { activeSelf: true });

        // hidden, the page's buttons do nothing
        page.gameObject.SetActive(false);
        Assert.Equal(0, page.setProgressButton!.onClick.ListenerCount);
    }

    [Fact]
    public void The_pass_page_sets_keys_and_stages_completes_buys_and_starts_fresh()
    {
        using var f = Map();
        var page = Shown(f, RewardingTestPages.BattlePass(PopupEnums.CanvasTransform!));
        var pass = BattlePassManager.Instance!;
        Press(f, page, "SetKey", "5");
        Press(f, page, "SetStage", "4");
        // Both values are read together to show that setting the stage to 4 leaves the 5 keys
        // alone.
        Assert.Equal((5, 4), (pass.CurrentKeyAmount, pass.LastOpenedBPStage));
        Press(f, page, "SetStage", string.Empty);
        Assert.Contains("BattlePass Tester  | Girdi değeri sayısal değil.", f.Logs.Entries.Select(e => e.Message));

        // A stage is claimed directly on the manager, so that the reset has a claim to remove.
        pass.ClaimReward(2, true);
        Press(f, page, "ResetClaimData");
        Assert.False(pass.IsStageClaimed(2, true));
        Press(f, page, "CompleteBattlePass");
        Assert.Equal(pass.BattlePassData.Count, pass.LastOpenedBPStage);

        Press(f, page, "PurchasingBattlePass");
        // The press alone does not finish the purchase; the prompt is answered before the bought
        // flag is read.
        RewardingMap.AnswerPurchase(f, "Confirm");
        Assert.True(BattlePassManager.IsPaidBattlePassBought);

        Press(f, page, "FreshStart");
        // The paid flag was set just above, so its false here shows that a fresh start also takes
        // the purchase back.
        Assert.Equal((0, 0, false, false), (pass.LastOpenedBPStage, pass.CurrentKeyAmount, pass.playerData!.IsTutorialShown, BattlePassManager.IsPaidBattlePassBought));

        Press(f, page, "OpenPopup");
        f.Host.StepUntil("the battle pass popup", () => WindowManager.Instance!.BattlePassPopup is { activeSelf: true }, 60);
    }
}
