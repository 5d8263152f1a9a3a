/*
 * Checks how PlayerPrefsManager turns enum members into stored keys, converts values to the key's
 * stored type and reports writes. Many tests write through the manager and read DeviceStore
 * directly, or the other way round, so that one side cannot hide a mistake in the other. The
 * manager is static, so Reset is called before and after each test to keep its state from reaching
 * the next one. The constructor also subscribes a recorder that collects the write events in
 * order.
 */
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;

namespace Hexpop.Game.Tests.Core.Settings;

public sealed class PlayerPrefsManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Holds one entry per event raised, so its length also shows how many writes were reported.
    /// </summary>
    private readonly List<(PlayerPrefsEnums Member, string? Value, string Suffix, PlayerPrefsEntryType Type)> _events = new();

    public PlayerPrefsManagerTests()
    {
        // Reset comes before the subscription, so the recorder joins a manager that has already
        // been cleared.
        PlayerPrefsManager.Reset();
        PlayerPrefsManager.PlayerPrefsSetActions += (m, v, s, t) => _events.Add((m, v, s, t));
    }

    public void Dispose()
    {
        PlayerPrefsManager.Reset();
        _host.Dispose();
    }

    /// <summary>
    /// An absent key yields whatever default the caller passes, so the manager keeps none of its
    /// own for these keys. TryGetPrefValue returns false in that case but still fills its out value
    /// with the default.
    /// </summary>
    [Theory]
    [InlineData(PlayerPrefsEnums.OpenLevel, 1)]
    [InlineData(PlayerPrefsEnums.Lifes, 5)]
    [InlineData(PlayerPrefsEnums.Gems, 0)]
    [InlineData(PlayerPrefsEnums.lastOpenedLevel, 0)]
    public void A_fresh_store_reads_the_callers_default(PlayerPrefsEnums member, int defaultValue)
    {
        Assert.Equal(defaultValue, PlayerPrefsManager.GetPrefValue(member, "", defaultValue));
        Assert.Null(PlayerPrefsManager.GetPrefValue<string?>(PlayerPrefsEnums.GameLanguage, "", null));
        Assert.False(PlayerPrefsManager.TryGetPrefValue(member, out int value, "", defaultValue));
        Assert.Equal(defaultValue, value);
    }

    /// <summary>
    /// The key decides the stored type, not the caller: an int written to a text key is kept as
    /// text, and a text written to a float key as a float.
    /// </summary>
    [Fact]
    public void Values_convert_to_the_keys_stored_type_and_back()
    {
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.Gems, 42, "");
        Assert.Equal("42", PlayerPrefsManager.GetPrefValue<string>(PlayerPrefsEnums.Gems, "", "x"));

        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.GameLanguage, "42", "");
        Assert.Equal(42, PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.GameLanguage, "", 0));

        // This number is far beyond the int limit of 2,147,483,647, so it survives only because
        // the key stores text.
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.UnlimitedTimeEndDate, 1_700_000_000_123L, "");
        Assert.Equal("1700000000123", DeviceStore.GetString("UnlimitedTimeEndDate"));

        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.lastPosMapCam, "2.5", "");
        Assert.Equal(2.5f, DeviceStore.GetFloat("lastPosMapCam"));
        Assert.Equal("2.5", PlayerPrefsManager.GetPrefValue<string>(PlayerPrefsEnums.lastPosMapCam, "", ""));

        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.GameLanguage, "abc", "");
        // A stored text that is not a number throws on reading; the caller's default covers absent
        // keys, not unreadable ones.
        Assert.Throws<FormatException>(() => PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.GameLanguage, "", 0));
        Assert.Throws<FormatException>(() => PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.Gems, "many", ""));
        // The refused write leaves the earlier 42 in place, so conversion fails before the store
        // is touched.
        Assert.Equal(42, DeviceStore.GetInt("Gems"));
    }

    /// <summary>
    /// The event gives the value as text whatever its stored type, and passes the suffix apart from
    /// the member. In the store the two are joined, as in GameLanguage_x.
    /// </summary>
    [Fact]
    public void Every_write_raises_the_event_once_with_the_value_as_text()
    {
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.Gems, 7, "");
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.lastPosMapCam, 1.5f, "");
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.GameLanguage, "Turkish", "_x");

        Assert.Equal(
            [
                (PlayerPrefsEnums.Gems, "7", "", PlayerPrefsEntryType.Int),
                (PlayerPrefsEnums.lastPosMapCam, "1.5", "", PlayerPrefsEntryType.Float),
                (PlayerPrefsEnums.GameLanguage, "Turkish", "_x", PlayerPrefsEntryType.String),
            ],
            _events);
        Assert.Equal("Turkish", DeviceStore.GetString("GameLanguage_x"));
    }

    /// <summary>
    /// Numbers are summed and texts are joined: 0 + 3 = 3, then 3 + 4 = 7, while "1," followed by 2
    /// becomes "1,2". The events carry the new total, not the amount added.
    /// </summary>
    [Fact]
    public void Adding_starts_from_zero_or_the_empty_text_and_reports_the_new_stored_value()
    {
        PlayerPrefsManager.AddValueToPrefValue(PlayerPrefsEnums.Gems, 3, "");
        PlayerPrefsManager.AddValueToPrefValue(PlayerPrefsEnums.Gems, 4L, "");
        PlayerPrefsManager.AddValueToPrefValue(PlayerPrefsEnums.remainingCampaignTime, 0.25f, "");
        PlayerPrefsManager.AddValueToPrefValue(PlayerPrefsEnums.ClaimedBatllePassStages, "1,", "");
        PlayerPrefsManager.AddValueToPrefValue(PlayerPrefsEnums.ClaimedBatllePassStages, 2, "");

        Assert.Equal(7, DeviceStore.GetInt("Gems"));
        Assert.Equal(0.25f, DeviceStore.GetFloat("remainingCampaignTime"));
        Assert.Equal("1,2", DeviceStore.GetString("ClaimedBatllePassStages"));
        Assert.Equal(["3", "7", "0.25", "1,", "1,2"], _events.Select(e => e.Value));
    }

    [Fact]
    public void Get_or_set_writes_the_default_only_when_absent()
    {
        Assert.Equal(5, PlayerPrefsManager.GetOrSetPrefValue(PlayerPrefsEnums.Lifes, "", 5));
        Assert.Single(_events);
        Assert.Equal(5, DeviceStore.GetInt("Lifes"));

        // Writing to the store directly raises no event. The value 2 then wins over the default 5
        // and nothing is written, so the event count stays at one.
        DeviceStore.SetInt("Lifes", 2);
        Assert.Equal(2, PlayerPrefsManager.GetOrSetPrefValue(PlayerPrefsEnums.Lifes, "", 5));
        Assert.Single(_events);
    }

    /// <summary>
    /// A key is the member's name followed by the suffix, so Gems_2 is found with the suffix and
    /// missed without it. CheckIfKeyExists takes the joined key instead of its two halves.
    /// </summary>
    [Fact]
    public void Presence_tests_use_the_member_name_and_suffix()
    {
        DeviceStore.SetInt("Gems_2", 1);
        Assert.True(PlayerPrefsManager.HasPrefValue(PlayerPrefsEnums.Gems, "_2"));
        Assert.False(PlayerPrefsManager.HasPrefValue(PlayerPrefsEnums.Gems, ""));
        Assert.True(PlayerPrefsManager.HasPrefValue("Gems", "_2"));
        Assert.True(PlayerPrefsManager.CheckIfKeyExists("Gems_2"));
    }

    [Fact]
    public void Without_the_key_table_reads_give_zero_values_and_writes_do_nothing()
    {
        var resources = DataPaths.ResourcesRoot;
        // An empty directory makes the key table impossible to find. The root is shared static
        // state, so the finally block must put it back even when an assertion fails.
        DataPaths.ResourcesRoot = Directory.CreateTempSubdirectory("hexpop-no-resources").FullName;
        try
        {
            using var log = new LogCapture();
            // The result is the type's zero and not the caller's default of 1, unlike
            // TryGetPrefValue below, which returns false and still hands back the 1.
            Assert.Equal(0, PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.OpenLevel, "", 1));
            Assert.Contains(log.Errors, e => e.StartsWith("There is no PlayerPrefsEditJson to red from!", StringComparison.Ordinal));
            Assert.Contains("PlayerPrefsManager/PlayerPrefsEntries.Count is zero! No Entry type found! Returning default", log.Errors);

            PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.OpenLevel, 9, "");
            // Without a known type nothing is stored, and the write raises no event either.
            Assert.False(DeviceStore.HasKey("OpenLevel"));
            Assert.Empty(_events);
            Assert.False(PlayerPrefsManager.TryGetPrefValue(PlayerPrefsEnums.OpenLevel, out int v, "", 1));
            Assert.Equal(1, v);
        }
        finally
        {
            DataPaths.ResourcesRoot = resources;
        }
        // The table is looked for again on the next use.
        Assert.Equal(1, PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.OpenLevel, "", 1));
    }

    [Fact]
    public void The_key_cache_is_emptied_whole_when_full()
    {
        // Each number used as a suffix makes a new key, Gems0, Gems1 and so on, until the cache is
        // exactly full.
        for (int i = 0; i < PlayerPrefsManager.MaxCacheSize; i++) PlayerPrefsManager.GetKeyFor(PlayerPrefsEnums.Gems, i.ToString());
        Assert.Equal(PlayerPrefsManager.MaxCacheSize, PlayerPrefsManager.CacheCount);

        // This key was already cached, yet the count drops to 1: a full cache is emptied even when
        // the key asked for is in it.
        Assert.Equal("Gems0", PlayerPrefsManager.GetKeyFor(PlayerPrefsEnums.Gems, "0"));
        Assert.Equal(1, PlayerPrefsManager.CacheCount);
    }

    /// <summary>
    /// Two hosts in turn use the same data directory, standing for two runs of the game. The values
    /// include a negative float and non-ASCII letters, to check that both survive the store file.
    /// </summary>
    [Fact]
    public void Settings_survive_a_restart_from_the_store_file()
    {
        var dir = Directory.CreateTempSubdirectory("hexpop-prefs").FullName;
        var options = new HostOptions { DataDir = dir, LogToFile = false, LogToConsole = false };
        using (new HeadlessHost(options))
        {
            StaticPlayerPref.OpenLevel = 12;
            StaticPlayerPref.RemoveAdsActive = true;
            PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.lastPosMapCam, -3.75f, "");
            PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.GameLanguage, "Türkçe", "");
        }

        // Clears what the manager still holds from the first run, so the second has to take its
        // values from the store.
        PlayerPrefsManager.Reset();
        using (new HeadlessHost(options))
        {
            Assert.Equal(12, StaticPlayerPref.OpenLevel);
            Assert.True(StaticPlayerPref.RemoveAdsActive);
            Assert.Equal(-3.75f, PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.lastPosMapCam, "", 0f));
            Assert.Equal("Türkçe", PlayerPrefsManager.GetPrefValue<string?>(PlayerPrefsEnums.GameLanguage, "", null));
            // Lifes was never written, so the second run still falls back to the default.
            Assert.Equal(5, PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.Lifes, "", 5));
        }
        Directory.Delete(dir, recursive: true);
    }
}
