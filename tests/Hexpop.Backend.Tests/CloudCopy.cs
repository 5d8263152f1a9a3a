using System.Diagnostics;
using System.Text.Json;
using Hexpop.Engine;
using Hexpop.Game.Account;
using Hexpop.Game.Economy;

namespace Hexpop.Backend.Tests;

/// <summary>A player's cloud copy as the service holds it, set beside what the device holds.</summary>
internal static class CloudCopy
{
    /// <summary>
    /// Steps the game until the copy agrees with the device and no save runs, reading it again and
    /// again: a save asked for while one runs follows it. Fails after 20 s of wall time with what differs.
    /// </summary>
    public static void AwaitAgreement(HeadlessHost host, Service service, Player player, int level)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            string? difference = Difference(Task.Run(() => service.CloudCopyAsync(player)).GetAwaiter().GetResult(), level);
            if (difference is null && PlayerDataManager.Instance is { isSaving: false, uploadingOperationRunning: false }) return;
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), $"at level {level} {difference ?? "a save still runs"} after 20 s");
            for (int frame = 0; frame < 5; frame++)
            {
                host.Step();
                Thread.Sleep(5);
            }
        }
    }

    /// <summary>What the copy holds otherwise than the device: the level reached, that level's stars, the gems and boosters; null when they agree.</summary>
    public static string? Difference(JsonElement copy, int level)
    {
        int reached = copy.GetProperty("lastOpenedLevel").GetInt32();
        if (reached != level) return $"the cloud copy has reached level {reached}";
        int stars = Pairs(copy.GetProperty("levelStars")).GetValueOrDefault(level);
        if (stars != AccountGameHooks.Stars(level)) return $"the cloud copy holds {stars} stars of level {level}, the device {AccountGameHooks.Stars(level)}";
        var counts = Pairs(copy.GetProperty("boosterAmounts"));
        foreach (int gift in PlayerDataClass.ConsumableOrder)
            if (AccountGameHooks.Consumable(gift) != counts.GetValueOrDefault(gift))
                return $"the cloud copy holds {counts.GetValueOrDefault(gift)} of {(GiftType)gift}, the device {AccountGameHooks.Consumable(gift)}";
        return null;
    }

    private static Dictionary<int, int> Pairs(JsonElement dictionary)
    {
        var keys = dictionary.GetProperty("keyData").EnumerateArray().Select(static e => e.GetInt32()).ToList();
        var values = dictionary.GetProperty("valueData").EnumerateArray().Select(static e => e.GetInt32()).ToList();
        return keys.Zip(values).ToDictionary(static p => p.First, static p => p.Second);
    }
}
