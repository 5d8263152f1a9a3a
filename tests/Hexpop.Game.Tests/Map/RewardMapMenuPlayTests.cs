/*
 * Follows a booster bought on the reward map's start popup through both ways out. Pressing the aim
 * slot leads to the shop, buying returns to the popup, and then either Play or the close button is
 * pressed. Gem balance and booster flag are compared at the stages in between, so the order of
 * presses matters.
 */
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Progression;
using Hexpop.Game.Session;
using Hexpop.Game.Tests.Shell;

namespace Hexpop.Game.Tests.Map;

/// <summary>The reward map's level-start popup: the goal and slots of a start popup; a booster chosen there goes to the level with Play and comes back as gems on a close.</summary>
public class RewardMapMenuPlayTests
{
    private const int Gems = 100;
    private const string Popup = "Canvas/MenuPlay";
    private const string Aim = Popup + "/Panel/Image/Boosters/AimBoost";

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_aim_line_bought_on_it_stays_for_the_reward_level_with_play_and_comes_back_with_a_close(bool play)
    {
        using var f = new ShellFixture(before: static () =>
        {
            StaticPlayerPref.RewardGameNumber = 1;
            StaticPlayerPref.LastOpenedLevel = 20;
            BoostTutorial.Stage = BoostTutorial.BothDone;
            DeviceStore.SetInt(InitScript.LaunchedKey, 1);
            PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.CampaignSessionCheck, 1, string.Empty);
            PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.FirstPlay, 5, string.Empty);
            // The starting balance is fixed at 100, so the price and the refund can be checked
            // exactly.
            PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.Gems, Gems, string.Empty);
        });
        f.LoadAndSettle(SceneNames.MapReward);
        f.PressWhenShown("the reward level's start popup", Aim);
        var popup = GameObject.Find(Popup)!;
        Assert.NotNull(popup.GetComponent<RewardMapMenuPlay>());
        Assert.Equal("Clear the top row to free 6 stars!", popup.GetComponent<StarScore0>()!.description!.text);
        // Noted before Play, to show further down that starting a reward level costs no life.
        int lives = LifeManager.SingleLifeCount;

        f.PressWhenShown("the booster shop", "Canvas/BoostShopSingle/Image/BuyBoost");
        int price = BoosterManager.Prices.MenuPlayBoosterAimBoostCost;
        // back from the shop the popup keeps what was just bought
        f.Host.StepUntil("the popup back with the aim line", () => GameObject.Find(Aim + "/" + BoostSlots.ChosenMark) != null, 120);
        Assert.Equal(Gems - price, GemManager.Balance);
        Assert.True(BoostVariables.AimBoost);

        if (play)
        {
            f.PressWhenShown("Play", ShellFixture.LevelStartPlay);
            f.Reach(SceneNames.Game);
            Assert.Equal((Gems - price, true, lives), (GemManager.Balance, BoostVariables.AimBoost, LifeManager.SingleLifeCount));
            return;
        }
        // The mark is fetched while the popup is still open, because a closed popup can no longer
        // be found by its path.
        var mark = popup.transform.Find("Panel/Image/Boosters/AimBoost")!.GetComponent<BoostIcon>()!.checkaim!;
        f.PressWhenShown("the close button", Popup + "/Panel/CloseButton");
        f.Host.StepUntil("the popup to close", () => GameObject.Find(Popup) == null, 120);
        // Closing undoes the purchase: the price goes back on the balance, making it 100 again,
        // and the booster flag is cleared.
        Assert.Equal((Gems, false), (GemManager.Balance, BoostVariables.AimBoost));
        // Opening the popup again shows that no trace of the choice remains and that the refund is
        // not paid twice.
        WindowManager.Instance!.EnqueueOnce(WindowManager.Instance.MenuPlayPopup, WindowManager.Priority.Normal);
        f.Host.StepUntil("the popup again", () => GameObject.Find(Popup) != null, 120);
        Assert.False(mark.activeSelf);
        Assert.Equal(Gems, GemManager.Balance);
    }
}
