using Hexpop.Engine.Storage;
using Hexpop.Game.Core;

namespace Hexpop.Game.Account;

/// <summary>Keeps the backend's statistics in step: the highest level reached and the best score of a level.</summary>
public sealed class NetworkDataManager
{
    public readonly IDataManager dataManager = new PlayFabDataManager();

    public NetworkDataManager()
    {
        NetworkManager.OnLoginEvent += GetPlayerLevel;
        NetworkManager.OnLoginEvent += GetBoosterData;
        LevelManager.OnEnterGame += GetPlayerScore;
        NetworkManager.OnLogoutEvent += Logout;
    }

    public static int LatestReachedLevel { get => OnHost.LatestReachedLevel; set => OnHost.LatestReachedLevel = value; }

    public static int LevelScoreCurrentRecord { get => OnHost.LevelScoreCurrentRecord; set => OnHost.LevelScoreCurrentRecord = value; }

    /// <summary>The level session reports to the backend only with a social login and a network.</summary>
    public static bool CanReport => FBLoginDeneme.IsLoggedIn && Engine.Net.Network.internetReachability != Engine.Net.NetworkReachability.NotReachable;

    /// <summary>The level session's report, with a login and a network, of a newly reached level.</summary>
    public static void SetPlayerLevel(int level)
    {
        if (NetworkManager.dataManager is not { } data || !NetworkManager.IsLoggedIn || LatestReachedLevel >= level) return;
        data.dataManager.SetPlayerLevel(level);
    }

    /// <summary>The level session's report of a beaten best score.</summary>
    public static void SetPlayerScore(int level, int score)
    {
        if (NetworkManager.dataManager is not { } data || !NetworkManager.IsLoggedIn || LevelScoreCurrentRecord >= score) return;
        data.dataManager.SetPlayerScore(level, score);
    }

    public void GetPlayerLevel()
    {
        if (!NetworkManager.IsLoggedIn) return;
        dataManager.GetPlayerLevel(level => LatestReachedLevel = level);
        if (LatestReachedLevel <= 0) SetPlayerLevel(StaticPlayerPref.LastOpenedLevel);
    }

    public void GetPlayerScore()
    {
        if (!NetworkManager.IsLoggedIn) return;
        dataManager.GetPlayerScore(score =>
        {
            LevelScoreCurrentRecord = score;
            DeviceStore.SetInt("Score" + StaticPlayerPref.OpenLevel.ToString(System.Globalization.CultureInfo.InvariantCulture), score);
            DeviceStore.Save();
        });
    }

    public void GetBoosterData()
    {
        // the boosters travel in the cloud copy
    }

    public void Logout()
    {
        dataManager.Logout();
        NetworkManager.OnLoginEvent -= GetPlayerLevel;
        NetworkManager.OnLoginEvent -= GetBoosterData;
        LevelManager.OnEnterGame -= GetPlayerScore;
        NetworkManager.OnLogoutEvent -= Logout;
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public int LatestReachedLevel;
        public int LevelScoreCurrentRecord;
    }
}
