/*
 * Connects button ids to the managers that answer them. The handlers look up the manager's
 * instance at the press and not at registration, so Register can run before a manager exists, and
 * a press without one does nothing.
 */
using Hexpop.Game.Core;
using static Hexpop.Game.Core.ButtonHandlers;
using static Hexpop.Game.Core.Buttons;

namespace Hexpop.Game.Progression;

/// <summary>The buttons of the level unlocking, the reward game's end, the piggy bank and the battle pass.</summary>
public static class ProgressionButtons
{
    public static void Register()
    {
        ButtonHandlers.Register(Button_UnlockLevels, static (_, _) => Bound(LevelUnlockManager2.instance?.GetComponent<LevelUnlocker>(), static u => u.UpdateLevelButtons));
        ButtonHandlers.Register(Button_OpenNewLevels, static () => LevelUnlockManager2.instance?.GetComponent<LevelUnlocker>()?.UpdateMapButtonsForNewLevels());
        ButtonHandlers.Register(Button_RewardMenuComplete_Next, static popup => Guarded<RewardMenuComplete>(popup, static r => r.RewardMenuComplete_Next()));
        // The returned payout can be dropped, since the manager has already added the gems; on a
        // complete chain the same press leads on to play.
        ButtonHandlers.Register(Button_PiggyBank_Claim, static () => PiggyBankManager.Instance?.ClaimReward());
        ButtonHandlers.Register(Button_PiggyBank_NextBankInfo, static () => PiggyBankManager.Instance?.ShowNextBankInfo());
        ButtonHandlers.Register(Button_PiggyBank_Continue, static () => PiggyBankManager.Instance?.Continue());
        ButtonHandlers.Register(Button_BattlePassMapButton, static () => BattlePassManager.Instance?.OpenBattlePassPopup());
    }
}
