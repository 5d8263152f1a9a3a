using Hexpop.Engine;

namespace Hexpop.Game.Settings;

/// <summary>A further page of the map settings popup, opened from a button of its settings page and left by its back button.</summary>
public abstract class MapSettingsPage : Behaviour
{
    public MapSettingsUI? Popup;
    public GameObject? Page;

    protected static T Attach<T>(MapSettingsUI popup, Transform page) where T : MapSettingsPage, new()
    {
        var attached = popup.gameObject.AddComponent<T>();
        attached.Popup = popup;
        attached.Page = page.gameObject;
        return attached;
    }

    public virtual void Open() => Popup?.ShowPage(Page);

    public void Back()
    {
        Page?.SetActive(false);
        Popup?.SettingsContent();
    }

    protected override void OnDisable() => Page?.SetActive(false);
}
