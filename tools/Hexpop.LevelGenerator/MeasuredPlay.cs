using System.Globalization;
using Hexpop.Playtest;

namespace Hexpop.LevelGenerator;

/// <summary>
/// The throws the headless players took to win each level with its throw limit open, a line per
/// level and player (a play not won within the open limit is an x). The throw limits are set from
/// it, so they follow measured play rather than a guess from the board.
/// </summary>
public sealed class MeasuredPlay
{
    public const string FileName = "measured-play.txt";

    /// <summary>A play that was not won within the open limit.</summary>
    public const int NotWon = int.MaxValue;

    private readonly Dictionary<(string Level, PlayerKind Player), int[]> _throws;

    public MeasuredPlay(Dictionary<(string Level, PlayerKind Player), int[]> throws) => _throws = throws;

    /// <summary>The measured throws of a level by one player, fewest first; none when it was never measured.</summary>
    public IReadOnlyList<int>? Throws(string level, PlayerKind player) => _throws.TryGetValue((level, player), out var t) ? t : null;

    public static MeasuredPlay Load(string path)
    {
        var throws = new Dictionary<(string, PlayerKind), int[]>();
        if (!File.Exists(path)) return new MeasuredPlay(throws);
        foreach (var line in File.ReadLines(path))
        {
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 3 || line.StartsWith('#') || !Enum.TryParse<PlayerKind>(parts[1], ignoreCase: true, out var player)) continue;
            throws[(parts[0], player)] = parts.Skip(2).Select(p => p == "x" ? NotWon : int.Parse(p, CultureInfo.InvariantCulture)).Order().ToArray();
        }
        return new MeasuredPlay(throws);
    }

    /// <summary>These plays with those of <paramref name="added"/>, which replace any of the same level and player.</summary>
    public MeasuredPlay With(MeasuredPlay added)
    {
        var throws = new Dictionary<(string, PlayerKind), int[]>(_throws);
        foreach (var (key, value) in added._throws) throws[key] = value;
        return new MeasuredPlay(throws);
    }

    public void Save(string path, string how)
    {
        var lines = new List<string> { $"# the headless players' throws to win with the throw limit open ({how}); written by the generator's --measure" };
        lines.AddRange(_throws.Select(kv => $"{kv.Key.Level} {kv.Key.Player.ToString().ToLowerInvariant()} " +
            string.Join(' ', kv.Value.Select(t => t == NotWon ? "x" : t.ToString(CultureInfo.InvariantCulture)))));
        File.WriteAllLines(path, lines);
    }
}
