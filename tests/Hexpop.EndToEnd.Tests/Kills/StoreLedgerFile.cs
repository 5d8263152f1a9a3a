using System.Text.Json.Nodes;

namespace Hexpop.EndToEnd.Tests.Kills;

/// <summary>
/// The sandbox store's record of charged purchases the game has not finished (store-transactions.json),
/// read and added to from outside the game as the store leaves it after a purchase is confirmed.
/// </summary>
public static class StoreLedgerFile
{
    public const string FileName = "store-transactions.json";

    public static string PathIn(string dataDir) => Path.Combine(dataDir, FileName);

    /// <summary>The transaction ids the store still lists; none without a file.</summary>
    public static IReadOnlyList<string> OpenIds(string dataDir) =>
        File.Exists(PathIn(dataDir))
            ? [.. JsonNode.Parse(File.ReadAllText(PathIn(dataDir)))!.AsArray().Select(row => row!["transactionId"]!.GetValue<string>())]
            : [];

    /// <summary>A purchase of gems (breaking piggy bank <paramref name="piggyBank"/>, -1 for none) the store has charged for, recorded with what it grants, as a confirmed purchase is kept.</summary>
    public static void AddCharged(string dataDir, string transactionId, string productId, int gems, int buyerLevel, int piggyBank)
    {
        var rows = File.Exists(PathIn(dataDir)) ? JsonNode.Parse(File.ReadAllText(PathIn(dataDir)))!.AsArray() : [];
        rows.Add(new JsonObject
        {
            ["transactionId"] = transactionId,
            ["productId"] = productId,
            ["grant"] = new JsonObject
            {
                ["productId"] = productId, ["gems"] = gems, ["unlimitedHours"] = 0, ["unlimitedMinutes"] = 0, ["fireBall"] = 0, ["colorBall"] = 0,
                ["fiveBalls"] = 0, ["aim"] = 0, ["extraSwitch"] = 0, ["buyerLevel"] = buyerLevel, ["removeAds"] = false, ["piggyBank"] = piggyBank,
            },
        });
        File.WriteAllText(PathIn(dataDir), rows.ToJsonString());
    }
}
