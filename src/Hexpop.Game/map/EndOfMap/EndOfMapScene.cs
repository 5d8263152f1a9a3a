using System.Numerics;
using Hexpop.Engine;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Progression;
using Hexpop.Game.Session;

namespace Hexpop.Game.Map;

/// <summary>Puts the end of the levels into a level map: the coming-soon banner where they end, the new-levels popup, and the panel that leads on after a level.</summary>
public static class EndOfMapScene
{
    public const string BannerName = "ComingSoon";

    private const string FallbackWords = "Coming soon!";

    private static readonly Color BannerGold = Color.FromHex("#FFD23F");
    private static readonly Color BannerShadow = new(0.35f, 0.2f, 0f, 0.7f);

    /// <summary>The banner stands above the first locked level, under its lock.</summary>
    private const float BannerLift = 1.35f;

    public static void AddTo(Transform canvas, WindowManager windows, int first, int last)
    {
        int end = LevelsEnd.UnlockedLevel;
        var cloud = EndCloud.AddTo(end);
        Banner(end, cloud.transform);
        cloud.SetActive(end >= first && end <= last);
        windows.NewLevels2Popup = Popup(canvas).gameObject;
        windows.unlockLevelsPopup = UnlockPopup(canvas).gameObject;
        // made asleep: it leads on only when the map screen shows it after a level
        var next = GameUi.Stretched(MapScreen.NewBoostChild, canvas);
        next.SetActive(false);
        next.AddComponent<newBoost>();
    }

    /// <summary>Over the first level that cannot be played yet, one word per language, only the player's shown; it moves with the cloud.</summary>
    private static void Banner(int level, Transform cloud)
    {
        var banner = new GameObject(BannerName, cloud);
        var at = MapRoad.LevelPosition(level);
        banner.transform.position = new Vector3(0f, at.Y + BannerLift, 0f);
        var plate = banner.AddComponent<SpriteRenderer>();
        plate.sprite = MapSprites.Plate();
        plate.sortingOrder = 20;
        var words = new GameObject?[ComingSoon.Languages.Length];
        for (int i = 0; i < words.Length; i++)
        {
            var word = new GameObject(ComingSoon.Languages[i], banner.transform);
            var text = word.AddComponent<WorldText>();
            text.text = Localization.Get(FallbackWords, Engine.Language.Find(ComingSoon.Languages[i]) ?? Engine.Language.English);
            text.characterSize = 0.55f;
            text.color = BannerGold;
            text.shadowColor = BannerShadow;
            text.sortingOrder = 21;
            // the English banner also stands for every language without one of its own
            if (ComingSoon.Languages[i] == Engine.Language.English.Name) word.AddComponent<LocalizedText>().key = FallbackWords;
            word.SetActive(false);
            words[i] = word;
        }
        banner.AddComponent<ComingSoon>().comingSoonObj = words;
    }

    private static NewLevels2Popup Popup(Transform canvas)
    {
        var popup = PopupFrame.Create<NewLevels2Popup>(canvas, nameof(NewLevels2Popup), "New levels", new Vector2(600f, 560f), Popups.Popup_NewLevels2);
        var panel = PopupFrame.PanelOf(popup);
        popup.CompleteLevels = GameUi.Label("CompleteLevels", panel, "You have played every level!", 36f, GamePalette.BodyText, new Vector2(0.5f, 0.72f), new Vector2(520f, 90f)).Localized();
        var stars = GameUi.Element("Stars", panel, new Vector2(0.5f, 0.47f), new Vector2(360f, 110f));
        InOutPictures.Icon("Star", FigureSprites.Star(1f), 90f, stars.transform).rectTransform!.Place(new Vector2(0.15f, 0.5f), new Vector2(90f), Vector2.Zero);
        popup.TotalStarCount = GameUi.Label("TotalStarCount", stars.transform, string.Empty, 56f, GamePalette.BodyText, new Vector2(0.6f, 0.5f), new Vector2(240f, 100f));
        GameUi.Label("Message", panel, "More levels are on their way.", 30f, GamePalette.BodyText, new Vector2(0.5f, 0.26f), new Vector2(520f, 70f)).Localized();
        popup.countdownText = GameUi.Label("Countdown", panel, string.Empty, 40f, GamePalette.TitleBar, new Vector2(0.5f, 0.12f), new Vector2(420f, 64f));
        popup.gameObject.AddComponent<NewLevelsTimer>();
        return popup;
    }

    private static UnlockLevelsPopup UnlockPopup(Transform canvas)
    {
        var popup = PopupFrame.Create<UnlockLevelsPopup>(canvas, nameof(UnlockLevelsPopup), "New levels", new Vector2(600f, 520f), Popups.Popup_UnlockLevels);
        var panel = PopupFrame.PanelOf(popup);
        GameUi.Label("Text", panel, "New levels are here!", 40f, GamePalette.BodyText, new Vector2(0.5f, 0.6f), new Vector2(520f, 140f)).Localized();
        var unlock = GameUi.Button("UnlockButton", panel, "Unlock", GamePalette.Green, new Vector2(0.5f, 0.22f), new Vector2(380f, 110f)).Localized();
        ButtonListeners.Bind(unlock, Buttons.Button_UnlockLevels, popup);
        return popup;
    }
}
