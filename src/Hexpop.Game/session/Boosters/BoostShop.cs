/*
 * Fills and runs the in-level booster shop, where one popup serves three boosters by swapping
 * texts, pictures, prices and visible buttons. SetBoost must come first: it stores the booster,
 * queues the popup and lays out the offer. A press then reaches BuyBoost, which works out pack and
 * price from the button's name and leaves the purchase to BoosterManager. The haveBoughtBoost flag
 * links that purchase to CloseWindow, which behaves differently after a buy.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;

namespace Hexpop.Game.Session;

/// <summary>
/// The level's booster shop, opened by a booster button with none left: packs of 3, 6 or 12
/// colour or fire balls, or one +5 moves. The level waits while it shows.
/// </summary>
public class BoostShop : PopupEnums
{
    public const string PackButton = "BuyBoost";
    public const string PackButton6 = "BuyBoost2";
    public const string PackButton12 = "BuyBoost3";
    public const string FiveBallButton = "BuyBoost5Ball";
    public static readonly Vector2 PackPanel = new(600f, 740f);
    public static readonly Vector2 FiveBallPanel = new(600f, 620f);

    /// <summary>The languages in the order of <see cref="descriptions"/>, three texts each.</summary>
    public static readonly string[] LanguageOrder =
        ["English", "Turkish", "French", "Spanish", "Japanese", "Portuguese", "Chinese", "Korean", "German", "Arabic", "Russian", "Italian"];

    /// <summary>
    /// Indexed by the number of the BoostType, as is smallicons, so the order of the pictures must
    /// follow that of the enum. A type past the end leaves the former picture in place.
    /// </summary>
    public Sprite?[] icons = [];
    public Sprite?[] smallicons = [];
    public string[] descriptions = [];
    /// <summary>
    /// Label text only; the amount really bought comes from PackOf, so the two must be changed
    /// together.
    /// </summary>
    public string[] counts = ["3", "6", "12"];
    public UIImage? icon, smallicon, smallicon2, smallicon3;
    public UIText? description, price, price2, price3, priceFiveBall, counttext, counttext2, counttext3, head;
    public int count;
    public int pricesboost;
    /// <summary>
    /// The three pack buttons come first and the five-ball button fourth; Offer relies on these
    /// positions.
    /// </summary>
    public GameObject?[] buttons = [];
    public GameObject? Image;
    public BoostType boostType;
    public bool haveBoughtBoost;

    public void SetBoost(BoostType type)
    {
        int language = Array.IndexOf(LanguageOrder, PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.GameLanguage, string.Empty, string.Empty));
        // Each language takes three places: for Turkish, at index 1, type number 1 gives 1 * 3 + 1
        // = 4. An unknown or unset language gives -1, and the check below then leaves the
        // description unchanged.
        int at = language * 3 + (int)type;
        if (language >= 0 && at < descriptions.Length && description != null) description.text = descriptions[at];
        if (GamePlay.Instance is { } play) play.GameStatus = GameState.Pause;
        boostType = type;
        WindowManager.Instance?.EnqueueOnce(gameObject, WindowManager.Priority.Normal);
        if ((int)type < icons.Length && icon != null) icon.sprite = icons[(int)type];
        if ((int)type < smallicons.Length)
            foreach (var small in new[] { smallicon, smallicon2, smallicon3 })
                if (small != null) small.sprite = smallicons[(int)type];
        var prices = BoosterManager.Prices;
        switch (type)
        {
            case BoostType.FiveBallsBoost:
                Show(priceFiveBall, prices.GamePlayBoosterExtraFiveBallsx1Cost);
                Offer(false, "BOOST_FIVE_BALLS", FiveBallPanel);
                break;
            case BoostType.ColorBallBoost:
                Offer(true, "BOOST_COLOR_BALL", PackPanel);
                ShowPackPrices(prices.GamePlayBoosterColorBallx3Cost, prices.GamePlayBoosterColorBallx6Cost, prices.GamePlayBoosterColorBallx12Cost);
                break;
            case BoostType.FireBallBoost:
                Offer(true, "BOOST_FIRE_BALL", PackPanel);
                ShowPackPrices(prices.GamePlayBoosterFireBallx3Cost, prices.GamePlayBoosterFireBallx6Cost, prices.GamePlayBoosterFireBallx12Cost);
                break;
        }
        UIText?[] packs = [counttext, counttext2, counttext3];
        // Stops at the shorter of the two arrays; the first label becomes "+ 3 =".
        for (int i = 0; i < packs.Length && i < counts.Length; i++)
            if (packs[i] is { } label) label.text = "+ " + counts[i] + " =";
    }

    /// <summary>One of the buy buttons: its name says the pack.</summary>
    public void BuyBoost(GameObject button)
    {
        haveBoughtBoost = false;
        // A button name that PackOf does not know leaves count and pricesboost at their previous
        // values.
        if (PackOf(button.Name, BoosterManager.Prices) is { } pack)
        {
            count = pack.Count;
            // the +5 moves has one price; for other boosters the pack buttons keep the last price
            if (pack.Count == 1) pricesboost = pack.Fire;
            else if (boostType is BoostType.ColorBallBoost or BoostType.FireBallBoost) pricesboost = boostType == BoostType.FireBallBoost ? pack.Fire : pack.Color;
        }
        // Read before the purchase, because buying may lower the balance and the check below would
        // then compare the price with what is left.
        int before = GemManager.Balance;
        BoosterManager.Instance?.BuyBoosterSendAnalyticEvents(boostType, pricesboost, count);
        // Too few gems: the shop stays open and haveBoughtBoost stays false, so closing it later
        // counts as closing without a purchase.
        if (before < pricesboost) return;
        // Set before Dequeue, so that a CloseWindow run while the popup closes already sees the
        // purchase.
        haveBoughtBoost = true;
        WindowManager.Instance?.Dequeue(gameObject, false);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Clears the flag of an earlier visit; otherwise closing without buying after a past
        // purchase would not allow the ball swap again.
        haveBoughtBoost = false;
    }

    /// <summary>
    /// Sets the pause again on each update, so a status set elsewhere does not last while the shop
    /// is up.
    /// </summary>
    protected override void Update()
    {
        if (GamePlay.Instance is { } play) play.GameStatus = GameState.Pause;
    }

    /// <summary>Closed without buying: the catapult may swap again.</summary>
    public override void CloseWindow(GameObject closeWindow, bool closeAnimationCor)
    {
        base.CloseWindow(closeWindow, closeAnimationCor);
        if (!haveBoughtBoost && CatapultManager.Instance is { } catapult) catapult.isBallSwapAllowed = true;
    }

    /// <summary>A buy button's pack: its size and its fire-ball and colour-ball prices.</summary>
    private static (int Count, int Fire, int Color)? PackOf(string buttonName, GameEconomy p) => buttonName switch
    {
        PackButton => (3, p.GamePlayBoosterFireBallx3Cost, p.GamePlayBoosterColorBallx3Cost),
        PackButton6 => (6, p.GamePlayBoosterFireBallx6Cost, p.GamePlayBoosterColorBallx6Cost),
        PackButton12 => (12, p.GamePlayBoosterFireBallx12Cost, p.GamePlayBoosterColorBallx12Cost),
        FiveBallButton => (1, p.GamePlayBoosterExtraFiveBallsx1Cost, p.GamePlayBoosterExtraFiveBallsx1Cost),
        _ => null,
    };

    private void Offer(bool packs, string title, Vector2 panel)
    {
        // The comparison i < 3 is made first and its result matched with packs: true shows buttons
        // 0 to 2 and hides 3, false shows only button 3.
        for (int i = 0; i < buttons.Length; i++) buttons[i]?.SetActive(i < 3 == packs);
        if (head != null) head.text = Localization.Get(title);
        if (Image?.rectTransform is { } rect) rect.sizeDelta = panel;
    }

    private void ShowPackPrices(int three, int six, int twelve)
    {
        Show(price, three);
        Show(price2, six);
        Show(price3, twelve);
    }

    private static void Show(UIText? label, int gems)
    {
        if (label != null) label.text = gems.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
