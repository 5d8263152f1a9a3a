/*
 * Holds the names that EventAnalyticsManager uses when it builds events, so that a shared name
 * such as the level parameter is spelled alike in each; custom names such as Level_Win are written
 * out where they are sent.
 */
namespace Hexpop.Game.Services;

/// <summary>The gated service's predefined event, parameter and user-property names, as it spells them.</summary>
public static class FirebaseNames
{
    public const string EventLevelStart = "level_start";
    public const string EventLevelEnd = "level_end";
    public const string EventSpendVirtualCurrency = "spend_virtual_currency";
    public const string EventEarnVirtualCurrency = "earn_virtual_currency";
    public const string EventEcommercePurchase = "ecommerce_purchase";
    /// <summary>
    /// SpecificDayComplete sends its day number under this name as well.
    /// </summary>
    public const string ParameterLevel = "level";
    public const string ParameterItemName = "item_name";
    public const string ParameterItemId = "item_id";
    public const string ParameterVirtualCurrencyName = "virtual_currency_name";
    public const string ParameterContentType = "content_type";
    public const string ParameterValue = "value";
    public const string ParameterCurrency = "currency";
    public const string ParameterPrice = "price";
    public const string UserPropertySignUpMethod = "sign_up_method";
}
