using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Map;
using Hexpop.Game.Progression;
using Hexpop.Game.Tests.Shell;

namespace Hexpop.Game.Tests.Map;

/// <summary>The end of the levels: the coming-soon banner in the player's language and the new-levels popup's star line.</summary>
public class EndOfMapTests
{
    [Theory]
    [InlineData("Korean", 5)]
    [InlineData("Turkish", 0)]
    [InlineData("Italian", 10)]
    [InlineData("Klingon", 6)]
    [InlineData("", 6)]
    [InlineData(null, 6)]
    public void The_banner_speaks_the_stored_language_and_english_otherwise(string? language, int banner) =>
        Assert.Equal(banner, ComingSoon.BannerIndex(language));

    [Theory]
    [InlineData(0, 1, "0/0")]
    [InlineData(30, 11, "30/30")]
    [InlineData(7, 121, "7/360")]
    public void The_star_line_counts_out_of_three_for_each_level_below_the_unlocked_one(int stars, int unlocked, string line) =>
        Assert.Equal(line, NewLevels2Popup.StarLine(stars, unlocked));

    [Fact]
    public void Winning_the_last_level_brings_the_player_back_to_the_banner_and_the_new_levels_popup_with_the_stars_won()
    {
        // the unlocking ends the levels at 1187, on the second map and away from the reward game's popup levels
        const int last = 1187;
        using var f = new ShellFixture(before: () =>
        {
            DeviceStore.SetString(LevelUnlockManager2.LevelUnlockConfigKey, new LevelUnlockConfig { initialDateTime = "08/04/2021 00:00", initialLevelCount = last }.ToJson());
            DeviceStore.SetInt(LevelUnlockManager2.UnlockedLevelPrefKey, last);
            StaticPlayerPref.LastOpenedLevel = last - 1;
            StaticPlayerPref.OpenLevel = last;
            for (int level = 1; level < last; level++) DeviceStore.SetInt(LevelsMap.StarKey(level, reward: false), 2);
            DeviceStore.SetInt(InitScript.LaunchedKey, 1);
            // the milestone chest of the last level was opened before
            DeviceStore.SetInt(ChestManager.ChestGiftLevelKey, last);
            // not a start on which the timed offer opens by itself over the map
            PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.CampaignSessionCheck, 1, string.Empty);
            GameRandom.Seed(3);
        }, culture: "fr-FR");
        f.WinFromMenu(SceneNames.Map2, last);
        f.Reach(SceneNames.Map2, 60 * 30);

        var banner = GameObject.Find(EndCloud.Name + "/" + EndOfMapScene.BannerName)!;
        Assert.True(banner.transform.Find("French")!.gameObject.activeSelf, "the banner reads French");
        Assert.False(banner.transform.Find("English")!.gameObject.activeSelf);
        var popup = WindowManager.Instance!.NewLevels2Popup!;
        f.Host.StepUntil("the new-levels popup", () => popup.activeSelf, 60 * 6);
        int stars = 2 * (last - 1) + DeviceStore.GetInt(LevelsMap.StarKey(last, reward: false), 0);
        Assert.Equal(NewLevels2Popup.StarLine(stars, last + 1), popup.transform.Find("Panel/Stars/TotalStarCount")!.GetComponent<UIText>()!.text);
    }
}
