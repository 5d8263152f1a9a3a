using System.Text.Json;
using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Economy;

/// <summary>
/// Holds the economy record in force for the whole run: the built-in resource at creation, then
/// whatever remote record replaces it. A text that cannot serve as a record is refused with an
/// error and the record in force stays.
/// </summary>
public class GameEconomyInitializer : Behaviour
{
    public const string ResourceName = "GameEconomy";

    private static readonly JsonSerializerOptions ReadOptions = new() { IncludeFields = true };

    public static GameEconomyInitializer? Instance { get => OnHost.Instance; private set => OnHost.Instance = value; }

    /// <summary>The record in force; replaced whole, never edited.</summary>
    public GameEconomy gameEconomy = new();

    protected override void Awake()
    {
        var holder = Instance;
        bool first = this.MakeSingletonDestroyOthers(ref holder);
        Instance = holder;
        if (!first) return;
        var text = Resources.LoadText(ResourceName);
        if (text is null) Log.Error($"The built-in economy record \"{ResourceName}\" is missing.");
        else LoadGameEconomy(text);
    }

    public void LoadGameEconomy(string jsonString)
    {
        var fault = Read(jsonString, out var record);
        if (fault is not null)
        {
            Log.Error("Economy record refused, the one in force stays: " + fault);
            return;
        }
        gameEconomy = record!;
    }

    /// <summary>Reads a record text; returns what makes it unusable, or null with the record.</summary>
    public static string? Read(string? json, out GameEconomy? record)
    {
        record = null;
        if (string.IsNullOrWhiteSpace(json)) return "the text is empty.";
        try
        {
            record = JsonSerializer.Deserialize<GameEconomy>(json, ReadOptions);
        }
        catch (JsonException e)
        {
            return "the text is not a record: " + e.Message;
        }
        if (record is null) return "the text is not a record.";
        return ProductTableFault(record.inAppList);
    }

    // Purchases look products up by id, so every row needs its own.
    private static string? ProductTableFault(List<InApp>? rows)
    {
        if (rows is not { Count: > 0 }) return "it has no product table.";
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in rows)
        {
            if (row is null || string.IsNullOrWhiteSpace(row.productId)) return "a product row has no id.";
            if (!seen.Add(row.productId)) return $"the product id \"{row.productId}\" is used twice.";
        }
        return null;
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public GameEconomyInitializer? Instance;
    }
}
