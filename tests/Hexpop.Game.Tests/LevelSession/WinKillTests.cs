using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Session;

namespace Hexpop.Game.Tests.LevelSession;

/// <summary>
/// The game killed at any moment of a win: what its data folder holds then, read frame by frame
/// from the win to the level-complete popup's gems, is the level not played (its life spent) or
/// the level won with all it pays, never a state between.
/// </summary>
public sealed class WinKillTests : IDisposable
{
    private const int Open = 10;
    private readonly string _data = Path.Combine(Path.GetTempPath(), "hexpop-winkill-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        PlayerPrefsManager.Reset();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    private sealed record Kept(int Passed, int Lives, int Gems, int Crown, int Stars, int PaidStars)
    {
        public override string ToString() => $"passed {Passed}, lives {Lives}, gems {Gems}, crown {Crown}, stars {Stars}, paid stars {PaidStars}";
    }

    /// <summary>What a kill now would leave: the settings file as it is on disk.</summary>
    private Kept OnDisk()
    {
        var store = KeyValueFile.Open(Path.Combine(_data, DeviceStore.FileName), readOnly: true);
        return new Kept(store.GetInt(nameof(PlayerPrefsEnums.lastOpenedLevel)), store.GetInt(nameof(PlayerPrefsEnums.Lifes), LifeManager.MaxLifeCount),
            store.GetInt(nameof(PlayerPrefsEnums.Gems)), store.GetInt(nameof(PlayerPrefsEnums.crownNumber)),
            store.GetInt(LevelRecords.StarsKey(Open)), store.GetInt(nameof(PlayerPrefsEnums.LevelStars)));
    }

    /// <summary>The level won with <paramref name="stars"/> stars and every one of them paid: the left-over throws can raise the stars after the win.</summary>
    private static Kept WonWith(Kept notPlayed, int stars, int crownAfter) =>
        new(Open, Math.Min(LifeManager.MaxLifeCount, notPlayed.Lives + 1), notPlayed.Gems + Math.Max(0, stars - notPlayed.PaidStars), crownAfter, stars, Math.Max(stars, notPlayed.PaidStars));

    [Theory]
    [InlineData(0, 1, 2)]
    [InlineData(1, 0, 0)]
    [InlineData(3, 4, 4)]
    public void A_kill_at_any_moment_of_a_win_finds_the_level_won_with_all_it_pays_or_not_played_with_the_life_spent(int paidBefore, int crown, int crownAfter)
    {
        PlayerPrefsManager.Reset();
        using var f = new LevelEndFixture(gems: 20, crown: crown, playOnUsed: true, open: Open, passed: Open - 1,
            options: new HostOptions { DataDir = _data, InMemoryStore = false, LogToFile = false, LogToConsole = false });
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.LevelStars, paidBefore, string.Empty);
        DeviceStore.Save();
        var notPlayed = OnDisk();
        // entering the level spent its life
        Assert.Equal(new Kept(Open - 1, LifeManager.MaxLifeCount - 1, 20, crown, 0, paidBefore), notPlayed);

        f.ThrowUntilWon();
        int starsAtTheWin = f.Play.Won!.Stars;
        var complete = f.Windows.MenuCompletePopup!.GetComponent<menucomptuto>()!;
        int frames = 0;
        for (; frames < 60 * 20 && !(complete.gameObject.activeInHierarchy && complete.Next!.activeSelf && complete.starEnd == GemManager.Balance); frames++)
        {
            var kept = OnDisk();
            bool whole = Enumerable.Range(starsAtTheWin, 4 - starsAtTheWin).Any(stars => kept == WonWith(notPlayed, stars, crownAfter));
            Assert.True(whole || (frames == 0 && kept == notPlayed), $"frame {frames} of the win keeps {kept}; a kill must find it not played ({notPlayed}) or won whole ({WonWith(notPlayed, starsAtTheWin, crownAfter)} or better)");
            f.Host.Step();
        }
        // the win was on disk from the frame it was decided, seconds before the popup
        Assert.True(frames > 60 * 5, $"the popup came after {frames} frames");
        var final = WonWith(notPlayed, f.Play.Won!.Stars, crownAfter);
        Assert.Equal(final, OnDisk());
        Assert.Equal(final.Gems, GemManager.Balance);
    }
}
