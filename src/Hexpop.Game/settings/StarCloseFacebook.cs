using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Engine.UI;
using Hexpop.Game.Account;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Level;
using Hexpop.Game.Session;

namespace Hexpop.Game.Settings;

/// <summary>
/// The badge on the connect button that promises the login gift: the economy's amount of gems,
/// gone for good once the gift was granted on this device, and while someone is logged in.
/// </summary>
public class StarCloseFacebook : Behaviour
{
    public UIText? coinText;

    /// <summary>The badge at the top right corner of <paramref name="button"/>.</summary>
    public static StarCloseFacebook AddTo(Transform button)
    {
        var badge = GameUi.Panel(nameof(StarCloseFacebook), button, new Vector2(1f, 1f), new Vector2(128f, 54f), GamePalette.Gold.Fill, GamePalette.Gold.Edge, 27f);
        LevelEndPopups.Picture(badge.transform, "Gem", HudArt.Gem(), new Vector2(0.24f, 0.5f), 40f);
        var star = badge.gameObject.AddComponent<StarCloseFacebook>();
        star.coinText = GameUi.Label("Amount", badge.transform, string.Empty, 30f, GamePalette.BodyText, new Vector2(0.64f, 0.5f), new Vector2(80f, 46f));
        return star;
    }

    protected override void Start()
    {
        if (DeviceStore.GetInt(PlayerDataManager.FaceGiftKey) > 0 || FBLoginDeneme.IsLoggedIn)
        {
            gameObject.SetActive(false);
            return;
        }
        if (coinText != null) coinText.text = "+" + (GameEconomyInitializer.Instance?.gameEconomy ?? new GameEconomy()).facebookGift.amount;
    }
}
