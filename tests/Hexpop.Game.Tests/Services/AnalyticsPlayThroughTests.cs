/*
 * Plays levels through to a win, a loss or a quit and compares the analytics log with the lines
 * expected for that play. Start, Win and CompletePopup hold the expected lines of each phase, and
 * Cases joins them into whole sequences. LevelLines turns the log into the same text form, drops
 * launch events and masks values that depend on how the board was played. The other tests read the
 * log directly for milestones, held events, remote settings and the days since installation.
 * Settings that must be there at start-up go in through the fixture's before callback.
 */
using System.Text.RegularExpressions;
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Services;
using Hexpop.Game.Session;
using Hexpop.Game.Tests.LevelSession;
using Hexpop.Game.Tests.Shell;
using Hexpop.Game.Tests.Support;

namespace Hexpop.Game.Tests.Services;

/// <summary>Levels played in the real game, and what its analytics log holds afterwards: service, event, parameters, order.</summary>
public sealed partial class AnalyticsPlayThroughTests
{
    // what a level start sends in this fixture, whatever its end: level 10 or 45, the replay's count
    private static string[] Start(int level, int startCount) =>
    [
        $"Firebase level_start ParameterLevelName=0, PlayerGroup=0, level={level}",
        $"Firebase EventGemsBalance ParameterLevelName=0, level={level}, Gems=5",
        $"Firebase EventColorballBalance ParameterLevelName=0, level={level}, Colorball=0",
        $"Firebase EventFireballBalance ParameterLevelName=0, level={level}, Fireball=0",
        $"Firebase EventAimBalance ParameterLevelName=0, level={level}, Aim=0",
        $"Firebase EventTrippleBalance ParameterLevelName=0, level={level}, Tripple=0",
        $"Firebase EventLivesBalance ParameterLevelName=0, level={level}, Lives=4",
        $"Engine LevelStart levelIndex={level}, levelName=Level, TOTAL STARS=*",
        $"Engine LevelStart levelIndex={level}, levelName=Level",
        $"Firebase Level_Start level={level}, StartCount={startCount}, DefaultValue=1",
    ];

    /// <summary>
    /// These lines end with the remaining moves, before the complete popup sends anything. Keeping
    /// them apart from CompletePopup leaves room for the milestone and attribution events of a
    /// first win, which go between the two.
    /// </summary>
    private static string[] Win(int level) =>
    [
        $"Firebase EventLevelDesign ParameterLevelAction=Level_PlayTime, ParameterLevelName=0, PlayerGroup=0, level={level}, Level_PlayTime_Value=*",
        $"Engine LevelComplete levelIndex={level}, levelName=Level, TOTAL STARS=*",
        $"Firebase level_end ParameterLevelName=0, PlayerGroup=0, level={level}",
        $"Firebase Level_Win ParameterLevelName=0, PlayerGroup=0, level={level}",
        $"Firebase EventLevelDesign ParameterLevelAction=Moves_Remaining, ParameterLevelName=0, PlayerGroup=0, level={level}, Moves_Remaining_Value=*",
    ];

    /// <summary>
    /// The star and coin events belong to the popup and not to the win itself, so they come after
    /// any milestone. The # stands where LevelLines replaced the star digit.
    /// </summary>
    private static string[] CompletePopup(int level) =>
    [
        $"Firebase EventLevelDesign ParameterLevelAction=Level_Star#, ParameterLevelName=0, PlayerGroup=0, level={level}, Level_Star#_Value=*",
        $"Firebase earn_virtual_currency ParameterLevelName=0, PlayerGroup=0, level={level}, item_name=Source_LevelWin, content_type=Coin, virtual_currency_name=Coin, value=*",
    ];

    /// <summary>
    /// The first value names the play and selects both the level and the actions in the test; the
    /// second is the full expected log. StartCount is 1 where the opened level already counts as
    /// passed, and 0 otherwise.
    /// </summary>
    public static TheoryData<string, string[]> Cases => new()
    {
        // level 10 first won: its milestone once and its attribution event, between the win and the popup
        { "first win", [.. Start(10, 0), .. Win(10), "Firebase Level10Complete level=10", "Adjust Level_10 ", .. CompletePopup(10)] },
        // a replay counts its start and sends no milestone, attribution or app event
        { "replayed win", [.. Start(10, 1), .. Win(10), .. CompletePopup(10)] },
        { "fail", [.. Start(45, 1), "Firebase EventLevelDesign ParameterLevelAction=Level_PlayTime, ParameterLevelName=0, PlayerGroup=0, level=45, Level_PlayTime_Value=*",
            "Engine LevelFail levelIndex=45, levelName=Level, TOTAL STARS=*", "Firebase level_end ParameterLevelName=0, PlayerGroup=0, level=45",
            "Firebase Level_Failed level=45, ParameterLevelName=0, FailCount=1, DefaultValue=1"] },
        { "quit", [.. Start(45, 0), "Engine LevelQuit levelIndex=45, levelName=Level, TOTAL STARS=*"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_level_played_sends_exactly_its_events_in_order(string play, string[] expected)
    {
        // Both wins are played on level 10, which has a milestone; the fail and the quit use level
        // 45.
        int open = play.Contains("win", StringComparison.Ordinal) ? 10 : 45;
        // A first win opens level 10 with 9 passed and a quit opens 45 with 44 passed. The replay
        // and the fail open a level that is already passed, 10 of 10 and 45 of 45, so their start
        // count is 1.
        int passed = play is "first win" or "quit" ? open - 1 : open;
        using var f = new LevelEndFixture(gems: 0, crown: 0, playOnUsed: true, open: open, passed: passed, before: ReleaseBuild);
        switch (play)
        {
            case "fail":
                f.LoseToTheBar();
                break;
            case "quit":
                f.Host.PressKey(Key.Escape);
                f.Host.Step();
                var quitPopup = f.Windows.QuitPopup!.GetComponent<quit>()!;
                // Waits just past the popup's opening time before Leave is clicked.
                f.Host.Seconds(PopupFrame.OpenSeconds + 0.05f);
                f.Click(quitPopup, "Panel/Leave");
                // The log is compared only after the map is reached, so that leaving the level has
                // run to its end.
                f.Shell.Reach(SceneNames.Map);
                break;
            default:
                f.WinToTheCompletePopup();
                break;
        }
        // The whole list is compared, so a missing, extra or reordered event fails the test, not
        // only a wrong parameter.
        Assert.Equal(expected, LevelLines());
        Assert.DoesNotContain(AnalyticsLog.Read(), r => r.Held);
    }

    [Fact]
    public void A_level_milestone_goes_once_even_when_the_level_is_first_completed_again_after_a_reset()
    {
        using var f = new LevelEndFixture(gems: 0, crown: 0, playOnUsed: true, open: 10, passed: 9, before: ReleaseBuild);
        f.WinToTheCompletePopup();
        // The sent milestone is remembered on the device as a float under the level's own key.
        Assert.Equal(1f, DeviceStore.GetFloat(FireEvents.LevelCompleteKey(10)));
        // Putting the last opened level back to 9 makes level 10 a first completion again, while
        // the stored milestone key stays. That is why the second win sends Level_10 but not
        // Level10Complete.
        StaticPlayerPref.LastOpenedLevel = 9;
        // Without this the names of the first win would still be in the log, and the check for an
        // absent milestone would fail.
        AnalyticsLog.Clear();
        f.EnterLevel();
        f.WinToTheCompletePopup();
        var names = AnalyticsLog.Read().Select(r => r.Name).ToList();
        Assert.DoesNotContain("Level10Complete", names);
        Assert.Contains("Level_10", names);
        // the attribution account's settings never reach the log, nor the sink's file
        var settings = AdjustTokens.Current;
        var secrets = new[] { settings.AppToken, settings.Levels[10]!.AndroidToken, settings.Events[AdjustTokens.StartUp].AndroidToken };
        var written = File.ReadAllText(AnalyticsLog.FilePath);
        Assert.All(secrets, t => Assert.DoesNotContain(t, written, StringComparison.Ordinal));
        Assert.All(secrets, t => Assert.False(f.Shell.Logs.Contains(t)));
    }

    /// <summary>
    /// Each case closes the gate for one reason only: a development build that is brought up, and a
    /// release build that is not. Either reason alone must hold the events.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_gate_holds_the_gated_services_events_in_development_builds_and_until_it_is_brought_up_and_lets_the_others_through(bool developmentBuild, bool broughtUp)
    {
        using var f = new LevelEndFixture(gems: 0, crown: 0, playOnUsed: true, open: 10, passed: 9, before: () => FireEvents.IsDevelopmentBuild = developmentBuild);
        // Set after the fixture has started, so it overrides whatever start-up left in the flag.
        // Clearing the log next keeps events sent before this point out of the check.
        FireEvents.Instance!.firebaseInitialized = broughtUp;
        AnalyticsLog.Clear();
        f.WinToTheCompletePopup();
        var records = AnalyticsLog.Read();
        // Held must be true for Firebase records and false for those of the other services, so one
        // comparison covers both directions.
        Assert.All(records, r => Assert.Equal(r.Service == AnalyticsService.Firebase, r.Held));
        Assert.Contains(records, r => r is { Service: AnalyticsService.Engine, Name: "LevelComplete" });
        Assert.Contains(records, r => r is { Service: AnalyticsService.Adjust, Name: "Level_10" });
        // A held event is still written to the log, only marked, so a developer's run can be
        // checked from it.
        Assert.Contains(records, r => r is { Name: "Level10Complete", Held: true });
    }

    /// <summary>
    /// The activate text goes into the document unquoted, as a JSON boolean. Level 50 is in the
    /// remote list, so its milestone goes in both cases, and only the Facebook pair depends on the
    /// switch.
    /// </summary>
    [Theory]
    [InlineData("true", "fb_mobile_level_achieved")]
    [InlineData("false", null)]
    public void Remote_values_switch_on_the_app_events_and_replace_the_milestone_list(string activate, string? appEvent)
    {
        using var f = new LevelEndFixture(gems: 0, crown: 0, playOnUsed: true, open: 50, passed: 49, before: () =>
        {
            // The device is made to count as online and the document is written before the fixture
            // starts, because the values are taken during start-up.
            OnlineDevice.Use();
            File.WriteAllText(RemoteConfig.DocumentPath, "{\"ActivateFacebookEvents\": " + activate + ", \"InterstitialSendLevelEvent\": {\"LevelsToSendLevelCompleteEvent\": [49, 50]}}");
        });
        Assert.Equal([49, 50], FireEvents.interstitialLevelCheckData!.LevelsToSendLevelCompleteEvent);
        f.WinToTheCompletePopup();
        // Skips to Level_Win, then past it and the remaining-moves event that follows. The next
        // records are the completion events: two without app events, four with them.
        var completion = AnalyticsLog.Read().SkipWhile(r => r.Name != "Level_Win").Skip(2).Take(appEvent is null ? 2 : 4).Select(r => $"{r.Service} {r.Name}");
        string[] expected = appEvent is null ? ["Firebase Level50Complete", "Adjust Level_50"] : ["Firebase Level50Complete", "Facebook fb_mobile_activate_app", "Facebook " + appEvent, "Adjust Level_50"];
        Assert.Equal(expected, completion);
    }

    /// <summary>
    /// Seven days and three hours after installation falls on the listed day 7; exactly eight days
    /// falls on no listed day and sends nothing.
    /// </summary>
    [Theory]
    [InlineData(7, 3, "Day7Complete")]
    [InlineData(8, 0, null)]
    public void A_launch_on_a_listed_day_after_the_installation_sends_that_days_milestone_once(int days, int hours, string? milestone)
    {
        var now = new DateTime(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc);
        using var f = new ShellFixture(before: () =>
        {
            Clock.Current = new ManualClock(now);
            OnlineDevice.Use();
            DeviceStore.SetInt(RawPrefKeys.TestButtons, 1);
            DeviceStore.SetInt(Hexpop.Game.Developer.DeveloperSettings.TimeOptionIndexKey, 2);
            // The installation time is kept as Unix milliseconds in culture-free text. For the
            // first case it is 3 March 09:00 UTC, against a clock that stands at 10 March 12:00.
            DeviceStore.SetString(InstallTime.Key, new DateTimeOffset(now - TimeSpan.FromDays(days) - TimeSpan.FromHours(hours)).ToUnixTimeMilliseconds().ToString(System.Globalization.CultureInfo.InvariantCulture));
        });
        ((IHasTestUserTimeOption)DateTimeManager.Instance).TestUserTimeOption = TestUserTimeOption.DeviceTimeAsNetworkTime;
        // Gives start-up three seconds of host time to reach the day check before the log is read.
        f.Host.Seconds(3f);
        // Names beginning with Day are all collected, so a milestone for a different day would
        // fail the comparison too.
        var days7 = AnalyticsLog.Read().Where(r => r.Name.StartsWith("Day", StringComparison.Ordinal)).Select(r => r.Name);
        Assert.Equal(milestone is null ? [] : [milestone], days7);
        // The day's key is stored only along with the event; on day 8 the key of day 7 must not
        // appear either.
        Assert.Equal(milestone is not null, DeviceStore.HasKey(FireEvents.DayCompleteKey(7)));
    }

    /// <summary>A release build: the gated service is not held back for a developer's run.</summary>
    private static void ReleaseBuild() => FireEvents.IsDevelopmentBuild = false;

    /// <summary>The log's lines of the level, launch events left out; values that follow the board's play are masked.</summary>
    private static List<string> LevelLines() => AnalyticsLog.Read()
        .Where(r => r.Name is not ("App_Launch" or "First_Launch" or "user_property" or "session" or AdjustTokens.StartUp))
        .Select(r => Masked().Replace($"{r.Service} {r.Name} " + string.Join(", ", r.Parameters.Select(p => p.ToString())), m => m.Groups[1].Value + "=*"))
        .Select(line => StarCount().Replace(line, "Level_Star#"))
        .ToList();

    /// <summary>
    /// Takes the value up to the next comma, so value=51 becomes value=*. It runs before the star
    /// digit is replaced and therefore has to accept the digit itself: Level_Star3_Value=120 first
    /// becomes Level_Star3_Value=* and then Level_Star#_Value=*.
    /// </summary>
    [GeneratedRegex(@"\b(TOTAL STARS|Level_PlayTime_Value|Moves_Remaining_Value|Level_Star\d_Value|value)=[^,]*")]
    private static partial Regex Masked();

    /// <summary>
    /// Also matches in the ParameterLevelAction value, so both places that carry the star count end
    /// up the same.
    /// </summary>
    [GeneratedRegex(@"Level_Star\d")]
    private static partial Regex StarCount();
}
