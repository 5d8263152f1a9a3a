using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;

namespace Hexpop.Game.Account;

/// <summary>A social page's button on the map: a press opens the page while <see cref="MayOpen"/> allows it.</summary>
public abstract class MediaButton : Behaviour, IPointerDownHandler
{
    protected abstract LinkSetting Link { get; }

    protected virtual bool MayOpen => true;

    public void OnPointerDown(PointerEventData e)
    {
        if (MayOpen) Link.Open();
    }
}

/// <summary>The Facebook page, kept shut while a popup that asks for the player's attention is up.</summary>
public class FaceMedia : MediaButton
{
    protected override LinkSetting Link => LinkSettings.Facebook;

    protected override bool MayOpen =>
        WindowManager.Instance is not { } w
        || !(Shown(w.MenuPlayPopup) || Shown(w.GemShopPopup) || Shown(CanvasChild("MenuSettings")) || Shown(w.LiveShopPopup)
             || Shown(w.TutorialPopup) || Shown(CanvasChild("RemoveAdsShop")));

    private static bool Shown(GameObject? go) => go is { activeSelf: true };

    // looked up at each press: the canvas's children change with the scene
    private static GameObject? CanvasChild(string name) => GameObject.Find("Canvas")?.transform.Find(name)?.gameObject;
}

public class InstMedia : MediaButton
{
    protected override LinkSetting Link => LinkSettings.Instagram;
}

public class TwiMedia : MediaButton
{
    protected override LinkSetting Link => LinkSettings.Twitter;
}
