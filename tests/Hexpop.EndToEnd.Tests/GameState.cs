using System.Globalization;

namespace Hexpop.EndToEnd.Tests;

/// <summary>The game's answer to "state": where the player is and what the player holds.</summary>
public sealed record GameState(IReadOnlyDictionary<string, string> Values)
{
    public string Scene => Values["scene"];
    public bool Loading => Values["loading"] == "1";
    public string Popup => Values["popup"];
    public int Level => Number("level");
    public int Passed => Number("passed");
    public string Status => Values["status"];
    public int Moves => Number("moves");
    public int Lives => Number("lives");
    public int Gems => Number("gems");

    /// <summary>The five booster counts, in the order of <see cref="BoosterNames"/>.</summary>
    public int[] Boosters => [.. BoosterNames.Select(Number)];

    public static readonly string[] BoosterNames = ["aim", "switch", "colorball", "fireball", "fiveballs"];

    /// <summary>In a scene, settled: no scene loading and no popup in front.</summary>
    public bool RestsIn(string scene) => Scene == scene && !Loading && Popup == "none";

    public static GameState Parse(string answer) => new(answer.Split(' ', StringSplitOptions.RemoveEmptyEntries)
        .Select(pair => pair.Split('=', 2))
        .ToDictionary(kv => kv[0], kv => kv.Length > 1 ? kv[1] : ""));

    public override string ToString() => string.Join(' ', Values.Select(kv => kv.Key + "=" + kv.Value));

    private int Number(string key) => int.Parse(Values[key], NumberStyles.Integer, CultureInfo.InvariantCulture);
}
