namespace Hexpop.Game.Account;

/// <summary>The backend's login side: the display name and whether a player id is the player's own.</summary>
public interface ILoginManager
{
    void LoginWithFB(string accessToken, string titleId);

    void UpdateName(string userName);

    bool IsYou(string playFabId);
}

/// <summary>The player's statistics and data on the backend.</summary>
public interface IDataManager
{
    void SetPlayerScore(int level, int score);

    void SetPlayerLevel(int level);

    void GetPlayerLevel(Action<int> callback);

    void GetPlayerScore(Action<int> callback);

    void SetStars(int stars, int level);

    void GetStars(Action<Dictionary<string, int>> callback);

    void SetBoosterData(Dictionary<string, string> dic);

    void GetBoosterData(Action<Dictionary<string, int>> callback);

    void SetMapMiniGame(Dictionary<string, string> dic);

    void GetMapMiniGame(Action<Dictionary<string, int>> callback);

    void Logout();
}

/// <summary>The title's virtual currency, the gems, on the backend.</summary>
public interface ICurrencyManager
{
    void IncBalance(int amount);

    void DecBalance(int amount);

    void SetBalance(int newbalance);

    void GetBalance(Action<int> callback);
}

/// <summary>Friends who play, their places on the map and the levels' leaderboards.</summary>
public interface IFriendsManager
{
    /// <summary>The friends with a social id, in the backend's order: social id and backend player id, each backend id once.</summary>
    void GetFriends(Action<IReadOnlyList<(string FacebookId, string PlayerId)>> callback);

    /// <summary>The friends' statistic "Level" by backend player id.</summary>
    void PlaceFriendsPositionsOnMap(Action<IReadOnlyDictionary<string, int>> callback);

    void GetLeadboardOnLevel(int LevelNumber, Action<List<LeadboardPlayerData>> callback);

    void Logout();
}
