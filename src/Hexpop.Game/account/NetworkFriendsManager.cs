using Hexpop.Engine;
using Hexpop.Engine.Routines;
using Hexpop.Game.Core;

namespace Hexpop.Game.Account;

/// <summary>
/// The friends service of the backend facade: fills the friend list from the backend, gives each
/// friend the level reached, and reads the friends' board of the level about to be played.
/// </summary>
public sealed class NetworkFriendsManager
{
    public readonly IFriendsManager friendsManager = new PlayFabFriendsManager();

    public NetworkFriendsManager()
    {
        LevelManager.OnMapFriend += GetFriends;
        LevelManager.OnMapState += PlaceFriendsPositionsOnMap;
        LevelManager.OnMenuPlay += GetLeadboardOnLevel;
        LevelManager.OnMenuComplete += GetLeadboardOnLevel;
        NetworkManager.OnLogoutEvent += Logout;
        NetworkManager.OnLoginEvent += GetFriendsOnMap;
    }

    /// <summary>Still heard by the events it attached when made; a logout detaches it for good.</summary>
    public bool IsAttached { get; private set; } = true;

    public void GetFriends()
    {
        if (!NetworkManager.IsLoggedIn) return;
        friendsManager.GetFriends(friends =>
        {
            // each answer lists the same friends again: a backend id already listed stays once
            FBLoginDeneme.AddFriend(FBLoginDeneme.GetCurrentUserAsFriend());
            foreach (var (facebookId, playerId) in friends)
            {
                FBLoginDeneme.AddFriend(new FriendData { userID = playerId, FacebookID = facebookId });
                Log.Debug($"{playerId} user friend's Id for challange , ={facebookId}");
            }
            FBLoginDeneme.THIS?.GetFriendsPicture();
            PlaceFriendsPositionsOnMap();
        });
    }

    // a login made on the map that does not reload it would show no friends until the next map
    private void GetFriendsOnMap()
    {
        if (SceneNames.IsAnyMap) GetFriends();
    }

    public void PlaceFriendsPositionsOnMap()
    {
        if (!NetworkManager.IsLoggedIn) return;
        Log.Debug($"{nameof(NetworkFriendsManager)}.place friends");
        friendsManager.PlaceFriendsPositionsOnMap(levels =>
        {
            foreach (var (playerId, level) in levels)
            {
                if (NetworkManager.IsYou(playerId)) continue;
                if (FBLoginDeneme.Friends.Find(f => f.userID == playerId) is { } friend) friend.level = level;
            }
            NetworkManager.FriendsOnMapLoaded();
        });
    }

    public void GetLeadboardOnLevel()
    {
        if (NetworkManager.THIS is { } host) host.StartCoroutine(LeadboardWhenLoggedIn());
    }

    public void Logout()
    {
        LevelManager.OnMapFriend -= GetFriends;
        LevelManager.OnMapState -= PlaceFriendsPositionsOnMap;
        LevelManager.OnMenuPlay -= GetLeadboardOnLevel;
        LevelManager.OnMenuComplete -= GetLeadboardOnLevel;
        NetworkManager.OnLogoutEvent -= Logout;
        NetworkManager.OnLoginEvent -= GetFriendsOnMap;
        IsAttached = false;
        FBLoginDeneme.Friends.Clear();
        friendsManager.Logout();
    }

    private IEnumerator<object?> LeadboardWhenLoggedIn()
    {
        yield return new WaitUntil(static () => NetworkManager.IsLoggedIn);
        Log.Debug("getting leadboard");
        NetworkManager.leadboardList.Clear();
        friendsManager.GetLeadboardOnLevel(StaticPlayerPref.OpenLevel, rows =>
        {
            foreach (var row in rows)
            {
                if (FBLoginDeneme.Friends.Find(f => f.userID == row.userID) is { } friend)
                {
                    row.friendData = friend;
                    row.picture = friend.picture;
                }
                if (!NetworkManager.leadboardList.Exists(r => r.userID == row.userID)) NetworkManager.leadboardList.Add(row);
            }
            if (NetworkManager.leadboardList.Count > 0) NetworkManager.LevelLeadboardLoaded();
        });
    }
}
