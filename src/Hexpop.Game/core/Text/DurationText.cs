using System.Globalization;
using Hexpop.Engine;

namespace Hexpop.Game.Core;

/// <summary>A number of hours or minutes with its unit in the player's language: "1 hr", "2 hrs", "30 mins".</summary>
public static class DurationText
{
    public static string Of(int amount, bool minutes) =>
        amount.ToString(CultureInfo.InvariantCulture) + " " + Localization.Get(amount == 1 ? (minutes ? "min" : "hr") : minutes ? "mins" : "hrs");
}
