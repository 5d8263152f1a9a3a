using Hexpop.Engine;
using Hexpop.Game.Economy;
using Hexpop.Game.Services;

namespace Hexpop.Game.Tests.Economy;

/// <summary>A record that cannot serve is refused with an error and the one in force stays.</summary>
public sealed class EconomyRecordRefusalTests : IDisposable
{
    private const string TwoProducts =
        "{\"LifeFillCost\":75,\"facebookGift\":{\"giftType\":6,\"amount\":3,\"unlimitedLifeType\":0}," +
        "\"inAppList\":[{\"productId\":\"101_small\",\"star\":100},{\"productId\":\"102_medium\",\"star\":550}]}";

    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();
    private readonly GameEconomyInitializer _holder;

    public EconomyRecordRefusalTests() => _holder = new GameObject("economy").AddComponent<GameEconomyInitializer>();

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    public static TheoryData<string, string> Faults => new()
    {
        { "{\"LifeFillCost\": 75, ", "is not a record" },
        { "[1, 2]", "is not a record" },
        { "   ", "is empty" },
        { "{\"LifeFillCost\":75}", "no product table" },
        { "{\"inAppList\":[]}", "no product table" },
        { "{\"inAppList\":[{\"productId\":\"101_small\"},{\"productId\":\"101_small\"}]}", "\"101_small\" is used twice" },
        { "{\"inAppList\":[{\"productId\":\"101_small\"},{\"star\":5}]}", "has no id" },
        { "{\"inAppList\":[{\"productId\":\"101_small\"},{\"productId\":\" \"}]}", "has no id" },
        { "{\"inAppList\":[null]}", "has no id" },
        { "{\"LifeFillCost\":\"many\",\"inAppList\":[{\"productId\":\"101_small\"}]}", "is not a record" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_faulty_record_is_refused_and_the_built_in_one_stays(string text, string reason)
    {
        var builtIn = _holder.gameEconomy;
        _holder.LoadGameEconomy(text);
        Assert.Same(builtIn, _holder.gameEconomy);
        Assert.Contains(_log.Errors, e => e.StartsWith("Economy record refused", StringComparison.Ordinal) && e.Contains(reason, StringComparison.Ordinal));
        Assert.True(builtIn.InApps.ContainsKey("502_removeads"));
    }

    [Fact]
    public void A_remote_record_replaces_the_whole_record_and_a_bad_one_leaves_it()
    {
        var remote = new GameObject("remote").AddComponent<FireEvents>();
        Assert.True(_holder.gameEconomy.InApps.ContainsKey("502_removeads"));

        UseRemoteDocument(remote, "{\"gameEconomy\":" + TwoProducts + "}");
        Drain(remote);
        var replaced = _holder.gameEconomy;
        Assert.True(_log.Contains("economy initialized"));
        Assert.Equal(75, replaced.LifeFillCost);
        Assert.Equal((GiftType.UnlimitedLife, 3, UnlimitedLifeType.hours), (replaced.facebookGift.giftType, replaced.facebookGift.amount, replaced.facebookGift.unlimitedLifeType));
        // members the remote text lacks are not taken from the built-in record
        Assert.Equal(0, replaced.PlayOnCost);
        Assert.Empty(replaced.luckyWheelGifts);
        Assert.Equal(["101_small", "102_medium"], replaced.InApps.Keys.Order());

        UseRemoteDocument(remote, "{\"gameEconomy\":\"{broken\"}");
        Drain(remote);
        Assert.Same(replaced, _holder.gameEconomy);

        UseRemoteDocument(remote, "{\"gameEconomy\":\"\"}");
        Drain(remote);
        Assert.Contains("null string", _log.Errors);
        Assert.Same(replaced, _holder.gameEconomy);
    }

    [Fact]
    public void A_second_holder_removes_itself_and_leaves_the_record()
    {
        var record = _holder.gameEconomy;
        var second = new GameObject("economy2").AddComponent<GameEconomyInitializer>();
        _host.Step();
        Assert.False(EngineObject.IsAlive(second));
        Assert.Same(_holder, GameEconomyInitializer.Instance);
        Assert.Same(record, _holder.gameEconomy);
    }

    /// <summary>The document fetched and activated, as a start-up's fetch takes it.</summary>
    private void UseRemoteDocument(FireEvents remote, string document)
    {
        File.WriteAllText(RemoteConfig.DocumentPath, document);
        bool activated = false;
        remote.RemoteConfig.Fetch(_ => activated = remote.RemoteConfig.Activate());
        _host.Step();
        Assert.True(activated);
    }

    private static void Drain(FireEvents remote)
    {
        var routine = remote.InitializeGameEconomyFromRemote();
        while (routine.MoveNext())
        {
        }
    }
}
