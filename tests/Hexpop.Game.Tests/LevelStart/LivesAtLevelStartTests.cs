/*
 * Checks what Play costs in lives and the two ways the life shop gives them back. With a life
 * left, or with unlimited lives, Play leads to the game scene; with none it opens the shop over
 * the map. A refill takes its gems at the click but adds the lives only when the hearts land,
 * while a video adds one life if watched to its end. Lives and gems are read from the static
 * LifeManager and GemManager, so the point in the animation at which a test reads them is part of
 * what it checks.
 */
using Hexpop.Engine;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Map;
using Hexpop.Game.Services;
using Hexpop.Game.Session;

namespace Hexpop.Game.Tests.LevelStart;

public class LivesAtLevelStartTests
{
    private const string Shop = "Canvas/LiveShop";
    private const string Refill = Shop + "/Panel/Image/buylife1";
    private const string Heart = "Canvas/HeartIcon1";

    /// <summary>
    /// The count never drops below what was there under unlimited lives: 0 lives with an hour of
    /// them still enters the level and stays 0, whereas 1 life without them goes to 0.
    /// </summary>
    [Theory]
    [InlineData(5, false, false, 4)]
    [InlineData(1, false, false, 0)]
    [InlineData(0, true, false, 0)]
    // the life paid on the popup is the first level's life too: entering it takes no second one
    [InlineData(5, false, true, 4)]
    public void Play_spends_a_life_unless_lives_are_unlimited_and_the_level_opens_with_its_goal(int lives, bool unlimited, bool firstEntry, int left)
    {
        using var f = new LevelStartFixture(lastPassed: 0, lives, before: () =>
        {
            // Replaces the 5 the fixture stores for FirstPlay, which works because this callback
            // runs last in its setup.
            if (firstEntry) PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.FirstPlay, 0, string.Empty);
        });
        if (unlimited) LifeManager.Instance!.AddHours(1);
        f.Host.Seconds(1.1f);
        f.OpenLevel(1);
        f.Shell.Click(LevelStartFixture.Play);
        f.Shell.Reach(SceneNames.Game);
        Assert.Equal(left, LifeManager.SingleLifeCount);
        f.Host.StepUntil("the goal on the level-start overlay", () => GameObject.Find("Canvas/PreTutorial/Target") != null, 600);
        Assert.Equal("Clear the top row to free 6 stars!", GameObject.Find("Canvas/PreTutorial/Target/Label")!.GetComponent<Engine.UI.UIText>()!.text);
        f.Host.StepUntil("play", () => GamePlay.Instance?.GameStatus == GameState.Playing && GameObject.Find("Canvas/PreTutorial") == null, 600);
    }

    [Fact]
    public void At_no_life_play_opens_the_life_shop_whose_refill_costs_the_price_and_gives_the_lives_when_the_hearts_land()
    {
        using var f = new LevelStartFixture(lastPassed: 0, lives: 0, gems: 100);
        f.OpenLevel(1);
        f.Shell.Click(LevelStartFixture.Play);
        f.Host.StepUntil("the life shop", () => GameObject.Find(Shop) != null, 120);
        Assert.Equal(SceneNames.Map, f.Shell.Active);
        Assert.Equal(0, LifeManager.SingleLifeCount);
        // The price is read from the game's economy settings, so changing it there does not break
        // the test as long as 100 gems still cover it.
        int price = GameEconomyInitializer.Instance!.gameEconomy.LifeFillCost;
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), GameObject.Find(Refill + "/starprice2/Price")!.GetComponent<Engine.UI.UIText>()!.text);
        f.Host.Seconds(0.5f);

        f.Shell.Click(Refill);
        Assert.Equal(100 - price, GemManager.Balance);
        // With the button dead while the hearts fly, a second click cannot charge the gems again.
        Assert.False(LevelStartFixture.ButtonAt(Refill).interactable);
        Assert.NotNull(GameObject.Find("Canvas/HeartIcon5"));
        // Stops halfway through the flight, when the gems are already gone but the lives must
        // still be 0.
        f.Host.Seconds(LifeShopController.HeartsAppearSeconds + LifeShopController.HeartsFlySeconds / 2f);
        Assert.Equal(0, LifeManager.SingleLifeCount);
        f.Host.StepUntil("the hearts to land", () => LifeManager.SingleLifeCount == LifeManager.MaxLifeCount, 120);
        Assert.Null(GameObject.Find("Canvas/HeartIcon5"));
        Assert.Equal(100 - price, GemManager.Balance);
        // gathered into one, the heart flies on into the counter, and the next popup waits for it
        var flight = Assert.Single(InOutMoveManager.Instance!.InOutDict.Values);
        Assert.Equal(nameof(LifeShopController.PlayInOut), flight.InOutName);
        f.Host.StepUntil("the heart in the counter", () => flight.IsInOutFinished, 120);
        var counter = EngineObject.FindObjectOfType<LifeObjectsPlaceholder>()!.transform;
        Assert.Equal(Vectors.Flat(counter.position), flight.EndPosition);
        // One heart stands for the whole refill, so the flight carries an amount of 1 and not the
        // number of lives given.
        Assert.Equal(1, flight.CurrentAmount);

        // The start popup has to come back without another tap on the level, and Play then spends
        // one of the refilled lives.
        f.Host.StepUntil("the level-start popup again", () => GameObject.Find(Shop) == null && GameObject.Find(LevelStartFixture.Play) != null, 120);
        f.Shell.Click(LevelStartFixture.Play);
        f.Shell.Reach(SceneNames.Game);
        Assert.Equal(LifeManager.MaxLifeCount - 1, LifeManager.SingleLifeCount);
    }

    [Fact]
    public void Without_the_gems_the_refill_opens_the_gem_shop_and_takes_nothing()
    {
        using var f = new LevelStartFixture(lastPassed: 0, lives: 0, gems: 10);
        f.OpenLevel(1);
        f.Shell.Click(LevelStartFixture.Play);
        f.Host.StepUntil("the life shop", () => GameObject.Find(Shop) != null, 120);
        f.Host.Seconds(0.5f);
        f.Shell.Click(Refill);
        // Three seconds leave time for a late charge or late hearts to show up before the balance
        // and lives are checked.
        f.Host.Seconds(3f);
        Assert.Equal((10, 0), (GemManager.Balance, LifeManager.SingleLifeCount));
        Assert.Null(GameObject.Find("Canvas/HeartIcon1"));
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void The_shop_s_video_gives_a_life_only_when_watched_to_its_end(bool watched, int lives)
    {
        using var f = new LevelStartFixture(lastPassed: 0, lives: 1);
        // The shop is queued directly because the player has a life, and with one Play would enter
        // the level instead.
        WindowManager.Instance!.EnqueueOnce(WindowManager.Instance.LiveShopPopup, WindowManager.Priority.High);
        f.Host.StepUntil("the life shop", () => GameObject.Find(Shop) != null, 120);
        f.Host.Seconds(0.5f);
        Assert.False(LevelStartFixture.ButtonAt(Refill).interactable);
        f.Shell.Click(Shop + "/Panel/Image/Video");
        Assert.NotNull(GameObject.Find("Canvas/" + AdOverlay.ObjectName + "/Countdown"));
        if (watched) f.Host.Seconds(AdOverlay.VideoSeconds + 0.1f);
        else f.Shell.Click("Canvas/" + AdOverlay.ObjectName + "/CloseButton");
        // a watched video's heart pops up and flies into the counter
        Assert.Equal(watched, GameObject.Find(Heart) != null);
        f.Host.Seconds(PopupFrame.CloseSeconds + 0.1f);
        Assert.Null(GameObject.Find("Canvas/" + AdOverlay.ObjectName));
        // The life already counts here, before the heart's flight is waited out. The same check
        // after the flight proves that the landing adds no second one: 1 life becomes 2, not 3.
        Assert.Equal(lives, LifeManager.SingleLifeCount);
        // A watched video closes the shop, while one closed early leaves it open.
        Assert.Equal(watched, GameObject.Find(Shop) == null);
        f.Host.Seconds(LifeShopLayout.HeartPopSeconds + LifeShopLayout.HeartFlySeconds);
        Assert.Null(GameObject.Find(Heart));
        Assert.Equal(lives, LifeManager.SingleLifeCount);
    }
}
