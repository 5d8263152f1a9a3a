using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Economy;

/// <summary>
/// Holds the economy record in force for the whole run: the built-in resource at creation, then
/// whatever remote record replaces it. A text that cannot serve as a record (one that lacks a
/// member, or any amount or list that <see cref="EconomyRecordCheck"/> finds unsound) is refused
/// whole with an error, and the record in force stays.
/// </summary>
public class GameEconomyInitializer : Behaviour
{
    public const string ResourceName = "GameEconomy";

    // a remote record replaces the whole one, so a member it lacks would read as 0 or an empty list
    private static readonly JsonSerializerOptions ReadOptions = new()
    {
        IncludeFields = true,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { RequireEveryMember } },
    };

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
        return EconomyRecordCheck.Fault(record);
    }

    private static void RequireEveryMember(JsonTypeInfo type)
    {
        // the record and each of its rows: a row lacking a member would read as a price, amount or unit of 0
        if (type.Kind != JsonTypeInfoKind.Object || type.Type.Assembly != typeof(GameEconomy).Assembly) return;
        foreach (var member in type.Properties) member.IsRequired = member.Set is not null;
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public GameEconomyInitializer? Instance;
    }
}
