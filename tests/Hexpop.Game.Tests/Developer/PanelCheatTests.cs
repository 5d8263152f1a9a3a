/*
 * Presses the developer panel's cheats on the map and checks their effect on balances, boosters,
 * stars, clock and language. The constructor brings each test to the same state, a test user on
 * the map with the panel open, so a test begins by choosing a tab. Controls are found by their
 * rectangles from TestManager.Cell, which must match where the panel draws them.
 */
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Developer;
using Hexpop.Game.Economy;
using Hexpop.Game.Session;
using Hexpop.Game.Tests.Shell;

namespace Hexpop.Game.Tests.Developer;

/// <summary>The panel's cheats on the map of a test user, pressed on the panel.</summary>
public sealed class PanelCheatTests : IDisposable
{
    private readonly ShellFixture _game;
    private readonly DeveloperPanel _panel;

    public PanelCheatTests()
    {
        _game = new ShellFixture(before: static () =>
        {
            // the device clock stands still, so the unlimited hours granted are read exactly
            Clock.Current = new ManualClock(new DateTime(2026, 12, 18, 12, 0, 0, DateTimeKind.Utc));
            // These values must be stored before the game starts, since they make this launch one
            // of a test user who has played before.
            DeviceStore.SetInt(RawPrefKeys.TestButtons, 1);
            DeviceStore.SetInt(InitScript.LaunchedKey, 1);
            StaticPlayerPref.LastOpenedLevel = 4;
            StaticPlayerPref.OpenLevel = 5;
        });
        _game.Host.Seconds(1.5f);
        _game.Click("Canvas/TestPopup/PlayButton");
        _game.Reach(SceneNames.Map);
        _game.Host.Seconds(1f);
        _panel = new DeveloperPanel(_game);
        _panel.Open();
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_grant_test_grants_every_shop_product_once_and_its_sums_all_read_OK()
    {
        _panel.Tab(1);
        _panel.Press(TestManager.Cell(1, 3));
        // The report and the balances are read only after the game has run on for 1.5 seconds.
        _game.Host.Seconds(1.5f);

        Assert.Equal(GrantTest.Report("OK", "OK", "OK", "OK"), _panel.Manager.InfoText);
        Assert.Equal(GrantTest.ExpectedGems, GemManager.Balance);
        Assert.Equal(GrantTest.ExpectedColorBalls, BoosterManager.Instance!.ColorBallBoosterCount);
        Assert.Equal(GrantTest.ExpectedFireBalls, BoosterManager.Instance.FireBallBoosterCount);
        Assert.Equal(GrantTest.ExpectedUnlimitedHours * 3600, LifeManager.Instance!.UnlimitedSecondsLeft());
        // The verdicts are also written to the log at error level, even when they read OK.
        Assert.Contains("Toplam para: OK", _game.Logs.Errors);
    }

    [Fact]
    public void Number_fields_take_whole_numbers_only_and_the_stars_stay_within_three()
    {
        _panel.Tab(1);
        int before = GemManager.Balance;
        // One letter is enough to refuse the whole entry: "12a" must not be taken as 12.
        _panel.Type(TestManager.Cell(0, 0), "12a");
        _panel.Press(TestManager.Cell(1, 0));
        Assert.Equal(before, GemManager.Balance);
        Assert.Contains(TestManager.InvalidGems, _game.Logs.Errors);
        _panel.Type(TestManager.Cell(0, 0), "1234");
        _panel.Press(TestManager.Cell(1, 0));
        Assert.Equal(1234, GemManager.Balance);
        Assert.Equal(TestManager.Done, _panel.Manager.gemCountInput);

        _panel.Tab(0);
        // Both fields are narrower than a cell, so x and width are replaced while the row is kept.
        // The taps then land at x 180 and 410, the middle of each field.
        var levelField = TestManager.Cell(0, 0) with { x = 140f, width = 80f };
        var starsField = TestManager.Cell(1, 0) with { x = 370f, width = 80f };
        _panel.Type(levelField, "x");
        _panel.Type(starsField, "2");
        _panel.Press(TestManager.Cell(1, 1));
        // A level that is no number must stop the cheat before it writes any stars, although the
        // star count itself is valid.
        Assert.Equal(0, DeviceStore.GetInt("Level.001.StarsCount"));
        _panel.Type(levelField, "6");
        _panel.Type(starsField, "7");
        _panel.Press(TestManager.Cell(1, 1));
        // Seven stars are cut to three, and levels 1 to 6 all receive them, not just the level
        // typed.
        Assert.All(Enumerable.Range(1, 6), level => Assert.Equal(3, DeviceStore.GetInt($"Level.{level:000}.StarsCount")));
        Assert.Equal(6, StaticPlayerPref.LastOpenedLevel);
    }

    [Fact]
    public void The_clock_option_goes_round_its_three_choices_and_the_language_buttons_switch_the_game()
    {
        _panel.Tab(0);
        // The toggle is drawn 100 high, so the height is set to make the tap hit its middle.
        var toggle = TestManager.Cell(0, 5) with { height = 100f };
        var seen = new List<string> { _panel.Manager.TimeOptionText };
        for (int i = 0; i < 3; i++)
        {
            _panel.Press(toggle);
            seen.Add(_panel.Manager.TimeOptionText);
        }
        // Three presses give four readings, and the last equals the first, which closes the round.
        Assert.Equal(["NetworkTime", "DeviceTime", "DeviceTime as NetworkTime", "NetworkTime"], seen);
        Assert.Equal(TestUserTimeOption.NetworkTime, ((IHasTestUserTimeOption)DateTimeManager.Instance).TestUserTimeOption);

        _panel.Tab(2);
        // Language buttons fill two columns, so index 8 sits in column 0 of row 4.
        _panel.Press(TestManager.Cell(8 % 2, 8 / 2));
        Assert.Equal("Turkish", Localization.CurrentLanguage.Name);
        Assert.Equal("Turkish", DeviceStore.GetString(RawPrefKeys.ChosenLanguage));
        TestManager.ChangeLanguage("Italian");
        // A request for Italian ends in English and does not keep the Turkish chosen before.
        Assert.Equal("English", Localization.CurrentLanguage.Name);
    }
}
