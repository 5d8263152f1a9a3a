using System.Text.Json;
using System.Text.Json.Nodes;

namespace Hexpop.EndToEnd.Tests.Kills;

/// <summary>
/// A cloud copy of progress read strictly: whole JSON with every member the game writes, and the stars
/// of each level from 1 to its last passed level, as a whole save of the device's progress holds them.
/// </summary>
public sealed record CloudCopy(int LastOpenedLevel, IReadOnlyDictionary<int, int> Stars)
{
    public static CloudCopy Read(string text)
    {
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(text);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"The cloud copy is not whole JSON ({e.Message}): {text}");
        }
        try
        {
            int level = root!["lastOpenedLevel"]!.GetValue<int>();
            _ = root["removeAds"]!.GetValue<int>();
            _ = root["receivedFacebookLoginGift"]!.GetValue<int>();
            var stars = Pairs(root["levelStars"]!);
            if (Pairs(root["boosterAmounts"]!).Count != 6) throw new InvalidDataException("the copy does not hold the six counts");
            if (!stars.Keys.Order().SequenceEqual(Enumerable.Range(1, level))) throw new InvalidDataException($"the copy's stars are not those of levels 1 to {level}");
            return new CloudCopy(level, stars);
        }
        catch (Exception e) when (e is NullReferenceException or InvalidOperationException or FormatException or InvalidDataException)
        {
            throw new InvalidDataException($"The cloud copy is not a whole copy ({e.Message}): {text}");
        }
    }

    private static Dictionary<int, int> Pairs(JsonNode dictionary)
    {
        var keys = dictionary["keyData"]!.AsArray().Select(k => k!.GetValue<int>()).ToList();
        var values = dictionary["valueData"]!.AsArray().Select(v => v!.GetValue<int>()).ToList();
        if (keys.Count != values.Count) throw new InvalidDataException($"{keys.Count} keys and {values.Count} values");
        return keys.Zip(values).ToDictionary(p => p.First, p => p.Second);
    }
}
