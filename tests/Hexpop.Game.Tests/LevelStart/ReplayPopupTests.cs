/*
 * Opens the replay popup inside a level and checks its booster slots, its play button and its
 * close button. Each test starts a shell with InALevel, which stores lives and progress first,
 * then queues the popup with ShowReplay. Play either spends a life and reloads the level or, with
 * no life left, goes through the life shop and back. Closing returns to the map with the life
 * count unchanged.
 */
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Session;
using Hexpop.Game.Tests.Shell;

namespace Hexpop.Game.Tests.LevelStart;

public class ReplayPopupTests
{
    private const string Replay = "Canvas/MenuGameoverSelectBooster";
    private const string Play = Replay + "/Panel/Image/Next";

    private static ShellFixture InALevel(int lives, int lastPassed) => new(SceneNames.Game, before: () =>
    {
        StaticPlayerPref.LastOpenedLevel = lastPassed;
        // The exit time is stamped as now, so no time away is there to be turned into lives and
        // the count set below stays exact.
        DeviceStore.SetInt(RawPrefKeys.IsExitDateTimeConvertedToUnix, 1);
        DeviceStore.SetString(nameof(PlayerPrefsEnums.ExitDateTime), DateTimeSerializer.ToUnixTimestamp(Clock.UtcNow));
        DeviceStore.SetInt(LifeManager.SingleRegenerationTimeSpanKey, 0);
        LifeManager.SingleLifeCount = lives;
        DeviceStore.SetInt(InitScript.LaunchedKey, 1);
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.FirstPlay, 5, string.Empty);
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.Gems, 100, string.Empty);
    });

    private static void ShowReplay(ShellFixture f)
    {
        WindowManager.Instance!.EnqueueOnce(WindowManager.Instance.MenuGameOverSelectBoosterPopup, WindowManager.Priority.Normal);
        f.Host.StepUntil("the replay popup", () => GameObject.Find(Play) != null, 120);
        // Finding the button only shows that it exists, so the popup gets another 0.4 seconds
        // before a caller clicks it.
        f.Host.Seconds(0.4f);
    }

    /// <summary>
    /// Aim is pinned on both sides of its threshold, closed at 6 passed and open at 7. Swap is
    /// closed at 7 and open at 17.
    /// </summary>
    [Theory]
    [InlineData(6, false, false)]
    [InlineData(7, true, false)]
    [InlineData(17, true, true)]
    public void The_slots_open_one_level_later_than_on_the_level_start_popup(int lastPassed, bool aimOpen, bool swapOpen)
    {
        using var f = InALevel(lives: 3, lastPassed);
        ShowReplay(f);
        var popup = GameObject.Find(Replay)!.GetComponent<menugameoverselectbooster>()!;
        Assert.Equal((aimOpen, swapOpen), (popup.boosts[MenuPlayPopup.AimSlot]!.activeSelf, popup.boosts[MenuPlayPopup.SwapSlot]!.activeSelf));
        Assert.True(popup.Lifes!.activeSelf);
        Assert.False(popup.LifesUnlimited!.activeSelf);
    }

    [Fact]
    public void At_no_life_play_opens_the_life_shop_whose_refill_comes_back_to_the_replay_and_play_then_spends_a_life()
    {
        using var f = InALevel(lives: 0, lastPassed: 3);
        ShowReplay(f);
        f.Click(Play);
        f.Host.StepUntil("the life shop", () => GameObject.Find("Canvas/LiveShop") != null, 120);
        f.Host.Seconds(0.4f);
        f.Click("Canvas/LiveShop/Panel/Image/buylife1");
        f.Host.StepUntil("the lives", () => LifeManager.SingleLifeCount == LifeManager.MaxLifeCount, 300);
        // The shop has to be gone as well, or the next click on play could come while it still
        // covers the replay popup.
        f.Host.StepUntil("the replay popup again", () => GameObject.Find("Canvas/LiveShop") == null && GameObject.Find(Play) != null, 120);
        f.Host.Seconds(0.4f);

        f.Click(Play);
        // The life is checked before the scene is awaited, so it is spent when play is pressed and
        // not when the level loads.
        Assert.Equal(LifeManager.MaxLifeCount - 1, LifeManager.SingleLifeCount);
        Assert.True(f.Controller.loadingScene);
        f.Reach(SceneNames.Game);
    }

    [Fact]
    public void Closing_it_in_a_level_drops_the_choice_and_returns_to_the_map()
    {
        using var f = InALevel(lives: 3, lastPassed: 20);
        // The flag is set directly instead of bought, which gives the close button a choice to
        // drop.
        BoostVariables.AimBoost = true;
        ShowReplay(f);
        f.Click(Replay + "/Panel/CloseButton");
        f.Reach(SceneNames.Map);
        Assert.False(BoostVariables.AimBoost);
        Assert.Equal(3, LifeManager.SingleLifeCount);
    }
}
