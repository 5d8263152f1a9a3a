/*
 * Keeps the reached level and the level scores as named integer statistics, and the booster and
 * map mini game values as text entries of the player's data. The public methods pick a statistic
 * name or a key part and hand over to the four private request methods. Writes only log their
 * outcome; reads pass their result to a callback, which a failed request does not reach.
 */
using System.Globalization;
using System.Text.Json;
using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Account;

/// <summary>The player's statistics ("Level", "Level_" and a level) and data on the backend.</summary>
public sealed class PlayFabDataManager : IDataManager
{
    public const string LevelStatistic = "Level";
    public const string LevelScorePrefix = "Level_";

    public void SetPlayerLevel(int level)
    {
        // Recorded before the request is sent, so the device's value stands even when the backend
        // refuses the update.
        NetworkDataManager.LatestReachedLevel = level;
        SetStatistic(LevelStatistic, level, "Successfully updated user level");
    }

    public void SetPlayerScore(int level, int score)
    {
        NetworkDataManager.LevelScoreCurrentRecord = score;
        SetStatistic(LevelScorePrefix + level.ToString(CultureInfo.InvariantCulture), score, "Successfully updated user score");
    }

    public void GetPlayerLevel(Action<int> callback) => GetStatistic(LevelStatistic, callback);

    /// <summary>
    /// The level is the one open when the request is made: with level 12 open it asks for
    /// "Level_12".
    /// </summary>
    public void GetPlayerScore(Action<int> callback) => GetStatistic(LevelScorePrefix + StaticPlayerPref.OpenLevel.ToString(CultureInfo.InvariantCulture), callback);

    public void SetStars(int stars, int level)
    {
        // stars travel in the cloud copy
    }

    public void GetStars(Action<Dictionary<string, int>> callback)
    {
        // stars travel in the cloud copy
    }

    public void SetBoosterData(Dictionary<string, string> dic) => SetData(dic);

    public void GetBoosterData(Action<Dictionary<string, int>> callback) => GetData("Boost_", callback);

    public void SetMapMiniGame(Dictionary<string, string> dic) => SetData(dic);

    public void GetMapMiniGame(Action<Dictionary<string, int>> callback) => GetData("MapMiniGame_", callback);

    public void Logout()
    {
        // the session itself ends with the social logout
    }

    private static void SetStatistic(string name, int value, string done) =>
        BackendClient.Instance.Send("POST", "/game/statistics", new { statistics = new[] { new { statisticName = name, value } } }, BackendCredential.SessionTicket, result =>
        {
            if (result.IsSuccess) Log.Debug(done);
            else Log.Warning(result.ToString());
        });

    /// <summary>
    /// The name is checked again in the answer, and the callback runs for a matching row with an
    /// integer value. Without such a row it does not run: a player who has no such statistic yet
    /// causes a log line, not a callback with zero.
    /// </summary>
    private static void GetStatistic(string name, Action<int> callback) =>
        BackendClient.Instance.Send("GET", "/game/statistics?names=" + Uri.EscapeDataString(name), null, BackendCredential.SessionTicket, result =>
        {
            if (!result.IsSuccess)
            {
                Log.Warning(result.ToString());
                return;
            }
            bool any = false;
            if (result.Data.TryGetProperty("statistics", out var list) && list.ValueKind == JsonValueKind.Array)
                foreach (var statistic in list.EnumerateArray())
                    if (BackendClient.Text(statistic, "statisticName") == name && statistic.TryGetProperty("value", out var v) && v.TryGetInt32(out int value))
                    {
                        any = true;
                        callback(value);
                    }
            if (!any) Log.Debug("No user data available");
        });

    private static void SetData(Dictionary<string, string> dic)
    {
        // A write asked for while logged out is dropped, not kept for the next login.
        if (!NetworkManager.IsLoggedIn) return;
        BackendClient.Instance.Send("POST", "/game/data", new { data = dic }, BackendCredential.SessionTicket, result =>
        {
            if (result.IsSuccess) Log.Debug("Successfully updated user data");
            else Log.Warning(result.ToString());
        });
    }

    /// <summary>
    /// Fetches the player's data without a filter and picks the entries here. The part may stand
    /// anywhere in the key, and the key is kept whole: with "Boost_", an entry "Boost_2" holding
    /// the text "7" gives "Boost_2" = 7. Text that is not an integer is skipped.
    /// </summary>
    private static void GetData(string part, Action<Dictionary<string, int>> callback) =>
        BackendClient.Instance.Send("GET", "/game/data", null, BackendCredential.SessionTicket, result =>
        {
            if (!result.IsSuccess)
            {
                Log.Warning("Got error retrieving user data: " + result);
                return;
            }
            var found = new Dictionary<string, int>(StringComparer.Ordinal);
            if (result.Data.TryGetProperty("data", out var data) && data.ValueKind == JsonValueKind.Object)
                foreach (var entry in data.EnumerateObject())
                    if (entry.Name.Contains(part, StringComparison.Ordinal) && BackendClient.Text(entry.Value, "value") is { } text
                        && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
                        found[entry.Name] = value;
            // Finding nothing is not a failure here: the callback still runs, with an empty
            // dictionary, unlike the callback of a statistic.
            if (found.Count == 0) Log.Debug("No user data available");
            callback(found);
        });
}
