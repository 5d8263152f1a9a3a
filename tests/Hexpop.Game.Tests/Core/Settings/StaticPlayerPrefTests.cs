/*
 * Checks that the named settings of StaticPlayerPref reach the right DeviceStore keys, and that
 * on/off settings are stored as 5 and 0. It also covers the static flags of PlayerPrefsActions and
 * the scopes that change them for a while. PlayerPrefsManager is static too, so it is reset around
 * each test.
 */
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;

namespace Hexpop.Game.Tests.Core.Settings;

public sealed class StaticPlayerPrefTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The host field is initialised before this body runs, so the reset happens with a live host.
    /// </summary>
    public StaticPlayerPrefTests() => PlayerPrefsManager.Reset();

    public void Dispose()
    {
        PlayerPrefsManager.Reset();
        _host.Dispose();
    }

    [Fact]
    public void A_fresh_store_opens_level_one_with_nothing_passed()
    {
        Assert.Equal(1, StaticPlayerPref.OpenLevel);
        Assert.Equal(0, StaticPlayerPref.LastOpenedLevel);
        Assert.False(StaticPlayerPref.RewardLevelsActive);
        Assert.False(StaticPlayerPref.RemoveAdsActive);
    }

    /// <summary>
    /// A flag is on only when its key holds exactly 5; a plain 1 reads as off. RewardLevels still
    /// gives the raw number behind the flag.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(1, false)]
    [InlineData(0, false)]
    [InlineData(6, false)]
    public void Flags_read_true_only_for_exactly_five(int stored, bool expected)
    {
        // The keys are spelled as they are stored. Changing a spelling would cut the setting off
        // from values already saved.
        DeviceStore.SetInt("RewadLevels", stored);
        DeviceStore.SetInt("remove_ads", stored);
        Assert.Equal(expected, StaticPlayerPref.RewardLevelsActive);
        Assert.Equal(expected, StaticPlayerPref.RemoveAdsActive);
        Assert.Equal(stored, StaticPlayerPref.RewardLevels);
    }

    [Fact]
    public void Flags_write_five_and_zero()
    {
        StaticPlayerPref.RemoveAdsActive = true;
        StaticPlayerPref.RewardLevelsActive = true;
        Assert.Equal(5, DeviceStore.GetInt("remove_ads"));
        Assert.Equal(5, DeviceStore.GetInt("RewadLevels"));
        StaticPlayerPref.RemoveAdsActive = false;
        Assert.Equal(0, DeviceStore.GetInt("remove_ads"));
    }

    /// <summary>
    /// Several keys differ from their property names, so the test spells them out. The two event
    /// counters are read back through their properties, the second after being written straight to
    /// the store.
    /// </summary>
    [Fact]
    public void Named_settings_reach_their_keys()
    {
        StaticPlayerPref.RewardGameNumber = 3;
        StaticPlayerPref.OpenLevel_Reward = 4;
        StaticPlayerPref.LastOpenLevel_Reward = 5;
        StaticPlayerPref.LevelStartEventFailCount = 6;
        DeviceStore.SetInt("LevelStartEventStartCount", 7);

        Assert.Equal(3, DeviceStore.GetInt("RG_number"));
        Assert.Equal(4, DeviceStore.GetInt("OpenLevel_reward"));
        Assert.Equal(5, DeviceStore.GetInt("lastOpenedLevel_rewarded"));
        Assert.Equal(6, StaticPlayerPref.LevelStartEventFailCount);
        Assert.Equal(7, StaticPlayerPref.LevelStartEventStartCount);
    }

    [Fact]
    public void Loading_the_key_table_resets_the_coin_flag_and_scopes_restore_their_flags()
    {
        PlayerPrefsActions.CoinTextAutoUpdate = false;
        // Puts the coin flag back to true whatever it was before.
        PlayerPrefsActions.InitializeAllActions();
        Assert.True(PlayerPrefsActions.CoinTextAutoUpdate);

        // The scope ends with this statement, so the next line already sees the earlier value
        // restored.
        using (new PlayerPrefsActions.OverrideCoinAutoUpdateScope(false)) Assert.False(PlayerPrefsActions.CoinTextAutoUpdate);
        Assert.True(PlayerPrefsActions.CoinTextAutoUpdate);

        using (new PlayerPrefsActions.BypassSetActionsScope()) Assert.True(PlayerPrefsActions.IsBypassingSetActions);
        Assert.False(PlayerPrefsActions.IsBypassingSetActions);
    }
}
