using System.Globalization;
using Hexpop.Engine;
using Hexpop.Engine.Storage;

namespace Hexpop.Game.Services;

/// <summary>
/// The currency the store charges in. The desktop's sandbox store prices everything in dollars, so
/// the setting <see cref="Key"/> names the player's store currency; without it, the device region's.
/// </summary>
public static class StoreCurrency
{
    public const string Key = "storeCurrency";

    /// <summary>The store's answer for a product: its currency code, or null when the store has not started or lacks the product.</summary>
    public static Func<string, string?> OfProduct { get; set; } = static _ => null;

    public static string Code
    {
        get
        {
            var stored = DeviceStore.GetString(Key).Trim();
            return stored.Length > 0 ? stored.ToUpperInvariant() : RegionCurrency();
        }
    }

    private static string RegionCurrency()
    {
        try
        {
            return new RegionInfo(Core.LanguageChooser.DeviceCulture().Name).ISOCurrencySymbol;
        }
        catch (ArgumentException)
        {
            Log.Warning($"The device culture \"{Core.LanguageChooser.DeviceCulture().Name}\" names no region; the store currency is taken as USD.");
            return "USD";
        }
    }
}
