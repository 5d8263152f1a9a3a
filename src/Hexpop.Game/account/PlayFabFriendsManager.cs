/*
 * Turns three backend answers into the friend list, the friends' levels and the board of one
 * level. Each public method gives Read a path, the name of the array it expects and a function for
 * its rows; Read checks the answer and calls that function only when the array is there. Rows
 * without a player id are skipped, and the first row of a player wins. After a failed or
 * unreadable answer the caller hears nothing.
 */
using System.Globalization;
using System.Text.Json;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;

namespace Hexpop.Game.Account;

/// <summary>The backend's friend list and friends' boards; each answer lists a backend player once.</summary>
public sealed class PlayFabFriendsManager : IFriendsManager
{
    public const string LevelStatistic = "Level";
    public const int LevelBoardSize = 5;

    public void GetFriends(Action<IReadOnlyList<(string FacebookId, string PlayerId)>> callback) =>
        Read("/game/friends", "friends", rows =>
        {
            var friends = new List<(string FacebookId, string PlayerId)>();
            foreach (var row in rows)
            {
                // a friend without a social id has nobody to show on the map
                if (BackendClient.Text(row, "playerId") is not { Length: > 0 } player) continue;
                if (!row.TryGetProperty("socialInfo", out var social) || BackendClient.Text(social, "userId") is not { Length: > 0 } facebook) continue;
                // Either id repeated drops the row, so one social account cannot appear under two
                // backend players.
                if (friends.Exists(f => f.PlayerId == player || f.FacebookId == facebook)) continue;
                friends.Add((facebook, player));
            }
            callback(friends);
        });

    public void PlaceFriendsPositionsOnMap(Action<IReadOnlyDictionary<string, int>> callback) =>
        Read("/game/leaderboard/friends?statistic=" + LevelStatistic, "leaderboard", rows =>
        {
            var levels = new Dictionary<string, int>(StringComparer.Ordinal);
            // TryAdd keeps the first value of a repeated player and does not throw as Add would. A
            // row without an integer value is left out, not counted as level 0.
            foreach (var row in rows)
                if (BackendClient.Text(row, "playerId") is { Length: > 0 } player && Number(row, "statValue") is { } value) levels.TryAdd(player, value);
            callback(levels);
        });

    public void GetLeadboardOnLevel(int LevelNumber, Action<List<LeadboardPlayerData>> callback) =>
        Read($"/game/leaderboard/around?statistic={LevelStatistic}_{LevelNumber.ToString(CultureInfo.InvariantCulture)}&maxResults={LevelBoardSize}", "leaderboard", rows =>
        {
            // The shared board is emptied again as the answer arrives. NetworkFriendsManager
            // empties it before asking, but with two requests under way the rows of the earlier
            // answer would otherwise stay among those of the later one.
            NetworkManager.leadboardList.Clear();
            var board = new List<LeadboardPlayerData>();
            foreach (var row in rows)
            {
                if (BackendClient.Text(row, "playerId") is not { Length: > 0 } player || board.Exists(r => r.userID == player)) continue;
                // A row without a position takes the number of rows accepted before it: the third
                // accepted row gets 2. A missing score counts as 0.
                var entry = new LeadboardPlayerData
                {
                    // a display name is the player's own text: shown as it is, never as markup
                    Name = RichText.Strip(BackendClient.Text(row, "displayName") ?? string.Empty),
                    userID = player,
                    position = Number(row, "position") ?? board.Count,
                    score = Number(row, "statValue") ?? 0,
                };
                Log.Debug($"{entry.Name} {entry.userID} {entry.position} {entry.score}");
                board.Add(entry);
            }
            callback(board);
        });

    public void Logout()
    {
        // the backend keeps no friends' session to end
    }

    /// <summary>
    /// An empty array still reaches the rows function, so "no friends" gives an empty result, while
    /// a failure gives no call.
    /// </summary>
    private static void Read(string path, string listName, Action<JsonElement.ArrayEnumerator> rows) =>
        BackendClient.Instance.Send("GET", path, null, BackendCredential.SessionTicket, result =>
        {
            if (!result.IsSuccess)
            {
                Log.Warning("The backend's friends did not read: " + result);
                return;
            }
            if (result.Data.ValueKind != JsonValueKind.Object || !result.Data.TryGetProperty(listName, out var list) || list.ValueKind != JsonValueKind.Array)
            {
                Log.Error($"The backend's {listName} answer does not read.");
                return;
            }
            rows(list.EnumerateArray());
        });

    /// <summary>
    /// Null stands for a missing, non-numeric or out-of-range value, which lets callers tell it
    /// from a real 0.
    /// </summary>
    private static int? Number(JsonElement row, string name) =>
        row.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int n) ? n : null;
}
