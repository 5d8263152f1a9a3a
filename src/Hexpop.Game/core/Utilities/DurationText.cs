using Hexpop.Engine;

namespace Hexpop.Game.Core;

/// <summary>A number of hours or minutes as the player's language writes it: "1 hr", "2 hrs", "30 mins".</summary>
public static class DurationText
{
    public static string Of(int amount, bool minutes) => Localization.Plural(minutes ? "COUNT_MINUTES" : "COUNT_HOURS", amount);
}
