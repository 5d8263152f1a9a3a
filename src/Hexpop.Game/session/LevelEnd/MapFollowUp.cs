namespace Hexpop.Game.Session;

/// <summary>The popup (or hint) a return to the map leads to.</summary>
public enum MapFollowUp
{
    /// <summary>Nothing chosen yet: the wait and its own choice follow.</summary>
    None,
    Nothing,
    RewardGameHint,
    RewardMapPopup,
    ConnectNowPopup,
    NewLevels2Popup,
    MenuPlayPopup,
}
