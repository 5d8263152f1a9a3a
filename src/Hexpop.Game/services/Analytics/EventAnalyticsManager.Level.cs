/*
 * Reports how a level goes, from its start and balances to its win, end or failure, along with
 * launch, menu, tutorial and milestone events. The public methods gather parameters, hand them to
 * Firebase directly or through Balance, Funnel or Milestone, and finish with SetEventLog. Level,
 * LevelName and PlayerGroup are shared by the class, so GetLevelInfo is called before they are
 * read. The start and failure counters live in the player's preferences and are updated before the
 * event that carries them is built.
 */
using Hexpop.Engine.Net;
using Hexpop.Game.Core;

namespace Hexpop.Game.Services;

/// <summary>The level events, the balance burst of a level start, the start and failure counters and the funnel events.</summary>
public static partial class EventAnalyticsManager
{
    /// <summary>A level starts: its start event while the service's dependencies are there, then the balances.</summary>
    /// <param name="level">The level the board opened; the event reads the common parameters itself.</param>
    public static void AnalyticsLevelStart(int level)
    {
        // The pattern also fails while there is no FireEvents instance; then neither the start
        // event nor the balances are sent, but the log line below is still written.
        if (FireEvents.Instance is { dependencyStatus: DependencyStatus.Available })
        {
            var trio = Trio();
            Firebase(FirebaseNames.EventLevelStart, trio);
            AnalyticsBalances();
        }
        SetEventLog("AnalyticsLevelStart " + level);
    }

    /// <summary>One event per balance, the lives only while no unlimited-life period runs.</summary>
    public static void AnalyticsBalances()
    {
        // Balance reads LevelName and Level, so this one call serves the whole burst.
        GetLevelInfo();
        // The balances are read once, as the object is made, so the events below report the same
        // moment.
        var counts = new BoosterCount();
        Balance("EventGemsBalance", "Gems", counts.Gems);
        Balance("EventColorballBalance", "Colorball", counts.Colorball);
        Balance("EventFireballBalance", "Fireball", counts.Fireball);
        // Sends 0 or 1, as does the extra switch below: whether the booster is on, not how many
        // are owned.
        Balance("EventAimBalance", "Aim", counts.Aim);
        Balance("EventTrippleBalance", "Tripple", counts.ExtraSwitch);
        if (!counts.UnlimitedLifeActive) Balance("EventLivesBalance", "Lives", counts.Lifes);
        SetEventLog("AnalyticsBalances");
    }

    public static void AnalyticsLevelEnd()
    {
        Firebase(FirebaseNames.EventLevelEnd, Trio());
        SetEventLog("AnalyticsLevelEnd");
    }

    public static void AnalyticsLevelWin()
    {
        Firebase("Level_Win", Trio());
        SetEventLog("AnalyticsLevelWin");
    }

    /// <summary>
    /// The action's name is sent twice: as the value of ParameterLevelAction and as the start of
    /// the parameter holding the number, so an action named X with 5 adds X_Value = 5.
    /// </summary>
    public static void AnalyticsLevelDesign(LevelAction levelAction, int value)
    {
        string action = levelAction.ToString();
        GetLevelInfo();
        Firebase("EventLevelDesign", new AnalyticsParameters().Add("ParameterLevelAction", action).Add("ParameterLevelName", LevelName)
            .Add("PlayerGroup", PlayerGroup).Add(FirebaseNames.ParameterLevel, Level).Add(action + "_Value", value));
        SetEventLog($"AnalyticsLevelDesign {action} {value}");
    }

    /// <summary>The engine's level start always; the start count grows while the highest passed level is replayed.</summary>
    public static void LevelStartEvent()
    {
        int open = StaticPlayerPref.OpenLevel;
        // Goes straight to Engine, as VantorLevel would require an extra name and value pair.
        Engine(VantorLevelStartEvent, new AnalyticsParameters().Add("levelIndex", open).Add("levelName", "Level"));
        // Raised before the event below reads the count, so that event includes the present start.
        // At any other level the stored count is sent unchanged.
        if (open == StaticPlayerPref.LastOpenedLevel)
            PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.LevelStartEventStartCount, StaticPlayerPref.LevelStartEventStartCount + 1, string.Empty);
        Firebase("Level_Start", new AnalyticsParameters().Add(FirebaseNames.ParameterLevel, open)
            .Add("StartCount", StaticPlayerPref.LevelStartEventStartCount).Add(ANALYTICS_DEFAULT_VALUE, 1));
        SetEventLog("LevelStartEvent " + open);
    }

    /// <summary>
    /// Unlike the start count, the failure count is sent as 0 when the open level is not the last
    /// opened one, and the stored number is left alone.
    /// </summary>
    public static void LevelFailedEvent()
    {
        int open = StaticPlayerPref.OpenLevel;
        int failCount = 0;
        // The prefix increment makes the stored and the sent number agree: a stored 2 becomes 3
        // and 3 is sent.
        if (open == StaticPlayerPref.LastOpenedLevel) failCount = ++StaticPlayerPref.LevelStartEventFailCount;
        GetLevelInfo();
        Firebase("Level_Failed", new AnalyticsParameters().Add(FirebaseNames.ParameterLevel, open).Add("ParameterLevelName", LevelName)
            .Add("FailCount", failCount).Add(ANALYTICS_DEFAULT_VALUE, 1));
        SetEventLog("LevelFailedEvent " + open);
    }

    /// <summary>
    /// The method's name is the event's name here and in the other funnel methods using nameof, so
    /// renaming one changes what is reported.
    /// </summary>
    public static void First_Launch() => Funnel(nameof(First_Launch));

    public static void App_Launch()
    {
        // read before the gate: the event says what the device reported
        bool online = Network.internetReachability != NetworkReachability.NotReachable;
        Firebase(nameof(App_Launch), DefaultOne().Add("InternetConnection", online ? "True" : "False"));
        SetEventLog(nameof(App_Launch));
    }

    public static void Main_Menu_Play_Button() => Funnel(nameof(Main_Menu_Play_Button));

    public static void Level_Start_1() => Funnel(nameof(Level_Start_1));

    public static void Level_Start_2() => Funnel(nameof(Level_Start_2));

    public static void Menu_Complete_1() => Funnel(nameof(Menu_Complete_1));

    public static void Menu_Complete_2() => Funnel(nameof(Menu_Complete_2));

    public static void Menu_Complete_1_Next_Button() => Funnel(nameof(Menu_Complete_1_Next_Button));

    public static void Menu_Complete_2_Next_Button() => Funnel(nameof(Menu_Complete_2_Next_Button));

    public static void Tutorial_Play_Button() => Funnel(nameof(Tutorial_Play_Button));

    /// <summary>
    /// The text is appended as given: "3" sends L1_Move_3.
    /// </summary>
    public static void L1_Moves(string moveCountString) => Funnel("L1_Move_" + moveCountString);

    public static void L2_Moves(string moveCountString) => Funnel("L2_Move_" + moveCountString);

    public static void RewardedVideoPlayOn(string popupName)
    {
        // The popup's name stands in the middle of the event name, so each popup gets an event of
        // its own.
        Firebase("RewardedVideoPlayOn" + popupName + "Click", new AnalyticsParameters().Add(FirebaseNames.ParameterLevel, StaticPlayerPref.OpenLevel));
        SetEventLog("RewardedVideoPlayOn " + popupName);
    }

    public static void SpecificLevelComplete(int levelNumber) => Milestone("Level" + levelNumber + "Complete", levelNumber);

    /// <summary>
    /// The day travels under the level parameter, since Milestone serves both kinds: day 7 sends
    /// Day7Complete with level = 7.
    /// </summary>
    public static void SpecificDayComplete(int dayNumber) => Milestone("Day" + dayNumber + "Complete", dayNumber);

    private static void Milestone(string name, int number)
    {
        Firebase(name, new AnalyticsParameters().Add(FirebaseNames.ParameterLevel, number));
        SetEventLog(name);
    }

    /// <summary>
    /// Call GetLevelInfo first: LevelName and Level are taken as they stand.
    /// </summary>
    private static void Balance(string name, string parameter, int value) =>
        Firebase(name, new AnalyticsParameters().Add("ParameterLevelName", LevelName).Add(FirebaseNames.ParameterLevel, Level).Add(parameter, value));

    private static void Funnel(string eventName)
    {
        Firebase(eventName, DefaultOne());
        SetEventLog(eventName);
    }
}
