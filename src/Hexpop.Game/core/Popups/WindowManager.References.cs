/*
 * Gives the popup queue named handles to the scene's popup objects. Assigning a field shows
 * nothing by itself; the object appears once it is passed to EnqueueOnce and reaches the head. An
 * empty field is tolerated there, since EnqueueOnce and Dequeue leave the queue unchanged on null.
 */
using Hexpop.Engine;

namespace Hexpop.Game.Core;

/// <summary>The popup objects of the scene, wired by the scene builder; a scene leaves empty those it lacks.</summary>
public partial class WindowManager
{
    public GameObject? background;
    public GameObject? TopBar;
    /// <summary>
    /// EnqueueMenuplay reads this field after its waits, so the object assigned at that moment is
    /// the one queued.
    /// </summary>
    public GameObject? MenuPlayPopup;
    public GameObject? WelcomeBackGiftPopup;
    public GameObject? updateGiftPopup;
    public GameObject? DailyRewardsPopup;
    public GameObject? CampaignShopPopup;
    public GameObject? BoostShopSingle;
    public GameObject? MenuShare;
    public GameObject? CrownPopup;
    public GameObject? ChestGift;
    public GameObject? CampaignsPopup;
    public GameObject? CrossMainWindowPopup;
    public GameObject? TutorialPopup;
    /// <summary>
    /// When the queue runs empty, ShowHead leaves this popup active instead of deactivating it like
    /// other last popups.
    /// </summary>
    public GameObject? MenuSettingsPopup;
    public GameObject? ConnectNowPopup;
    /// <summary>
    /// OpenNoConnectionPopup queues this, then calls OpenPurchaseStatus(1) on its PurchaseStatus
    /// component.
    /// </summary>
    public GameObject? PurchaseStatusPopup;
    public GameObject? ConnectFailPopup;
    public GameObject? NewLevelsPopup;
    public GameObject? NewLevels2Popup;
    public GameObject? unlockLevelsPopup;
    public GameObject? updateGamePopup;
    public GameObject? ConnectSucces;
    public GameObject? BankPopup;
    public GameObject? BattlePassPopup;
    public GameObject? MenuGameOver;
    public GameObject? BarPlayOn;
    public GameObject? PlayOn2;
    public GameObject? RewardMenuGameOver;
    public GameObject? RewardMapPopup;
    public GameObject? LiveShopPopup;
    public GameObject? RateCompletePopup;
    public GameObject? RateFeedBackPopup;
    public GameObject? MenuCompletePopup;
    /// <summary>
    /// IsMenuPlayInQueue searches the queue for this object and is false while the field is empty.
    /// </summary>
    public GameObject? MenuPreGameOverPopup;
    public GameObject? RemoveAdsShop;
    public GameObject? LiveRewardPopup;
    public GameObject? MenuGameOverSelectBoosterPopup;
    public GameObject? GemShopPopup;
    public GameObject? GameSettings;
    public GameObject? RewardMenuCompletePopup;
    public GameObject? QuitPopup;
    public GameObject? BoostShop;
    public GameObject? RewardMapMenuPlay;
    public GameObject? RewardMapSettings;
}
