/*
 * Wins a level that asks for a rating and checks both ways out of the rate-us window, five stars
 * and the close button. WinRatingLevel builds the level, clears the stored answer and throws until
 * the win; the tests then wait for the window and click in it. The link launcher is replaced by
 * one that adds to the caller's list, so an opened store link can be asserted without starting a
 * browser.
 */
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Services;

namespace Hexpop.Game.Tests.LevelSession;

public sealed class RateUsPlayThroughTests
{
    private static LevelEndFixture WinRatingLevel(int level, List<string> opened)
    {
        var f = new LevelEndFixture(gems: 0, crown: 0, playOnUsed: false, open: level, passed: level - 1, before: () =>
        {
            // An answer kept from before could hold the window back, so the key is removed before
            // the level starts.
            DeviceStore.DeleteKey(RateUsPopup.RateRemoveKey);
            LinkOpener.Launcher = (_, arguments) => opened.AddRange(arguments);
        });
        f.ThrowUntilWon();
        return f;
    }

    [Fact]
    public void At_level_ten_the_window_has_no_close_and_five_stars_opens_the_store_ends_the_offers_and_goes_on_to_the_level_complete_popup()
    {
        var opened = new List<string>();
        using var f = WinRatingLevel(10, opened);
        var rate = f.Shown<RateUsPopup>(w => w.RateCompletePopup, "the rate-us window");
        Assert.False(rate.transform.Find("Panel/CloseButton")!.gameObject.activeSelf);

        f.Click(rate, "Panel/FiveStars");
        f.Shown<PopupEnums>(w => w.MenuCompletePopup, "the level-complete popup");
        // The number of stars is stored under the key that ends the offers.
        Assert.Equal(5, DeviceStore.GetInt(RateUsPopup.RateRemoveKey));
        Assert.Equal([new Uri(LinkSettings.Store.Url).AbsoluteUri], opened);
    }

    [Fact]
    public void At_a_later_rating_level_the_window_closes_to_the_level_complete_popup_and_offers_again_next_time()
    {
        var opened = new List<string>();
        using var f = WinRatingLevel(26, opened);
        var rate = f.Shown<RateUsPopup>(w => w.RateCompletePopup, "the rate-us window");

        f.Click(rate, "Panel/CloseButton");
        f.Shown<PopupEnums>(w => w.MenuCompletePopup, "the level-complete popup");
        // The key was deleted at the start and still reads 0, so closing stored no answer and the
        // offer can return.
        Assert.Equal(0, DeviceStore.GetInt(RateUsPopup.RateRemoveKey));
        Assert.Empty(opened);
    }
}
