using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;

namespace Hexpop.Game.Session;

/// <summary>The single booster shop of a pre-level slot: one sharp aim line, triple swap, colour or fire ball for the coming level.</summary>
public class BoostShopMap : PopupEnums
{
    /// <summary>The picture of each booster it sells, from the colour ball on: colour, fire, sharp aim line, triple swap.</summary>
    public Sprite?[] icons = [];
    public UIImage? icon;
    public UIText? description, header, price;
    public BoostType boostType;
    public int count = 1;
    public int pricesboost;
    public GameObject? ButtonMediumPrice, Price;

    public void SetBoost(BoostType type)
    {
        if (type == BoostType.AimBoost) Describe("BOOST_AIM_DESCRIPTION", "BOOST_AIM_TITLE");
        else if (type == BoostType.ExtraSwitchBallsBoost) Describe("BOOST_SWAP_DESCRIPTION", "BOOST_SWAP_TITLE");
        boostType = type;
        WindowManager.Instance?.EnqueueOnce(gameObject, WindowManager.Priority.High);
        price = transform.Find("Image/BuyBoost/ButtonMedium/Price")?.GetComponent<UIText>() ?? price;
        if (type is < BoostType.ColorBallBoost or > BoostType.ExtraSwitchBallsBoost) return;
        int picture = type - BoostType.ColorBallBoost;
        if (icon != null && picture < icons.Length) icon.sprite = icons[picture];
        if (SceneNames.IsMenu || price == null) return;
        price.text = PriceOf(type).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Its buy button: buys one and always closes, bought or not.</summary>
    public void BuyBoost()
    {
        count = 1;
        if (boostType is >= BoostType.ColorBallBoost and <= BoostType.ExtraSwitchBallsBoost)
        {
            if (!SceneNames.IsMenu) pricesboost = PriceOf(boostType);
            BoosterManager.Instance?.BuyBoosterSendAnalyticEvents(boostType, pricesboost, count);
        }
        WindowManager.DequeueStatic(gameObject, true);
    }

    private static int PriceOf(BoostType type)
    {
        var prices = BoosterManager.Prices;
        return type is BoostType.ColorBallBoost or BoostType.AimBoost ? prices.MenuPlayBoosterAimBoostCost : prices.MenuPlayBoosterExtraSwitchBallCost;
    }

    private void Describe(string descriptionKey, string headerKey)
    {
        if (description != null) description.text = Localization.Get(descriptionKey);
        if (header != null) header.text = Localization.Get(headerKey);
    }
}
