namespace Hexpop.Game.Services;

/// <summary>One attribution event's token pair: the Android and iOS token and the Amazon one; either may be empty.</summary>
public sealed record AdjustEventClass(string AndroidToken, string AmazonToken);

/// <summary>
/// The level tables of the Facebook and attribution level events, which remote configuration may
/// replace whole. The built-in attribution table is the attribution account's and starts empty here.
/// </summary>
public static partial class EventAnalyticsManager
{
    public static readonly IReadOnlyList<int> BuiltInFacebookLevelEvent =
        [1, 3, 5, 7, 10, 20, 30, 35, 40, 45, 55, 60, 65, 75, 80, 85, 90, 95, 100, 150, 200, 300, 400, 500, 600, 700, 800, 900, 1000, 2000];

    /// <summary>The levels whose first completion sends a Facebook level event.</summary>
    public static IReadOnlyList<int> facebookLevelEvent => LevelTables.FacebookLevelEvent;

    /// <summary>Facebook level events go out at all; off until remote configuration says otherwise.</summary>
    public static bool ActivateFacebookEvents { get => LevelTables.ActivateFacebookEvents; set => LevelTables.ActivateFacebookEvents = value; }

    /// <summary>The attribution event pair of each listed level.</summary>
    public static IReadOnlyDictionary<int, AdjustEventClass> adjustLevelEvent => LevelTables.AdjustLevelEvent;

    public static void SetFacebookLevelEventArray(IReadOnlyList<int> remoteFacebookLevelEvent) => LevelTables.FacebookLevelEvent = [.. remoteFacebookLevelEvent];

    public static void SetAdjustLevelEventDict(IReadOnlyDictionary<int, AdjustEventClass> refDict) => LevelTables.AdjustLevelEvent = new Dictionary<int, AdjustEventClass>(refDict);

    private static LevelEventTables LevelTables => GameRoot.Current.Part<LevelEventTables>();

    private sealed class LevelEventTables
    {
        public IReadOnlyList<int> FacebookLevelEvent = BuiltInFacebookLevelEvent;
        public bool ActivateFacebookEvents;
        public IReadOnlyDictionary<int, AdjustEventClass> AdjustLevelEvent = new Dictionary<int, AdjustEventClass>();
    }
}
