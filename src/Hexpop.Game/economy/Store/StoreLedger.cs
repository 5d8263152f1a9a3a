using System.Text.Json;
using Hexpop.Engine;
using Hexpop.Engine.Storage;

namespace Hexpop.Game.Economy;

/// <summary>
/// The store's record of confirmed purchases that the game has not finished, in the data folder.
/// Every change rewrites the file atomically, so a restart finds each confirmed purchase exactly
/// as it was: not yet granted ones are handed to the game again, finished ones are gone.
/// </summary>
public sealed class StoreLedger
{
    public const string FileName = "store-transactions.json";

    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    private readonly List<StoreTransaction> _open;
    private readonly string? _path;

    private StoreLedger(string? path, List<StoreTransaction> open)
    {
        _path = path;
        _open = open;
    }

    public IReadOnlyList<StoreTransaction> Open => _open;

    /// <summary>The ledger of the data folder; in memory only when the folder takes no files.</summary>
    public static StoreLedger InDataFolder()
    {
        if (!DataPaths.IsWritable) return new StoreLedger(null, []);
        var path = Path.Combine(DataPaths.PersistentData, FileName);
        return new StoreLedger(path, Read(path));
    }

    public void Add(StoreTransaction transaction)
    {
        _open.Add(transaction);
        Write();
    }

    public void Finish(string transactionId)
    {
        if (_open.RemoveAll(t => t.transactionId == transactionId) > 0) Write();
    }

    private static List<StoreTransaction> Read(string path)
    {
        if (!File.Exists(path)) return [];
        try
        {
            var rows = JsonSerializer.Deserialize<List<StoreTransaction>>(File.ReadAllText(path), Options) ?? [];
            return rows.Where(static t => t is not null && !string.IsNullOrWhiteSpace(t.transactionId) && !string.IsNullOrWhiteSpace(t.productId)).ToList();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            // keep the unreadable file for support instead of writing over it
            var aside = path + ".unreadable";
            Log.Error($"The store's purchase record could not be read ({e.Message}); it is kept as {aside}.");
            TryMove(path, aside);
            return [];
        }
    }

    private static void TryMove(string from, string to)
    {
        try
        {
            File.Move(from, to, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The unreadable purchase record could not be moved aside: " + e.Message);
        }
    }

    private void Write()
    {
        if (_path is null) return;
        try
        {
            AtomicFile.WriteAllText(_path, JsonSerializer.Serialize(_open, Options));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The store's purchase record could not be written: " + e.Message);
        }
    }
}
