using Hexpop.Engine;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Services;
using Hexpop.Game.Session;

namespace Hexpop.Game.Settings;

/// <summary>The level's settings popup: opened with the level paused, it lets the level resume when it goes.</summary>
public class GameSettingsUI : SettingsPopupBase
{
    protected override void OnEnable()
    {
        base.OnEnable();
        LogCrossPromotion();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ResumeLevel();
    }

    public override void OnPopupClose()
    {
        base.OnPopupClose();
        ResumeLevel();
    }
    /// <summary>The level plays on unless the aim tutorial, a win or a tutorial holds it, or the settings made way for the quit popup.</summary>
    public static void ResumeLevel()
    {
        var level = GamePlay.Instance;
        if (!IsAlive(level) || !SettingsManager.LevelAllowsSettings(level!) || QuitPopupWaits()) return;
        level!.GameStatus = GameState.WaitAfterClose2;
    }

    private static bool QuitPopupWaits() =>
        WindowManager.Instance is { QuitPopup: { } quit } windows && (quit.activeSelf || windows.Queue.Contains(quit));

    // The promotion video plays inside this popup once the cross-promotion service downloads any.
    private static void LogCrossPromotion()
    {
        if (StaticPlayerPref.RemoveAdsActive) return;
        Log.Debug("removeads almınmamış");
        var status = GamePlay.Instance?.GameStatus;
        if (status is GameState.Win or GameState.GameTutorial) return;
        Log.Debug("remoteVideoUrls.Count : " + CrossPromoVideoController.remoteVideoUrls.Count);
    }
}
