/*
 * Appends a suffix to a resource's key to get two device-store keys, and reads, writes, tests or
 * deletes the integer under either. The two entries are independent: setting or deleting the
 * version leaves the player group as it was, so a caller replacing a resource has to update both.
 * Nothing is cached here; reads and writes go straight to DeviceStore.
 */
using Hexpop.Engine.Storage;

namespace Hexpop.Game.Level;

/// <summary>The version and player group held for a downloadable resource, kept in the device store.</summary>
public static class RemoteResourcePrefs
{
    /// <summary>
    /// The suffix is part of the stored format: with another one, versions already saved would no
    /// longer be found.
    /// </summary>
    public static string GetVersionKeyFor(string key) => key + "Version";

    public static string GetPlayerGroupKeyFor(string key) => key + "PlayerGroup";

    public static bool HasVersion(string key) => DeviceStore.HasKey(GetVersionKeyFor(key));

    public static bool HasPlayerGroup(string key) => DeviceStore.HasKey(GetPlayerGroupKeyFor(key));

    public static int GetVersion(string key) => DeviceStore.GetInt(GetVersionKeyFor(key));

    public static int GetPlayerGroup(string key) => DeviceStore.GetInt(GetPlayerGroupKeyFor(key));

    public static void SetVersion(string key, int version) => DeviceStore.SetInt(GetVersionKeyFor(key), version);

    public static void SetPlayerGroup(string key, int playerGroup) => DeviceStore.SetInt(GetPlayerGroupKeyFor(key), playerGroup);

    public static void DeleteVersion(string key) => DeviceStore.DeleteKey(GetVersionKeyFor(key));

    public static void DeletePlayerGroup(string key) => DeviceStore.DeleteKey(GetPlayerGroupKeyFor(key));

    /// <summary>
    /// Tests for the key first, so a stored 0 comes back as 0 and the default stands only for a
    /// missing entry.
    /// </summary>
    public static int GetVersionIfExists(string key, int defaultVersion) =>
        HasVersion(key) ? GetVersion(key) : defaultVersion;

    public static int GetPlayerGroupIfExists(string key, int defaultPlayerGroup) =>
        HasPlayerGroup(key) ? GetPlayerGroup(key) : defaultPlayerGroup;
}
