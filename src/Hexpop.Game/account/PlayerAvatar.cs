using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Net;
using Hexpop.Game.Core;

namespace Hexpop.Game.Account;

/// <summary>The player's own picture in the map's marker while logged in; the marker's own face otherwise.</summary>
public sealed class PlayerAvatar : Behaviour
{
    public const float PictureDelaySeconds = 2.5f;

    /// <summary>Where the picture sits on the marker, and its side, in the marker's units.</summary>
    public static readonly Vector3 PicturePlace = new(0f, 0.13f, 0f);
    public const float PictureSide = 0.62f;

    public SpriteRenderer? image;

    /// <summary>The default face, shown while logged out; the marker's own when none is set.</summary>
    public GameObject? imageRooster;

    /// <summary>The picture's frame.</summary>
    public GameObject? imageAvatar;

    private byte[]? _shown;

    public static PlayerAvatar? instance { get => OnHost.instance; private set => OnHost.instance = value; }

    /// <summary>Gives a map's marker the player's picture: a round frame with the picture in it, over the marker's face.</summary>
    public static PlayerAvatar AddTo(GameObject marker, int sortingOrder)
    {
        var frame = new GameObject("PlayerPicture", marker.transform);
        frame.transform.localPosition = PicturePlace;
        var ring = frame.AddComponent<SpriteRenderer>();
        ring.sprite = ShapeSprite.RoundedRect(PictureSide * 1.14f, PictureSide * 1.14f, PictureSide * 0.2f);
        ring.color = Color.White;
        ring.sortingOrder = sortingOrder;
        var picture = new GameObject("Picture", frame.transform).AddComponent<SpriteRenderer>();
        picture.size = new Vector2(PictureSide);
        picture.sortingOrder = sortingOrder + 1;
        frame.SetActive(false);
        var avatar = marker.AddComponent<PlayerAvatar>();
        avatar.image = picture;
        avatar.imageAvatar = frame;
        return avatar;
    }

    protected override void Start()
    {
        instance ??= this;
        UpdateAvatarImage();
        FBLoginDeneme.LoggedOut += OnLoggedOut;
    }

    protected override void OnDestroy()
    {
        FBLoginDeneme.LoggedOut -= OnLoggedOut;
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void OnEnable()
    {
        NetworkManager.OnPlayerPictureLoaded += ShowPicture;
        // a login resumed after the map opened turns the picture on too
        FBLoginDeneme.LoginChanged += UpdateAvatarImage;
        this.RunDelayed(PictureDelaySeconds, ShowPicture);
    }

    protected override void OnDisable()
    {
        NetworkManager.OnPlayerPictureLoaded -= ShowPicture;
        FBLoginDeneme.LoginChanged -= UpdateAvatarImage;
    }

    public void UpdateAvatarImage()
    {
        bool loggedIn = Network.internetReachability != NetworkReachability.NotReachable && FBLoginDeneme.IsLoggedIn;
        imageRooster?.SetActive(!loggedIn);
        imageAvatar?.SetActive(loggedIn);
        if (loggedIn) this.RunDelayed(PictureDelaySeconds, ShowPicture);
    }

    public void ShowPicture()
    {
        if (image == null) return;
        var bytes = FBLoginDeneme.profilePic;
        // decoded once a picture, not every time the event comes
        if (image.sprite is null || !ReferenceEquals(bytes, _shown)) image.sprite = FriendPicture.Of(bytes, "the player's picture");
        _shown = bytes;
        image.enabled = true;
    }

    private void OnLoggedOut() => UpdateAvatarImage();

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public PlayerAvatar? instance;
    }
}
