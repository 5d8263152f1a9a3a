using System.Globalization;
using System.Text.Json.Serialization;

namespace Hexpop.Game.Progression;

/// <summary>One stage of the date-file unlocking: until its date has passed, its level ends the map.</summary>
public sealed class UnlockDate(string dateValue, string isDateOpen, string levelNo)
{
    /// <summary>The stage dates' one form: month first, a 12-hour clock with AM or PM.</summary>
    public const string DateFormat = "MM/dd/yyyy hh:mm:ss tt";

    public const string LevelPrefix = "Level";

    public string dateValue = dateValue;
    public string isDateOpen = isDateOpen;
    public string levelNo = levelNo;

    [JsonIgnore]
    public bool IsOpen => isDateOpen == "true";

    [JsonIgnore]
    public DateTime Date => DateTime.ParseExact(dateValue, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal);

    /// <summary>The number of the stage's level, from its object's name ("Level50", or "Level05" below ten).</summary>
    [JsonIgnore]
    public int LevelNumber => int.Parse(levelNo.AsSpan(LevelPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture);

    /// <summary>Whether the entry can be used: a date in the stages' form and the name of a level.</summary>
    [JsonIgnore]
    public bool IsWellFormed =>
        DateTime.TryParseExact(dateValue, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out _)
        && isDateOpen is "true" or "false"
        && levelNo.StartsWith(LevelPrefix, StringComparison.Ordinal)
        && int.TryParse(levelNo.AsSpan(LevelPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0;
}
