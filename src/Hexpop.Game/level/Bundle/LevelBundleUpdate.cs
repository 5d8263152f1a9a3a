using System.Security.Cryptography;
using Hexpop.Engine;
using Hexpop.Engine.Routines;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;

namespace Hexpop.Game.Level;

/// <summary>
/// Replaces stored level files with those of a newer downloaded bundle. The bundle reaches the
/// level folder whole or not at all: levels are staged first and moved only when every one was
/// written, the staging folder is emptied on every path, and the version and player group are
/// stored only after full success, so a failed update is tried again at the next fetch.
/// </summary>
public static class LevelBundleUpdate
{
    public const string ResourceKey = "levelDataBundle";

    /// <summary>The highest bundle version taken: a larger one would shut out every later bundle.</summary>
    public const int MaxVersion = 1_000_000;

    /// <summary>The waiting routine of one update, run on <paramref name="runner"/> on the main thread.</summary>
    public static IEnumerator<object?> FetchSaveLevelData(Behaviour runner, RemoteResource resource)
    {
        if (resource.version is < 1 or > MaxVersion)
        {
            Log.Error($"The level bundle's version {resource.version} is not from 1 to {MaxVersion}; it is not fetched.");
            yield break;
        }
        int held = RemoteResourcePrefs.GetVersionIfExists(ResourceKey, 0);
        // a stored version out of bounds holds nothing
        if (held is < 0 or > MaxVersion) held = 0;
        var download = resource.GetRemoteDataAsync(runner, held);
        yield return new WaitForTask(download);
        var updated = download.Result.OnSuccess(LoadEncryptedLevelDataBundle).OnSuccess(SaveBundledLevelData);
        if (updated.IsSuccessful)
        {
            RemoteResourcePrefs.SetVersion(ResourceKey, resource.version);
            RemoteResourcePrefs.SetPlayerGroup(ResourceKey, resource.playerGroup);
            DeviceStore.Save();
            Log.Debug("Level data fetched successfully.");
        }
        else if (resource.IsUpToDate(held))
        {
            Log.Debug("Level data is up to date.");
        }
        else
        {
            Log.Error("Level data fetch failed.");
        }
        // Staged files of an update that was cut short (the app closed mid-way) go too.
        LevelDataPersistence.ClearTempPath();
    }

    /// <summary>Decrypts the download and opens it as a bundle; bytes that do neither are a logged failure.</summary>
    public static Result<LevelBundle> LoadEncryptedLevelDataBundle(Result<byte[]> result)
    {
        Log.Debug("in LoadEncryptedLevelDataBundle(Result<byte[]> result)");
        byte[] plain;
        try
        {
            plain = EncryptionTool.Decrypt(result.Data);
        }
        catch (CryptographicException e)
        {
            Log.Error("The level bundle could not be decrypted: " + e.Message);
            return Result<LevelBundle>.Failure();
        }
        return LevelBundle.Open(plain);
    }

    /// <summary>
    /// Stages every level of the bundle, then moves them into the level folder. The first entry
    /// that is not a level number in range, is not a level text, or does not save, stops it with
    /// nothing moved.
    /// </summary>
    public static Result SaveBundledLevelData(Result<LevelBundle> result)
    {
        Log.Debug("in SaveBundledLevelData(Result<AssetBundle> result)");
        if (!result.IsSuccessful) return Result.Failure;
        using var bundle = result.Data;
        try
        {
            // Left-over staged files must never be moved in with this bundle.
            if (!LevelDataPersistence.ClearTempPath()) return Result.Failure;
            if (!StageAll(bundle)) return Result.Failure;
            bool persisted = LevelDataPersistence.PersistSavedLevels();
            Log.Debug("Persist saved levels.");
            return new Result(persisted);
        }
        finally
        {
            LevelDataPersistence.ClearTempPath();
        }
    }

    private static bool StageAll(LevelBundle bundle)
    {
        var names = bundle.AssetNames;
        for (int i = 0; i < names.Count; i++)
        {
            var text = bundle.LoadText(i);
            if (!text.IsSuccessful) return false;
            var level = LevelDataPersistence.Level.Parse(names[i], text.Data);
            if (!level.IsSuccessful)
            {
                Log.Error($"Level bundle entry {i + 1} is not named by a level number from 1 to {LevelDataPersistence.Level.MaxNumber}; the bundle is refused.");
                return false;
            }
            if (LevelTextParser.Check(text.Data) is { } error)
            {
                Log.Error($"Level bundle entry {i + 1} (level {level.Data.Number}) is not a level text ({error}); the bundle is refused.");
                return false;
            }
            if (!LevelDataPersistence.SaveToTempPath(level.Data)) return false;
        }
        return true;
    }
}
