namespace Hexpop.Game.Session;

/// <summary>What a return to the map looks at to choose the popup that follows.</summary>
public readonly record struct ReturnState(
    int LastOpenedLevel, bool RewardGameWarningShown, int Session, bool LoggedIn, bool InvitationShown, bool AppleLoggedIn,
    int UnlockedLevel, int MenuPlayOpen, bool PopupShown, bool ChestWaiting);
