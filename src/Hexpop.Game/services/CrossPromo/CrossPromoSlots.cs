using System.Globalization;
using Hexpop.Engine;
using Hexpop.Engine.Storage;

namespace Hexpop.Game.Services;

/// <summary>
/// The numbered slots the promoted videos are kept in, one file each in the data folder, kept for
/// one app version. Each remote entry is paired with its slot by its remote position, so an
/// entry's name, picture and store link always belong to the same game.
/// </summary>
public static class CrossPromoSlots
{
    public const string HighestSlotKey = "DownloadedVideo";
    public const string VersionKey = "CurrentVersion";

    public static string VideoUrlKey(int slot) => "VideoUrlNo" + Text(slot);

    public static string MarketLinkKey(int slot) => "MarketLinkNo" + Text(slot);

    public static string PathKey(int slot) => "CrossVideoPath" + Text(slot);

    public static string LoadedKey(int slot) => "CrossVideoLoaded" + Text(slot);

    public static string FilePath(int slot) => Path.Combine(DataPaths.PersistentData, "movie" + Text(slot) + ".mp4");

    public static bool IsLoaded(int slot) => DeviceStore.GetInt(LoadedKey(slot)) == 1;

    private static int? Highest => DeviceStore.HasKey(HighestSlotKey) ? DeviceStore.GetInt(HighestSlotKey) : null;

    /// <summary>A new app version starts with no slots.</summary>
    public static void ResetForNewVersion(string version)
    {
        if (DeviceStore.GetString(VersionKey, string.Empty) == version && DeviceStore.HasKey(VersionKey)) return;
        if (Highest is { } highest)
        {
            for (int k = 0; k <= highest; k++)
            {
                // the slot's own file, never a path read back from the store
                if (File.Exists(FilePath(k))) TryDelete(FilePath(k));
                DeviceStore.DeleteKey(LoadedKey(k));
                DeviceStore.DeleteKey(PathKey(k));
                DeviceStore.DeleteKey(VideoUrlKey(k));
            }
            DeviceStore.DeleteKey(HighestSlotKey);
        }
        DeviceStore.SetString(VersionKey, version);
    }

    /// <summary>The slot of each entry, by remote position: a known video keeps its slot (its link refreshed), a new one takes the next number.</summary>
    public static int[] Assign(IReadOnlyList<CrossPromoEntry> entries)
    {
        var slots = new int[entries.Count];
        var taken = new HashSet<int>();
        for (int i = 0; i < entries.Count; i++)
        {
            int? known = Highest is { } highest
                ? Enumerable.Range(0, highest + 1).Cast<int?>().FirstOrDefault(k => !taken.Contains(k!.Value) && DeviceStore.GetString(VideoUrlKey(k!.Value), string.Empty) == entries[i].VideoUrl)
                : null;
            int slot = known ?? (Highest is { } h ? h + 1 : 0);
            if (known is null) DeviceStore.SetInt(HighestSlotKey, slot);
            DeviceStore.SetString(VideoUrlKey(slot), entries[i].VideoUrl);
            DeviceStore.SetString(MarketLinkKey(slot), entries[i].MarketUrl);
            taken.Add(slot);
            slots[i] = slot;
        }
        DeviceStore.Save();
        return slots;
    }

    /// <summary>Keeps a downloaded video in its slot; a failed write leaves the slot unloaded, to be fetched again.</summary>
    public static void Store(int slot, byte[] video)
    {
        var path = FilePath(slot);
        try
        {
            AtomicFile.WriteAllBytes(path, video);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The promoted video of slot {slot} could not be written: {e.Message}");
            return;
        }
        Log.Debug(path);
        DeviceStore.SetString(PathKey(slot), path);
        DeviceStore.SetInt(LoadedKey(slot), 1);
        DeviceStore.Save();
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The old promoted video {path} could not be deleted: {e.Message}");
        }
    }

    private static string Text(int slot) => slot.ToString(CultureInfo.InvariantCulture);
}
