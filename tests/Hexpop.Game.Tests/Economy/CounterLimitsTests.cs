/*
 * Writes out-of-range counts straight into the device store before the map starts, then reads them
 * through the classes that own them. Read and Gain take the same stored key and pick the owner, so
 * one test covers gems, boosters and the last opened level. A second test does the same for the
 * end of unlimited lives, on a clock held still.
 */
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Session;
using Hexpop.Game.Tests.Shell;

namespace Hexpop.Game.Tests.Economy;

/// <summary>Stored counts far out of range (an edited settings file, an older build) read and show within their owners' bounds, and a gain never wraps them.</summary>
public sealed class CounterLimitsTests
{
    private static readonly DateTime Now = new(2026, 12, 18, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Columns are the stored key, the raw value written and the value its owner must report.
    /// </summary>
    public static TheoryData<string, int, int> StoredCounts => new()
    {
        { nameof(PlayerPrefsEnums.Gems), int.MaxValue, GemManager.MaxGems },
        { nameof(PlayerPrefsEnums.Gems), int.MinValue, 0 },
        { nameof(PlayerPrefsEnums.ColorBallBoost), int.MaxValue, BoosterManager.MaxBoosters },
        { nameof(PlayerPrefsEnums.FireBallBoost), -7, 0 },
        { nameof(PlayerPrefsEnums.AimBoost), 1_000_000, BoosterManager.MaxBoosters },
        { nameof(PlayerPrefsEnums.lastOpenedLevel), int.MaxValue, StaticPlayerPref.MaxLevel },
        { nameof(PlayerPrefsEnums.lastOpenedLevel), -3, 0 },
    };

    /// <summary>
    /// Keys other than gems and level are taken as boosters, and Enum.Parse throws if the name is
    /// no member.
    /// </summary>
    private static int Read(string key) => key switch
    {
        nameof(PlayerPrefsEnums.Gems) => GemManager.Balance,
        nameof(PlayerPrefsEnums.lastOpenedLevel) => StaticPlayerPref.LastOpenedLevel,
        _ => BoosterManager.Count(Enum.Parse<PlayerPrefsEnums>(key)),
    };

    /// <summary>A gain the way the game gives it: gems and boosters added, a level passed.</summary>
    private static void Gain(string key)
    {
        switch (key)
        {
            case nameof(PlayerPrefsEnums.Gems): GemManager.Add(50); break;
            // The increment reads through the property, so it starts from the bounded value and
            // not from the raw stored one.
            case nameof(PlayerPrefsEnums.lastOpenedLevel): StaticPlayerPref.LastOpenedLevel++; break;
            default: BoosterManager.AddBoosters(Enum.Parse<PlayerPrefsEnums>(key), 12); break;
        }
    }

    [Theory]
    [MemberData(nameof(StoredCounts))]
    public void A_stored_count_out_of_range_reads_within_bounds_and_a_gain_keeps_it_there(string key, int stored, int reads)
    {
        using var game = new ShellFixture(SceneNames.Map, before: () =>
        {
            DeviceStore.SetInt(InitScript.LaunchedKey, 1);
            // Written raw, past the owners' own setters, as an edited settings file would be.
            DeviceStore.SetInt(key, stored);
        });
        Assert.Equal(reads, Read(key));
        Gain(key);
        game.Host.Step();
        int after = Read(key);
        // From 0 the largest gain is 50 gems, which sets the upper limit. From a maximum, at most
        // one more is allowed.
        Assert.InRange(after, reads, reads == 0 ? 50 : reads + 1);
        Assert.True(after >= reads, "a gain never wraps a count round to nothing");
        // The open level stays at least 1 even when the stored level was negative.
        Assert.InRange(StaticPlayerPref.OpenLevel, 1, StaticPlayerPref.MaxLevel + 1);
        if (key == nameof(PlayerPrefsEnums.Gems))
            Assert.Equal(after.ToString(System.Globalization.CultureInfo.InvariantCulture), GameObject.Find("Canvas/TopBar/GemsBar/Gems")!.GetComponent<UIText>()!.text);
    }

    [Theory]
    // a stored unlimited end, what the life counter shows at the start
    [InlineData("253402300799", "999:00:00")]
    [InlineData("99999999999999", "")]
    [InlineData("-99999999999", "")]
    public void An_unlimited_end_far_off_shows_no_more_than_the_longest_period(string storedEnd, string shown)
    {
        // The clock stands still, so the time left cannot tick down between the start and the
        // check.
        var clock = new ManualClock(Now);
        using var game = new ShellFixture(SceneNames.Map, before: () =>
        {
            Clock.Current = clock;
            DeviceStore.SetInt(LifeManager.IsUnlimitedDateTimeConvertedToUnixKey, 1);
            PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.UnlimitedTimeEndDate, storedEnd, string.Empty);
        });
        game.Host.Step(2);
        Assert.Equal(shown, LifeManager.Instance!.UnlimitedTimeText);
        // An empty text and inactive unlimited lives must go together.
        Assert.Equal(shown.Length > 0, LifeManager.UnlimitedLifeActive);

        // a pack of hours on top of the longest period adds nothing beyond it
        LifeManager.Instance.AddHours(int.MaxValue);
        // The longest period is reached from all three starting points, including those that began
        // with no unlimited time.
        game.Host.Step(2);
        Assert.Equal("999:00:00", LifeManager.Instance.UnlimitedTimeText);
        // Clock.Current is static, so the system clock is put back for the tests that follow.
        Clock.Current = new SystemClock();
    }
}
