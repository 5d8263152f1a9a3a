using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;

namespace Hexpop.Game.Account;

/// <summary>
/// Friends' avatars on the map, made by the menu from its template and kept for the run: at most
/// nine, made once, hidden in the menu and the level, placed again on every map. The kept one
/// also counts sessions, once per run: first-launch logic reads the count.
/// </summary>
public class AvatarManager : Behaviour
{
    public const string TemplatePath = "Prefabs/AvatarManager";

    /// <summary>The friends after the player's own entry that get an avatar.</summary>
    public const int MostAvatars = 9;

    public readonly List<GameObject> avatars = new();
    public bool onceTime;

    private static ref AvatarManager? _instance => ref OnHost._instance;

    public static AvatarManager? playerInstance => IsAlive(_instance) ? _instance : null;

    public static void RegisterTemplate()
    {
        Templates.Register(TemplatePath, static () => new GameObject("AvatarManager").AddComponent<AvatarManager>().gameObject);
        FriendAvatar.RegisterTemplate();
    }

    // the start counts itself when it wakes, before any start-up code reads the count
    protected override void Awake()
    {
        BehaviourExtensions.MakeSingletonDestroyOthers(this, ref _instance);
        if (!IsKept) return;
        DeviceStore.SetInt(RawPrefKeys.Session, DeviceStore.GetInt(RawPrefKeys.Session) + 1);
        NetworkManager.OnFriendsOnMapLoaded += CheckFriendsList;
        FBLoginDeneme.LoggedOut += RemoveAvatars;
    }

    protected override void OnEnable()
    {
        if (IsKept) SceneController.OnSceneLoaded += SetFriendAvatars;
    }

    protected override void OnDisable() => SceneController.OnSceneLoaded -= SetFriendAvatars;

    protected override void OnDestroy()
    {
        if (!IsKept) return;
        NetworkManager.OnFriendsOnMapLoaded -= CheckFriendsList;
        FBLoginDeneme.LoggedOut -= RemoveAvatars;
    }

    protected override void Update()
    {
        float scale = SceneNames.IsGame || SceneNames.IsMenu ? 0f : 1f;
        transform.localScale = new Vector3(scale, scale, 1f);
    }

    public void CheckFriendsList()
    {
        if (onceTime) return;
        var friends = FBLoginDeneme.Friends;
        // entry 0 is the player's own
        for (int i = 1; i < friends.Count && i <= MostAvatars; i++) CreateAvatar(friends[i]);
        onceTime = true;
    }

    public void CreateAvatar(FriendData friendData)
    {
        if (friendData.avatar == null)
        {
            var avatar = Templates.Instantiate(FriendAvatar.TemplatePath);
            avatar.transform.SetParent(transform, false);
            avatars.Add(avatar);
            friendData.avatar = avatar;
        }
        friendData.avatar.GetComponent<FriendAvatar>()!.FriendData = friendData;
    }

    public void SetFriendAvatars()
    {
        if (!SceneNames.IsAnyMap) return;
        foreach (var avatar in avatars)
            if (IsAlive(avatar) && avatar.GetComponent<FriendAvatar>() is { } friend) friend.StartPictureWait();
    }

    // a logged-out map shows nobody's friends; the next login makes them again
    private void RemoveAvatars()
    {
        foreach (var avatar in avatars)
            if (IsAlive(avatar)) Destroy(avatar);
        avatars.Clear();
        onceTime = false;
    }

    private bool IsKept => ReferenceEquals(_instance, this);

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public AvatarManager? _instance;
    }
}
