using System.Text.Json.Nodes;
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Level;
using Hexpop.Game.Progression;
using Hexpop.Game.Services;

namespace Hexpop.Game.Tests.Reliability;

/// <summary>
/// The tables the game reads from the remote configuration or keeps in its settings, each mutated
/// alone inside a valid document, through the reader its feature uses: a table is taken or refused
/// with an error, and no reader throws.
/// </summary>
public sealed class TableMutationTests
{
    private const string PlayerStatus = "{\"PlayerStatus\":[{\"average\":1.5,\"coefficient\":0.8},{\"average\":2.25,\"coefficient\":1.1}],\"Active\":[{\"isPlayerStatusActive\":1}]}";

    /// <summary>A table's name, its valid text, and its reader on a started game: null when the reader refused the table.</summary>
    private static (string Name, string Valid, Func<HeadlessHost, string, object?> Read)[] Tables()
    {
        using var host = new HeadlessHost();
        return
        [
            ("periodicEventData", Resources.LoadText(EventScheduler.ResourceName)!, (host, text) => Remote(host, RemoteFeatureValues.PeriodicEventDataKey, text, EventScheduler.LoadFromFirebase)),
            ("remote levelUnlockConfig", LevelUnlockConfig.BuiltIn().ToJson(), (host, text) => Remote(host, RemoteFeatureValues.LevelUnlockConfigKey, text, () => LevelUnlockManager2.UnlockConfigFirebase)),
            ("stored levelUnlockConfig", LevelUnlockConfig.BuiltIn().ToJson(), (_, text) => StoredUnlockConfig(text)),
            ("playerStatus", PlayerStatus, (_, text) => PlayerStatusExpectations.Parse(text)),
            ("levelUnlockDate", Resources.LoadText(LevelUnlockManager.DateFileName)!, (_, text) => UnlockDateFiles.Read(text, "the mutated stage list")),
        ];
    }

    /// <summary>A release start whose document holds the table as its value, then the feature's reader.</summary>
    private static object? Remote(HeadlessHost host, string key, string table, Func<object?> read)
    {
        var document = new JsonObject { [key] = table }.ToJsonString();
        var (fetched, log) = ReleaseStart.With(host, System.Text.Encoding.UTF8.GetBytes(document));
        log.Dispose();
        if (!fetched) throw new InvalidOperationException("a valid document was not fetched");
        return read();
    }

    /// <summary>The unlock configuration in force when the settings hold the table; null when it is not the one the table holds.</summary>
    private static object? StoredUnlockConfig(string text)
    {
        DeviceStore.SetString(LevelUnlockManager2.LevelUnlockConfigKey, text);
        var manager = new GameObject("unlock").AddComponent<LevelUnlockManager2>();
        var inForce = manager.UnlockConfigPlayerPrefs;
        string? asRead;
        try
        {
            asRead = LevelUnlockConfig.FromJson(text).ToJson();
        }
        catch (System.Text.Json.JsonException)
        {
            asRead = null;
        }
        return inForce.ToJson() == asRead ? inForce : null;
    }

    [Fact]
    public void A_mutated_table_is_taken_or_refused_with_an_error_and_no_reader_throws()
    {
        var tables = Tables();
        var cases = tables.SelectMany(t => Mutation.Of(t.Valid, 60, json: true).Select(m => m with { What = t.Name + " " + m.What })).ToList();
        MutationRun.Each(cases, mutation =>
        {
            var table = tables.First(t => mutation.What.StartsWith(t.Name + " ", StringComparison.Ordinal));
            using var host = new HeadlessHost();
            using var log = new LogCapture();
            if (table.Read(host, mutation.Text) is null) MutationRun.RequireRefusalWasSaid(log, table.Name);
        });
    }
}
