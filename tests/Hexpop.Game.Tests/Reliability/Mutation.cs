using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;

namespace Hexpop.Game.Tests.Reliability;

/// <summary>One mutated input: the bytes to feed and what was done to them, with the seed that redoes it.</summary>
internal sealed record Mutation(int Seed, string What, byte[] Bytes)
{
    public string Text => Encoding.UTF8.GetString(Bytes);

    public override string ToString() => $"seed {Seed}: {What}";

    /// <summary>
    /// Seeded mutations of a valid input: for JSON, changes of one member (dropped, null, another type,
    /// a negative, huge or NaN number, an empty or 100 kB string, a duplicated key, deep nesting); for
    /// any input, byte changes (a flipped bit, a cut, inserted or deleted bytes). The seed of case i is
    /// the run's seed plus i, so one case is redone alone with its seed.
    /// </summary>
    public static IReadOnlyList<Mutation> Of(byte[] valid, int count, bool json)
    {
        var cases = new List<Mutation>(count);
        for (int i = 0; i < count; i++)
        {
            int seed = BaseSeed + i;
            var random = new Random(seed);
            // two of three cases change the structure when there is one
            cases.Add(json && i % 3 != 2 ? Structured(valid, seed, random) : Bytewise(valid, seed, random));
        }
        return cases;
    }

    public static IReadOnlyList<Mutation> Of(string valid, int count, bool json) => Of(Encoding.UTF8.GetBytes(valid), count, json);

    /// <summary>HEXPOP_MUTATION_SEED explores other cases; the default keeps every run the same.</summary>
    public static int BaseSeed { get; } =
        int.TryParse(Environment.GetEnvironmentVariable("HEXPOP_MUTATION_SEED"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed) ? seed : 20261228;

    private const string Marker = "\"~~mutated~~\"";

    private static readonly string[] RawValues =
    [
        "null", "-1", "-2147483649", "2147483648", "9223372036854775808", "1e400", "-1e400", "NaN", "0.5", "\"\"", "\"NaN\"",
        "\"" + new string('x', 100_000) + "\"", "true", "[]", "{}", "\"7\"", "7",
        new string('[', 5000) + new string(']', 5000),
    ];

    private static Mutation Structured(byte[] valid, int seed, Random random)
    {
        var root = JsonNode.Parse(valid)!;
        var places = Places(root, "$").ToList();
        if (places.Count == 0) return Bytewise(valid, seed, random);
        var (parent, key, path) = places[random.Next(places.Count)];
        var old = parent is JsonArray a ? a[(int)key] : ((JsonObject)parent)[(string)key];
        string raw;
        string what;
        int op = random.Next(10);
        if (op == 0)
        {
            if (parent is JsonArray array) array.RemoveAt((int)key);
            else ((JsonObject)parent).Remove((string)key);
            return new Mutation(seed, "drop " + path, Encoding.UTF8.GetBytes(root.ToJsonString()));
        }
        if (op == 1 && parent is JsonObject && old is not null)
        {
            // the same name again, with another value: readers differ on which one wins
            var other = RawValues[random.Next(RawValues.Length - 2)];
            raw = old.ToJsonString() + ", \"" + (string)key + "\": " + other;
            what = $"duplicate {path} as {Short(other)}";
        }
        else if (op == 2 && old is JsonValue number && double.TryParse(number.ToJsonString(), NumberStyles.Float, CultureInfo.InvariantCulture, out double n))
        {
            raw = (-Math.Max(1, Math.Abs(n))).ToString("R", CultureInfo.InvariantCulture);
            what = $"negate {path} to {raw}";
        }
        else
        {
            raw = RawValues[random.Next(RawValues.Length)];
            what = $"set {path} to {Short(raw)}";
        }
        if (parent is JsonArray list) list[(int)key] = Marker[1..^1];
        else parent[(string)key] = Marker[1..^1];
        var text = root.ToJsonString().Replace(Marker, raw, StringComparison.Ordinal);
        return new Mutation(seed, what, Encoding.UTF8.GetBytes(text));
    }

    private static Mutation Bytewise(byte[] valid, int seed, Random random)
    {
        var bytes = valid.ToList();
        int at = random.Next(Math.Max(1, bytes.Count));
        string what;
        switch (random.Next(4))
        {
            case 0:
                if (bytes.Count == 0) goto case 2;
                int bit = random.Next(8);
                bytes[at] ^= (byte)(1 << bit);
                what = $"flip bit {bit} of byte {at}";
                break;
            case 1:
                bytes.RemoveRange(at, bytes.Count - at);
                what = $"cut at byte {at}";
                break;
            case 2:
                var inserted = new byte[1 + random.Next(16)];
                random.NextBytes(inserted);
                bytes.InsertRange(at, inserted);
                what = $"insert {inserted.Length} bytes at {at}";
                break;
            default:
                int length = Math.Min(bytes.Count - at, 1 + random.Next(32));
                bytes.RemoveRange(at, length);
                what = $"delete {length} bytes at {at}";
                break;
        }
        return new Mutation(seed, what, bytes.ToArray());
    }

    private static IEnumerable<(JsonNode Parent, object Key, string Path)> Places(JsonNode node, string path)
    {
        if (node is JsonObject obj)
        {
            foreach (var (name, child) in obj.ToList())
            {
                yield return (obj, name, path + "." + name);
                if (child is not null) foreach (var deeper in Places(child, path + "." + name)) yield return deeper;
            }
        }
        else if (node is JsonArray array)
        {
            for (int i = 0; i < array.Count; i++)
            {
                yield return (array, i, $"{path}[{i}]");
                if (array[i] is { } child) foreach (var deeper in Places(child, $"{path}[{i}]")) yield return deeper;
            }
        }
    }

    private static string Short(string raw) => raw.Length > 24 ? $"{raw[..12]}... ({raw.Length} chars)" : raw;
}
