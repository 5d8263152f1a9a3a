using System.Numerics;
using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Account;

/// <summary>The map's three social buttons at the screen's left edge, shown only while the camera is at least <see cref="hideVar"/> high.</summary>
public class SocialMedia : Behaviour
{
    public const string ObjectName = "SocialMedia";

    /// <summary>The camera height, in world units, below which the buttons make room for the road's first levels.</summary>
    public const int StartHeight = 3;

    public int hideVar = StartHeight;
    public GameObject? twitter;
    public GameObject? facebook;
    public GameObject? instagram;

    public static SocialMedia AddTo(Transform canvas)
    {
        var holder = GameUi.Element(ObjectName, canvas, new Vector2(0f, 1f), new Vector2(190f, 260f), new Vector2(110f, -300f));
        var social = holder.AddComponent<SocialMedia>();
        social.facebook = Button<FaceMedia>(holder.transform, "Facebook", SocialButtons.Facebook, 0.83f);
        social.instagram = Button<InstMedia>(holder.transform, "Instagram", SocialButtons.Instagram, 0.5f);
        social.twitter = Button<TwiMedia>(holder.transform, "Twitter", SocialButtons.Twitter, 0.17f);
        return social;
    }

    private static GameObject Button<T>(Transform holder, string name, ButtonColors colours, float height) where T : MediaButton, new()
    {
        var button = GameUi.Button(name, holder, name, colours, new Vector2(0.5f, height), new Vector2(180f, 68f)).Localized().gameObject;
        button.AddComponent<T>();
        return button;
    }

    protected override void Update()
    {
        bool shown = Camera.main is { } cam && cam.transform.position.Y >= (float)hideVar;
        Show(twitter, shown);
        Show(facebook, shown);
        Show(instagram, shown);
    }

    private static void Show(GameObject? button, bool shown)
    {
        if (button != null && button.activeSelf != shown) button.SetActive(shown);
    }
}
