using System.Text.Json;
using Hexpop.Engine;

namespace Hexpop.Game.Level;

/// <summary>
/// The remote form of the expected values per stage of play:
/// {"PlayerStatus":[{"average": n, "coefficient": n}, ...], "Active":[{"isPlayerStatusActive": i}]}.
/// Entry i is stage i + 1; a missing entry or number reads as 0.
/// </summary>
public sealed class PlayerStatusExpectations
{
    private readonly List<(double Average, double Coefficient)> _stages;

    private PlayerStatusExpectations(List<(double, double)> stages, int? active)
    {
        _stages = stages;
        Active = active;
    }

    public int Count => _stages.Count;

    /// <summary>The first "Active" entry's switch, when the text has one.</summary>
    public int? Active { get; }

    public double AverageAt(int index) => index >= 0 && index < _stages.Count ? _stages[index].Average : 0;

    public double CoefficientAt(int index) => index >= 0 && index < _stages.Count ? _stages[index].Coefficient : 0;

    /// <summary>Null for empty text, and for text that does not read (logged as an error).</summary>
    public static PlayerStatusExpectations? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            var stages = new List<(double, double)>();
            if (root.TryGetProperty("PlayerStatus", out var table))
                foreach (var stage in table.EnumerateArray())
                    stages.Add((Number(stage, "average"), Number(stage, "coefficient")));
            int? active = null;
            if (root.TryGetProperty("Active", out var switches) && switches.GetArrayLength() > 0
                && switches[0].TryGetProperty("isPlayerStatusActive", out var flag))
                active = flag.GetInt32();
            return new PlayerStatusExpectations(stages, active);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            Log.Error("The remote player status could not be read, built-in values are used: " + e.Message);
            return null;
        }
    }

    private static double Number(JsonElement stage, string name) =>
        stage.TryGetProperty(name, out var value) ? value.GetDouble() : 0;
}
