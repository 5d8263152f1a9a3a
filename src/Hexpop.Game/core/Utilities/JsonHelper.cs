using System.Text.Json;

namespace Hexpop.Game.Core;

/// <summary>Stores an array as the object {"UnlockDate":[...]}; elements are plain records with public fields.</summary>
public static class JsonHelper
{
    private static readonly JsonSerializerOptions Compact = new() { IncludeFields = true };
    private static readonly JsonSerializerOptions Pretty = new() { IncludeFields = true, WriteIndented = true };

    public static string ToJson<T>(T[] array) => ToJson(array, prettyPrint: false);

    public static string ToJson<T>(T[] array, bool prettyPrint) =>
        JsonSerializer.Serialize(new Wrapper<T> { UnlockDate = array }, prettyPrint ? Pretty : Compact);

    /// <exception cref="JsonException">The text is not such an object.</exception>
    public static T[] FromJson<T>(string json) => JsonSerializer.Deserialize<Wrapper<T>>(json, Compact)?.UnlockDate ?? [];

    private sealed class Wrapper<T>
    {
        public T[]? UnlockDate;
    }
}
