/*
 * Checks newBoost.Choose, which turns a ReturnState into the one follow-up a return to the map
 * gets. Each row changes a few values of a plain state that leads to the start popup, so a
 * different result comes from those values. No scene or host is needed.
 */
using Hexpop.Game.Session;

namespace Hexpop.Game.Tests.LevelSession;

/// <summary>Which popup a return to the map leads to.</summary>
public class MapFollowUpTests
{
    /// <summary>Level 60 of 121, session 2, nobody logged in, the start popup asked for, nothing shown or waiting.</summary>
    private static readonly ReturnState Plain = new(60, false, 2, false, false, false, 121, 5, false, false);

    /// <summary>
    /// Rows near a boundary come in pairs: with 121 levels unlocked, 120 gives the new-levels popup
    /// and 119 does not. The rows at 150, 3100 and 3150 raise UnlockedLevel to 4000, because
    /// otherwise the end of the levels would win. The row at 125 also has a popup showing, which
    /// proves that the end of the levels is decided first.
    /// </summary>
    public static TheoryData<string, ReturnState, MapFollowUp> Cases => new()
    {
        { "the next level's start popup", Plain, MapFollowUp.MenuPlayPopup },
        { "start popup not asked for", Plain with { MenuPlayOpen = 0 }, MapFollowUp.Nothing },
        { "a popup is showing", Plain with { PopupShown = true }, MapFollowUp.Nothing },
        { "a chest waits", Plain with { ChestWaiting = true }, MapFollowUp.Nothing },
        { "the hint at 40", Plain with { LastOpenedLevel = 40 }, MapFollowUp.RewardGameHint },
        { "the hint at 40 seen before", Plain with { LastOpenedLevel = 40, RewardGameWarningShown = true }, MapFollowUp.Nothing },
        { "reward-game popup at 100", Plain with { LastOpenedLevel = 100 }, MapFollowUp.RewardMapPopup },
        { "reward-game popup at 3100", Plain with { LastOpenedLevel = 3100, UnlockedLevel = 4000 }, MapFollowUp.RewardMapPopup },
        { "not at 3150", Plain with { LastOpenedLevel = 3150, UnlockedLevel = 4000 }, MapFollowUp.MenuPlayPopup },
        { "not at 150", Plain with { LastOpenedLevel = 150, UnlockedLevel = 4000 }, MapFollowUp.MenuPlayPopup },
        { "reward-game popup once the hint was seen", Plain with { LastOpenedLevel = 140, RewardGameWarningShown = true }, MapFollowUp.Nothing },
        { "login invitation in session 31", Plain with { Session = 31 }, MapFollowUp.ConnectNowPopup },
        { "invitation already shown this run", Plain with { Session = 31, InvitationShown = true }, MapFollowUp.MenuPlayPopup },
        { "logged in", Plain with { Session = 6, LoggedIn = true }, MapFollowUp.MenuPlayPopup },
        { "signed in with Apple", Plain with { Session = 221, AppleLoggedIn = true }, MapFollowUp.MenuPlayPopup },
        { "one before the last unlocked level", Plain with { LastOpenedLevel = 120 }, MapFollowUp.NewLevels2Popup },
        { "end of the levels beats a showing popup", Plain with { LastOpenedLevel = 125, PopupShown = true }, MapFollowUp.NewLevels2Popup },
        { "two before the end", Plain with { LastOpenedLevel = 119 }, MapFollowUp.MenuPlayPopup },
    };

    /// <summary>
    /// The reason text takes no part in the choice; it goes into the failure message with the
    /// actual result, so a failing row can be recognised.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_return_to_the_map_leads_to_its_popup(string why, ReturnState state, MapFollowUp expected) =>
        Assert.True(expected == newBoost.Choose(state), $"{why}: {newBoost.Choose(state)}");
}
