/*
 * Keeps text files in subfolders of one root folder and converts stage lists to and from JSON. The
 * methods that read or write a file first test that its folder and the file itself are in the
 * expected state; if not, they log a line and return early. The static ToJson and Read touch no
 * disk: text from readFile goes into Read, and text from ToJson goes out through createFile or
 * updateFile. Both rely on the same root key.
 */
using System.Text.Json;
using Hexpop.Engine;

namespace Hexpop.Game.Progression;

/// <summary>
/// The date-file unlocking's files under the persistent data folder, with the developer log lines
/// of each operation; the stage lists are read from and written to their JSON form.
/// </summary>
public sealed class UnlockDateFiles(string path)
{
    /// <summary>
    /// ToJson writes this key and Read looks it up, so changing it makes lists already saved read
    /// as holding no stages.
    /// </summary>
    private const string ListKey = "UnlockDate";
    /// <summary>
    /// UnlockDate holds its values in public fields, which the serializer skips by default, and its
    /// properties are marked to be ignored; without IncludeFields each stage would be written as an
    /// empty object.
    /// </summary>
    private static readonly JsonSerializerOptions Pretty = new() { WriteIndented = true, IncludeFields = true };

    /// <summary>
    /// This property hides the System.IO class of the same name, so calls to that class are written
    /// out in full.
    /// </summary>
    public string Path { get; } = path;

    public bool checkDirectory(string name) => Directory.Exists(System.IO.Path.Combine(Path, name));

    /// <summary>
    /// Does nothing when the folder is already there, so no check is needed first.
    /// </summary>
    public void createDirectory(string name) => Directory.CreateDirectory(System.IO.Path.Combine(Path, name));

    public bool checkFile(string relativePath) => File.Exists(System.IO.Path.Combine(Path, relativePath));

    public void createFile(string directory, string name, string extension, string text)
    {
        Log.Debug("Oluşturuluyor: " + directory + "/" + name + "." + extension);
        if (!checkDirectory(directory))
        {
            Log.Debug(directory + " konumu var olmadığından dosya oluşturulamıyor");
            return;
        }
        // An existing file is never overwritten here; changing one goes through updateFile.
        if (checkFile(FileOf(directory, name, extension)))
        {
            Log.Debug(name + " dosyası " + Path + "/" + directory + " konumunda zaten var!");
            return;
        }
        File.WriteAllText(System.IO.Path.Combine(Path, FileOf(directory, name, extension)), text);
    }

    public void updateFile(string directory, string name, string extension, string text, string mode)
    {
        Log.Debug("Güncelleniyor: " + directory + "/" + name + "." + extension);
        if (!checkDirectory(directory))
        {
            Log.Debug(directory + " konumu var olmadığından dosya güncellenemiyor");
            return;
        }
        var file = System.IO.Path.Combine(Path, FileOf(directory, name, extension));
        if (!File.Exists(file))
        {
            Log.Debug(Path + "/" + directory + " konumunda " + name + " diye bir dosya yok!");
            return;
        }
        // The mode is compared exactly, and any other word leaves the file as it was.
        if (mode == "replace") File.WriteAllText(file, text);
        else if (mode == "append") File.AppendAllText(file, text);
    }

    /// <summary>
    /// Null stands for a missing folder or file, and Read turns it into an empty list.
    /// </summary>
    public string? readFile(string directory, string name, string extension)
    {
        if (!checkDirectory(directory))
        {
            Log.Debug(directory + " konumu var olmadığından dosya okunamıyor");
            return null;
        }
        var file = System.IO.Path.Combine(Path, FileOf(directory, name, extension));
        if (File.Exists(file)) return File.ReadAllText(file);
        Log.Debug(Path + "/" + directory + " konumunda " + name + " diye bir dosya yok!");
        return null;
    }

    public void deleteDirectory(string name)
    {
        var dir = System.IO.Path.Combine(Path, name);
        if (!Directory.Exists(dir))
        {
            Log.Debug(name + " klasörü bulunamadı.Daha önce silinmiş olabilir!");
            return;
        }
        Log.Error(name + " klasörü silindi!");
        // Without the recursive flag, a folder that still holds files would throw.
        Directory.Delete(dir, recursive: true);
    }

    public static string ToJson(IEnumerable<UnlockDate> stages) =>
        JsonSerializer.Serialize(new Dictionary<string, UnlockDate[]> { [ListKey] = stages.ToArray() }, Pretty);

    /// <summary>The well-formed entries of a stage list; a malformed one is skipped and logged, an unreadable text gives none.</summary>
    public static List<UnlockDate> Read(string? text, string source)
    {
        var stages = new List<UnlockDate>();
        if (string.IsNullOrEmpty(text)) return stages;
        try
        {
            // The document is released on leaving the block; the stages outlive it because they
            // hold strings, not JSON elements.
            using var document = JsonDocument.Parse(text);
            if (!document.RootElement.TryGetProperty(ListKey, out var list) || list.ValueKind != JsonValueKind.Array)
            {
                Log.Error($"{source} holds no stage list.");
                return stages;
            }
            foreach (var entry in list.EnumerateArray())
            {
                // A missing or non-string value becomes empty text. An isDateOpen written as a
                // bare true instead of "true" therefore fails IsWellFormed, and the stage is
                // skipped.
                var stage = new UnlockDate(Text(entry, "dateValue"), Text(entry, "isDateOpen"), Text(entry, "levelNo"));
                if (stage.IsWellFormed) stages.Add(stage);
                else Log.Error($"{source}: the stage \"{stage.levelNo}\" at \"{stage.dateValue}\" is not well formed and is skipped.");
            }
        }
        catch (JsonException e)
        {
            Log.Error($"{source} is not a stage list: {e.Message}");
        }
        return stages;
    }

    /// <summary>
    /// The entry's kind is tested before the lookup, because TryGetProperty throws on anything but
    /// an object.
    /// </summary>
    private static string Text(JsonElement entry, string key) =>
        entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString()! : string.Empty;

    private static string FileOf(string directory, string name, string extension) => System.IO.Path.Combine(directory, name + "." + extension);
}
