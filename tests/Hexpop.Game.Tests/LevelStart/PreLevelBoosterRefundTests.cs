/*
 * Buys or is given a booster on the level-start popup, closes the popup, and compares the gem
 * balance and the chosen flags before and after. The theory goes through the booster shop on the
 * map and in a level, since the two scenes refund different amounts. The fact opens level 7 with
 * the tutorial's free aim line, where closing must neither add gems nor clear the flag. Both act
 * through button presses, while the flags they read are static state in BoostVariables.
 */
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Session;
using Hexpop.Game.Tests.Shell;

namespace Hexpop.Game.Tests.LevelStart;

/// <summary>A pre-level booster bought on the level-start popup and not played is given back when the popup closes.</summary>
public class PreLevelBoosterRefundTests
{
    private const int Gems = 100;
    private const string Boosters = LevelStartFixture.Popup + "/Panel/Image/Boosters/";
    private const string ShopBuy = "Canvas/BoostShopSingle/Image/BuyBoost";
    private const string Close = LevelStartFixture.Popup + "/Panel/CloseButton";

    public static TheoryData<string, BoostType, int> Refunds => new()
    {
        // scene, booster, gems given back (on a map the economy's price, in a level the fixed 18 and 20)
        { SceneNames.Map, BoostType.AimBoost, 30 },
        { SceneNames.Map, BoostType.ExtraSwitchBallsBoost, 30 },
        { SceneNames.Game, BoostType.AimBoost, BoostVariables.AimRefundInGame },
        { SceneNames.Game, BoostType.ExtraSwitchBallsBoost, BoostVariables.SwapRefundInGame },
    };

    [Theory]
    [MemberData(nameof(Refunds))]
    public void A_booster_chosen_on_the_start_popup_costs_its_price_and_closing_the_popup_gives_back_the_refund(string scene, BoostType booster, int refund)
    {
        using var f = new ShellFixture(scene, before: static () =>
        {
            // The progress is stored before the shell starts, with level 20 passed so that both
            // booster slots can be pressed.
            StaticPlayerPref.LastOpenedLevel = 20;
            StaticPlayerPref.OpenLevel = 21;
            BoostTutorial.Stage = BoostTutorial.BothDone;
            DeviceStore.SetInt(InitScript.LaunchedKey, 1);
            PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.CampaignSessionCheck, 1, string.Empty);
            PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.FirstPlay, 5, string.Empty);
            PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.Gems, Gems, string.Empty);
        });
        WindowManager.Instance!.EnqueueOnce(WindowManager.Instance.MenuPlayPopup, WindowManager.Priority.Normal);
        f.PressWhenShown("the start popup's slot", Boosters + booster);
        f.PressWhenShown("the booster shop", ShopBuy);
        // The price comes from the economy. At a price of 30 the balance goes from 100 to 70, and
        // closing then brings it to 100 on the map, or to 88 (aim) or 90 (swap) in a level.
        int price = booster == BoostType.AimBoost ? BoosterManager.Prices.MenuPlayBoosterAimBoostCost : BoosterManager.Prices.MenuPlayBoosterExtraSwitchBallCost;
        Assert.Equal(Gems - price, GemManager.Balance);
        // The purchase leads back from the shop to the popup, so the chosen mark is awaited before
        // the flag is read.
        f.Host.StepUntil("the start popup back with the booster chosen", () => GameObject.Find(Boosters + booster + "/" + BoostSlots.ChosenMark) != null, 120);
        Assert.True(Chosen(booster));

        f.PressWhenShown("the close button", Close);
        f.Host.StepUntil("the popup to close", () => GameObject.Find(LevelStartFixture.Popup) == null, 120);
        Assert.Equal(Gems - price + refund, GemManager.Balance);
        Assert.False(Chosen(booster));
        // in a level the popup leads back to the map
        f.Reach(SceneNames.Map);
    }

    [Fact]
    public void The_tutorial_s_free_aim_line_is_not_refunded_and_stays_for_its_level()
    {
        using var f = new LevelStartFixture(lastPassed: 6, lives: 5, gems: Gems);
        f.OpenLevel(7);
        f.Host.Seconds(BoostTutorial.ShownSeconds);
        Assert.True(BoostVariables.AimBoost);
        f.Shell.PressWhenShown("the close button", Close);
        f.Host.StepUntil("the popup to close", () => GameObject.Find(LevelStartFixture.Popup) == null, 120);
        // An unchanged balance shows both that the aim line cost nothing and that closing paid
        // nothing back.
        Assert.Equal(Gems, GemManager.Balance);
        Assert.True(BoostVariables.AimBoost);
    }

    /// <summary>
    /// Every booster other than AimBoost reads the swap flag, so a further kind in the table needs
    /// its own branch here and in the price.
    /// </summary>
    private static bool Chosen(BoostType booster) => booster == BoostType.AimBoost ? BoostVariables.AimBoost : BoostVariables.ExtraSwitchBallsBoost;
}
