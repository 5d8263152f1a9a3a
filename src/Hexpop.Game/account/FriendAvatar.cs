using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Routines;
using Hexpop.Game.Core;

namespace Hexpop.Game.Account;

/// <summary>A friend's picture on the map: hidden until the picture has come, then standing by the friend's level.</summary>
public sealed class FriendAvatar : Behaviour
{
    public const string TemplatePath = "Prefabs/FriendAvatar";
    public const float Scale = 0.6f;
    /// <summary>Where the avatar stands from its level's button: above it and to the left, clear of the next button and the lock.</summary>
    public static readonly Vector3 BesideLevel = new(-0.62f, 0.56f, 0f);

    /// <summary>The frame behind the picture.</summary>
    public SpriteRenderer? frame;

    /// <summary>The friend's picture.</summary>
    public SpriteRenderer? image;

    public bool setPositionVar;

    private FriendData? friendData;
    private byte[]? _shown;

    public FriendData? FriendData { get => friendData; set => friendData = value; }

    public static void RegisterTemplate() => Templates.Register(TemplatePath, static () =>
    {
        var go = new GameObject("FriendAvatar");
        var frame = go.AddComponent<SpriteRenderer>();
        frame.sprite = ShapeSprite.RoundedRect(FriendPicture.WorldSide * 1.16f, FriendPicture.WorldSide * 1.16f, FriendPicture.WorldSide * 0.2f);
        frame.color = Color.White;
        frame.sortingOrder = 12;
        var picture = new GameObject("Picture", go.transform).AddComponent<SpriteRenderer>();
        picture.size = new Vector2(FriendPicture.WorldSide);
        picture.sortingOrder = 13;
        var avatar = go.AddComponent<FriendAvatar>();
        avatar.frame = frame;
        avatar.image = picture;
        return go;
    });

    protected override void Start() => transform.localScale = new Vector3(Scale, Scale, 1f);

    protected override void OnEnable() => Hide();

    protected override void OnDisable() => Hide();

    protected override void Update()
    {
        if (SceneNames.IsMenu || SceneNames.IsGame || setPositionVar) return;
        StartPictureWait();
        setPositionVar = true;
    }

    public void StartPictureWait() => StartCoroutine(WaitForPicture());

    public void ShowPicture()
    {
        // the picture shows when it has come
    }

    /// <summary>Stands above the friend's level when the map shows that level's button; else stays.</summary>
    public void SetPosition()
    {
        if (friendData is null || AccountGameHooks.LevelButtonPosition(friendData.level) is not { } button) return;
        transform.position = button + BesideLevel;
    }

    private IEnumerator<object?> WaitForPicture()
    {
        yield return new WaitUntil(() => friendData?.picture is not null);
        if (frame != null) frame.enabled = true;
        if (image != null)
        {
            // every map load waits again: decode a picture once, not once a map
            var bytes = friendData!.picture;
            if (!ReferenceEquals(bytes, _shown)) image.sprite = FriendPicture.Of(bytes, "friend " + friendData.FacebookID);
            _shown = bytes;
            image.enabled = true;
        }
        SetPosition();
    }

    private void Hide()
    {
        if (frame != null) frame.enabled = false;
        if (image != null) image.enabled = false;
    }
}
