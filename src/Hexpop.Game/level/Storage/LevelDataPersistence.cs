/*
 * Finds the text of a level for play and writes downloaded texts to disk. Outside the reward game
 * a load tries the level's encrypted file, checks what comes out, and falls back to the built-in
 * resource. Saves encrypt the text and write it either straight into the level folder or into the
 * temp folder, whose files PersistSavedLevels later moves across under the same names. The class
 * keeps no fields: folders and paths are worked out on each call, and the files themselves are the
 * shared state.
 */
using System.Globalization;
using Hexpop.Engine;
using Hexpop.Engine.Storage;

using Hexpop.Game.Core;


namespace Hexpop.Game.Level;

/// <summary>
/// Where level texts come from and where downloaded ones are kept: an encrypted file per level
/// under the persistent data folder wins over the built-in text, except in the reward game,
/// which reads only its built-in packs. Failures are values, with the reason in the error log.
/// </summary>
public static partial class LevelDataPersistence
{
    public static string RemoteLevelsPersistentPath => new FilePath(DataPaths.PersistentData) / "levels";

    public static string RemoteLevelsTempPath => new FilePath(DataPaths.PersistentData) / "temp" / "levels";

    /// <summary>
    /// Asked again at each load, both to decide whether the level file is looked at and to choose
    /// the resource folder.
    /// </summary>
    public static bool ShouldPreferRewardedLevel => StaticPlayerPref.RewardLevelsActive;

    public static string GetPersistentPathFor(int level) => PathIn(RemoteLevelsPersistentPath, level);

    public static string GetTempPathFor(int level) => PathIn(RemoteLevelsTempPath, level);

    /// <summary>The level text: the level file first outside the reward game, else the built-in text.</summary>
    public static Result<string> LoadDataPreferPersistentPath(int level, int rewardLevelNumber) =>
        LoadPreferringFile(level, () => LoadFromResources(level, rewardLevelNumber));

    /// <summary>As the two-argument form, but the reward game reads the single pack "RewardLevels".</summary>
    public static Result<string> LoadDataPreferPersistentPath(int level) =>
        LoadPreferringFile(level, () => LoadFromResources(level));

    /// <summary>
    /// The stored level text. A file that does not decrypt or does not parse as a level is set
    /// aside, so the built-in level serves from then on and the error is logged once.
    /// </summary>
    public static Result<string> LoadFromPersistentPath(int level)
    {
        var path = GetPersistentPathFor(level);
        // A level that was never downloaded is the ordinary case, so it fails without a log entry
        // and the caller turns to the built-in text.
        if (!File.Exists(path)) return Result<string>.Failure();
        string text;
        try
        {
            // The strict encoding throws on bytes that are not valid UTF-8, so garbage from a
            // damaged file ends in the catch instead of passing on as text with replacement
            // characters.
            text = EncryptionTool.Decrypt(File.ReadAllBytes(path), FileUtilAsync.UTF8NoBom);
        }
        catch (Exception e)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Failed to load level ({0}) from persistent path: {1}", level, e.Message));
            SetAside(level, path);
            return Result<string>.Failure();
        }
        // Decrypting cleanly does not prove the text is a level. Check returns null for a good
        // text and otherwise the reason, which goes into the log.
        if (LevelTextParser.Check(text) is { } error)
        {
            Log.Error($"The downloaded level {level} is not a level text ({error}).");
            SetAside(level, path);
            return Result<string>.Failure();
        }
        return Result<string>.Success(text);
    }

    /// <summary>
    /// Level 7 with pack 3 reads "RewardLevels_3/7" in the reward game; in the regular game the
    /// pack number is ignored and "Levels/7" is read.
    /// </summary>
    public static Result<string> LoadFromResources(int level, int rewardLevelNumber) =>
        LoadResource(ShouldPreferRewardedLevel ? $"RewardLevels_{rewardLevelNumber}/{level}" : $"Levels/{level}");

    public static Result<string> LoadFromResources(int level) =>
        LoadResource(ShouldPreferRewardedLevel ? $"RewardLevels/{level}" : $"Levels/{level}");

    public static bool SaveToTempPath(Level level) => SaveToTempPath(level.Number, level.Data);

    /// <summary>
    /// Only stages the level: loading never looks in the temp folder, so the text is not played
    /// until PersistSavedLevels has moved its file.
    /// </summary>
    public static bool SaveToTempPath(int levelNumber, string levelData) =>
        SaveToPath(levelNumber, levelData, GetTempPathFor(levelNumber));

    public static bool SaveToPersistentPath(Level level) => SaveToPersistentPath(level.Number, level.Data);

    public static bool SaveToPersistentPath(int levelNumber, string levelData) =>
        SaveToPath(levelNumber, levelData, GetPersistentPathFor(levelNumber));

    public static Task<bool> SaveToPersistentPathAsync(Level level) => SaveToPersistentPathAsync(level.Number, level.Data);

    public static async Task<bool> SaveToPersistentPathAsync(int levelNumber, string levelData)
    {
        var levelPath = GetPersistentPathFor(levelNumber);
        try
        {
            if (!CreateFolderOf(levelNumber, levelPath)) return false;
            // After this await the rest may run on a pool thread, so nothing added below should
            // rely on the caller's thread. An exception from either await lands in the catch, so
            // the task yields false instead of faulting.
            var bytes = await EncryptionTool.EncryptAsync(levelData).ConfigureAwait(false);
            await FileUtilAsync.WriteAllBytesAsync(levelPath, bytes).ConfigureAwait(false);
            return true;
        }
        catch (Exception e)
        {
            LogSaveFailure(levelNumber, e.Message);
            return false;
        }
    }

    /// <summary>Encrypts a level text into its file, replacing any older one whole.</summary>
    public static bool SaveToPath(int levelNumber, string levelData, string levelPath)
    {
        try
        {
            if (!CreateFolderOf(levelNumber, levelPath)) return false;
            // The encryption finishes before the file is touched, so a text that fails to encrypt
            // leaves the older file as it was.
            AtomicFile.WriteAllBytes(levelPath, EncryptionTool.Encrypt(levelData));
            return true;
        }
        catch (Exception e)
        {
            LogSaveFailure(levelNumber, e.Message);
            return false;
        }
    }

    /// <summary>Moves every staged level file into the level folder; files moved before an error stay moved.</summary>
    public static bool PersistSavedLevels()
    {
        try
        {
            var target = new FilePath(RemoteLevelsPersistentPath);
            Directory.CreateDirectory(target);
            // The temp folder must exist, as GetFiles throws on a missing one and the method then
            // returns false; a save to the temp path or ClearTempPath creates it. The names are
            // collected into an array first, so moving files during the loop does not disturb it.
            foreach (var file in Directory.GetFiles(RemoteLevelsTempPath))
            {
                string destination = target / Path.GetFileName(file);
                // This form of File.Move throws when the destination exists, so an older download
                // of the same level has to go first.
                if (File.Exists(destination)) File.Delete(destination);
                File.Move(file, destination);
            }
            return true;
        }
        catch (Exception e)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Failed to persist saved levels: {0}", e.Message));
            return false;
        }
    }

    public static bool ClearPersistentPath() => ClearPath(RemoteLevelsPersistentPath);

    public static bool ClearTempPath() => ClearPath(RemoteLevelsTempPath);

    /// <summary>Deletes the files directly in a folder; a missing folder is created instead.</summary>
    public static bool ClearPath(string levelPath)
    {
        try
        {
            if (!Directory.Exists(levelPath))
            {
                Directory.CreateDirectory(levelPath);
                return true;
            }
            Log.Debug("Clearing path: " + levelPath);
            // Subfolders are left alone. In the level folder this also removes the files that
            // SetAside renamed, since they stay beside the level files. If one deletion fails,
            // those before it stay deleted.
            foreach (var file in Directory.GetFiles(levelPath)) File.Delete(file);
            return true;
        }
        catch (Exception e)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Failed to clear path ({0}): {1}", levelPath, e.Message));
            return false;
        }
    }

    /// <summary>
    /// The built-in source comes as a delegate so that it is read only when the file was skipped or
    /// failed. The two public forms differ just in the delegate they pass.
    /// </summary>
    private static Result<string> LoadPreferringFile(int level, Func<Result<string>> loadBuiltIn)
    {
        if (!ShouldPreferRewardedLevel)
        {
            var fromFile = LoadFromPersistentPath(level);
            if (fromFile.IsSuccessful) return fromFile;
        }
        var builtIn = loadBuiltIn();
        if (!builtIn.IsSuccessful) Log.Error($"Level {level} has no level text: no level file and no built-in text for it.");
        return builtIn;
    }

    private static void SetAside(int level, string path)
    {
        // File "12" becomes "12.corrupt-" plus fourteen digits of UTC time.
        // GetPersistentPathFor(12) no longer leads to it, so later loads go straight to the
        // built-in text.
        var aside = $"{path}.corrupt-{Clock.UtcNow:yyyyMMddHHmmss}";
        try
        {
            // Two moves of the same level within one second give the same name; overwriting lets
            // the second succeed.
            File.Move(path, aside, overwrite: true);
            Log.Warning($"The file of level {level} was moved to {aside}; the built-in level {level} is played instead.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The bad file is still in place after this, so the next load of the level meets it
            // and reports it again.
            Log.Error($"The file of level {level} could not be moved aside: {e.Message}");
        }
    }

    private static Result<string> LoadResource(string resourcePath)
    {
        try
        {
            var text = Resources.LoadText(resourcePath);
            // Null means there is no such text and fails quietly here; LoadPreferringFile logs the
            // error once it has no source left.
            return text is null ? Result<string>.Failure() : Result<string>.Success(text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Failed to read the built-in level text {resourcePath}: {e.Message}");
            return Result<string>.Failure();
        }
    }

    private static bool CreateFolderOf(int levelNumber, string levelPath)
    {
        var folder = Path.GetDirectoryName(levelPath);
        // GetDirectoryName gives null for a root and an empty string for a bare file name. Both
        // are refused here, before CreateDirectory would throw on them.
        if (string.IsNullOrWhiteSpace(folder))
        {
            LogSaveFailure(levelNumber, $"the path \"{levelPath}\" names no folder");
            return false;
        }
        Directory.CreateDirectory(folder);
        return true;
    }

    private static void LogSaveFailure(int levelNumber, string reason) =>
        Log.Error(string.Format(CultureInfo.InvariantCulture, "Failed to save level ({0}) to persistent path: {1}", levelNumber, reason));

    /// <summary>
    /// Level 12 gives the folder followed by "/12", with no extension. Saving, loading and the
    /// count in LevelTexts all rely on this one form, so changing it would orphan files already
    /// stored.
    /// </summary>
    private static string PathIn(string folder, int level) =>
        string.Format(CultureInfo.InvariantCulture, "{0}/{1}", folder, level);
}
