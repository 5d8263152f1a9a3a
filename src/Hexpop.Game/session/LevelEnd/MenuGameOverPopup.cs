/*
 * Backs the game-over popup alongside menugameover. On enable it reports the level start, switches
 * the lives rows that menugameover holds, and sends the app events; each frame it then copies the
 * unlimited-lives countdown from the HUD into its own label. Lives, reward mode and last level are
 * read afresh each time, so nothing is cached between openings.
 */
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Services;

namespace Hexpop.Game.Session;

/// <summary>A second view of the game-over popup: it sets the popup's lives row, repeats its app events and keeps the unlimited-lives timer in step.</summary>
public class MenuGameOverPopup : PopupEnums
{
    public const string RewardedLastLevelKey = "lastOpenedLevel_rewarded";
    public const string HudUnlimitedTimerPath = "LifesUnlimited/Image/LifesTimerUnlimited";

    public UIText? UnlimitedTimer;
    public GameObject? androidCross;
    public GameObject? iosCross;

    protected override void OnEnable()
    {
        base.OnEnable();
        EventAnalyticsManager.LevelStartEvent();
        // If the window or its menugameover is missing, the rows stay as they are and the app
        // events below still go out.
        if (WindowManager.Instance?.MenuGameOver?.GetComponent<menugameover>() is { } gameOver)
        {
            bool unlimited = LifeManager.UnlimitedLifeActive;
            gameOver.Lifes?.SetActive(!unlimited);
            gameOver.LifesUnlimited?.SetActive(unlimited);
        }
        GameOverAppEvents.Send(StaticPlayerPref.RewardLevelsActive, DeviceStore.GetInt(RewardedLastLevelKey));
    }

    protected override void Update()
    {
        if (!LifeManager.UnlimitedLifeActive || UnlimitedTimer == null) return;
        // Copied rather than computed, so both timers agree; without the HUD label the last text
        // stays.
        if (CanvasTransform?.Find(HudUnlimitedTimerPath)?.GetComponent<UIText>() is { } hud) UnlimitedTimer.text = hud.text;
    }

    public void LogNo_HeartEvent(int gameIndex, int levelIndex, int valToSum) => GameOverAppEvents.NoHeart(gameIndex, levelIndex, valToSum);

    public void LogTotal_StarsEvent(int gems, int gameIndex, int levelIndex, int valToSum) => GameOverAppEvents.TotalStars(gems, gameIndex, levelIndex, valToSum);
}
