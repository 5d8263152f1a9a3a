namespace Hexpop.Game.Core;

/// <summary>How a settings key is kept in the device store.</summary>
public enum PlayerPrefsEntryType
{
    Int = 0,
    Float = 1,
    String = 2,
}

/// <summary>One row of the key-type table.</summary>
public sealed class PlayerPrefsSingleEntry
{
    public PlayerPrefsSingleEntry()
    {
    }

    public PlayerPrefsSingleEntry(string entryName, PlayerPrefsEntryType entryType)
    {
        EntryName = entryName;
        EntryType = entryType;
    }

    public string EntryName { get; set; } = string.Empty;

    public PlayerPrefsEntryType EntryType { get; set; }
}

/// <summary>The key-type table: row i describes the key whose number is i.</summary>
public sealed class PlayerPrefsEntries
{
    public List<PlayerPrefsSingleEntry> EntryList { get; set; } = new();
}
