/*
 * Checks that the gem balance and its stored value move together, with and without a live manager.
 * xUnit builds a new instance of the class for each case, so the constructor and Dispose clear the
 * shared static preferences around it. Without that, one case's balance would leak into the next.
 */
using Hexpop.Engine;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;

namespace Hexpop.Game.Tests.Economy;

public sealed class GemManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();

    public GemManagerTests() => PlayerPrefsManager.Reset();

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
        PlayerPrefsManager.Reset();
    }

    [Fact]
    public void The_balance_is_stored_at_once_and_never_below_zero()
    {
        var gems = new GameObject("gems").AddComponent<GemManager>();
        Assert.Equal(0, gems.Gems);
        gems.Gems = 30;
        Assert.Equal(30, PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.Gems, string.Empty, 0));

        gems.Gems -= 45;
        Assert.Equal(0, gems.Gems);
        // 30 - 45 gives -15, which is held at 0. The fallback of -1 shows that the 0 was really
        // written and is not a missing key.
        Assert.Equal(0, PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.Gems, string.Empty, -1));
        Assert.Contains(_log.Errors, e => e.StartsWith("A gem balance of -15 is outside", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_manager_removes_itself_and_the_balance_stays()
    {
        var first = new GameObject("gems").AddComponent<GemManager>();
        first.Gems = 12;
        var second = new GameObject("gems2").AddComponent<GemManager>();
        _host.Step();
        Assert.False(EngineObject.IsAlive(second));
        Assert.Same(first, GemManager.Instance);
        Assert.Equal(12, GemManager.Balance);
    }

    /// <summary>
    /// A price equal to the balance is taken (30 - 30 = 0), while one gem more or a negative price
    /// is refused. Without a manager the stored value is charged: 30 - 12 = 18.
    /// </summary>
    [Theory]
    [InlineData(true, 30, 30, true, 0)]
    [InlineData(true, 30, 31, false, 30)]
    [InlineData(true, 30, -5, false, 30)]
    [InlineData(false, 30, 12, true, 18)]
    [InlineData(false, 30, 40, false, 30)]
    public void A_spend_takes_the_price_only_when_the_balance_holds_it(bool withManager, int balance, int price, bool taken, int left)
    {
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.Gems, balance, string.Empty);
        if (withManager) new GameObject("gems").AddComponent<GemManager>();

        Assert.Equal(taken, GemManager.TrySpend(price));
        Assert.Equal(left, GemManager.Balance);
        Assert.Equal(left, PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.Gems, string.Empty, -1));
    }
}
