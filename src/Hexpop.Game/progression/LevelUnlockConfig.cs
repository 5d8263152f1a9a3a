using System.Text.Json;
using System.Text.Json.Serialization;
using Hexpop.Game.Core;

namespace Hexpop.Game.Progression;

/// <summary>
/// What drives the weekly unlocking: from the start date so many levels are open, and each week
/// after it so many more, up to a maximum. Stored and received as JSON with the field names as keys;
/// a key the text lacks keeps the value of a new record.
/// </summary>
public sealed class LevelUnlockConfig
{
    public const int DefaultMaximumLevelCount = 100000;

    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    public string initialDateTime = string.Empty;
    public int initialLevelCount;
    public int maximumLevelCount = DefaultMaximumLevelCount;
    public int levelsPerWeek;
    public bool disableNewLevelUnlock;

    /// <summary>The start date, read as local time from one of the six fixed forms.</summary>
    /// <exception cref="FormatException">The text is in none of them (logged by the parser).</exception>
    [JsonIgnore]
    public DateTime InitialDateTime
    {
        get => DateTimeSerializer.ParseExactDefault(initialDateTime);
        set => initialDateTime = DateTimeSerializer.SerializeDateTime(value);
    }

    /// <summary>The game's own schedule: 4635 levels on Thursday 8 April 2021, 20 more every Thursday.</summary>
    public static LevelUnlockConfig BuiltIn() => new()
    {
        InitialDateTime = new DateTime(2021, 4, 8, 0, 0, 0, DateTimeKind.Local),
        initialLevelCount = 4635,
        maximumLevelCount = DefaultMaximumLevelCount,
        levelsPerWeek = 20,
    };

    public string ToJson() => JsonSerializer.Serialize(this, Json);

    /// <summary>The record a JSON text holds.</summary>
    /// <exception cref="JsonException">The text is not such a record (a number out of range included).</exception>
    public static LevelUnlockConfig FromJson(string text)
    {
        var config = JsonSerializer.Deserialize<LevelUnlockConfig>(text, Json) ?? throw new JsonException("the configuration is null");
        config.initialDateTime ??= string.Empty;
        return config;
    }
}
