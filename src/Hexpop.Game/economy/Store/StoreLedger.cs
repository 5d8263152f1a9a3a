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

    /// <summary>Records a confirmed purchase; a transaction id the ledger already holds is recorded once.</summary>
    public void Add(StoreTransaction transaction)
    {
        if (_open.Any(t => t.transactionId == transaction.transactionId)) return;
        _open.Add(transaction);
        Write();
    }

    public void Finish(string transactionId)
    {
        if (_open.RemoveAll(t => t.transactionId == transactionId) > 0) Write();
    }

    /// <summary>Every readable row once: a row that does not read is left out and reported, the rows beside it are kept.</summary>
    private static List<StoreTransaction> Read(string path)
    {
        if (!File.Exists(path)) return [];
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            // keep the unreadable file for support instead of writing over it
            var aside = path + ".unreadable";
            Log.Error($"The store's purchase record could not be read ({e.Message}); it is kept as {aside}.");
            TryMove(path, aside);
            return [];
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Array)
            {
                Log.Error($"The store's purchase record {path} is not a list of purchases; it is kept as {path}.unreadable.");
                TryMove(path, path + ".unreadable");
                return [];
            }
            return ReadRows(path, document.RootElement);
        }
    }

    private static List<StoreTransaction> ReadRows(string path, JsonElement rows)
    {
        var read = new List<StoreTransaction>();
        int index = 0;
        foreach (var element in rows.EnumerateArray())
        {
            index++;
            var row = ReadRow(element);
            if (row is null) Log.Error($"Row {index} of the store's purchase record {path} does not read as a purchase; it is left out.");
            else if (read.Any(t => t.transactionId == row.transactionId)) Log.Warning($"Row {index} of the store's purchase record repeats transaction {row.transactionId}; it counts once.");
            else read.Add(row);
        }
        return read;
    }

    private static StoreTransaction? ReadRow(JsonElement element)
    {
        try
        {
            var row = element.Deserialize<StoreTransaction>(Options);
            return row is null || string.IsNullOrWhiteSpace(row.transactionId) || string.IsNullOrWhiteSpace(row.productId) ? null : row;
        }
        catch (JsonException)
        {
            return null;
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
