/*
 * Builds the texts, popups and tutorial screens of the level's canvas, many of them switched off,
 * and hands the popups to the scene's window queue. Build attaches them under the canvas by fixed
 * names; the win and lose sequences later switch them through GameUIManager's fields or by looking
 * up those same names, so a renamed object is silently skipped. Wire finds popups by name too and
 * leaves a slot null when one is missing, so it has to run after Build.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Level;

namespace Hexpop.Game.Session;

/// <summary>The level session's objects on the level screen's canvas: texts of the win and the loss, the moves texts, the popups of the level's end, and the stand-ins of the overlays still to come.</summary>
public static class GameCanvas
{
    private static readonly Color Gold = Color.FromHex("#FFD23F");
    private static readonly Color ShoutShadow = new(0.35f, 0.2f, 0f, 0.55f);

    public static void Build(mainscript controller)
    {
        var canvas = GameObject.Find(SceneObjectNames.Canvas)!.transform;
        // WinAction hides this effect when a combo is running. Only a session that has already set
        // its Instance receives it.
        if (GamePlay.Instance is { } play) play.FireDouble = controller.FireEffect;

        var ui = new GameObject("GameUIManager", canvas).AddComponent<GameUIManager>();
        // With no boosts this stays null, which WinAction and CloseFiveBallBoost accept when they
        // hide it.
        ui.FiveBallBoost = controller.boosts.Count > 0 ? controller.boosts[0] : null;
        ui.OutOfMovesText = Shout("OutOfMoves", canvas, "OUT_OF_MOVES", Color.White, 0.55f);
        ui._lifeStarAnim = Hidden("LifeStarAnim", canvas);
        ui._text5 = MovesText("Text5", canvas, "+5", true);
        var texts = ui.gameObject.AddComponent<ExtraMoveTextsController>();
        texts.fiveTextObject = ui._text5;
        texts.threeTextObject = MovesText("Text3", canvas, "+3", false);
        ui.gameObject.AddComponent<GameLogScreen>();

        Shout("WonderPop", canvas, "WONDER_POP", Gold, 0.55f).AddComponent<WonderPop>();
        if (canvas.Find(levelcleared.ObjectName) is { } cleared)
        {
            cleared.gameObject.rectTransform?.StretchToParent();
            // Shout returns its object switched off; switching it on here lets its visibility
            // follow the parent's.
            Shout("Text", cleared, "LEVEL_CLEARED", Gold, 0.55f).SetActive(true);
        }
        // LoseAction looks this name up and makes no play-on offer while the popup is open.
        Hidden("LiveReward", canvas).AddComponent<Economy.LiveRewardPopup>().popupEnum = Popups.Popup_LiveReward;
        PreTutorialLayout.Build(canvas);
        ui.GameTutorial = GameTutorialLayout.Build(canvas).gameObject;
        TutorialScreens.Build(canvas);
        NewBoostPanel.AddTo(canvas);

        LevelEndPopups.Build(canvas);
    }

    /// <summary>Hands the scene's popup queue the session's popups.</summary>
    public static void Wire(WindowManager windows, Transform canvas)
    {
        windows.MenuCompletePopup = canvas.Find("MenuCompletePopup")?.gameObject;
        windows.BarPlayOn = canvas.Find("Bar_PlayOn")?.gameObject;
        windows.PlayOn2 = canvas.Find("Popup_PlayOn2")?.gameObject;
        windows.MenuGameOver = canvas.Find("MenuGameOver")?.gameObject;
        windows.TutorialPopup = canvas.Find("TutorialPopup")?.gameObject;
        BoostShopPopups.AddTo(canvas, windows);
        windows.LiveRewardPopup = canvas.Find("LiveReward")?.gameObject;
        RateUsWindow.AddTo(canvas, windows);
        // Unlike the lookups above, this one has no null path: MenuCompletePopup and its Panel
        // must already stand under the canvas.
        Account.MenuSharePopup.AddTo(canvas, windows, canvas.Find("MenuCompletePopup/Panel")!);
    }

    private static GameObject Hidden(string name, Transform canvas)
    {
        var go = GameUi.Stretched(name, canvas);
        go.SetActive(false);
        return go;
    }

    /// <summary>A big outlined word across the screen, popping in when shown.</summary>
    private static GameObject Shout(string name, Transform parent, string key, Color color, float height)
    {
        // The label starts empty because its words come from the key through LocalizedText. The
        // height is a fraction of the parent, so 0.55 sits just above the middle.
        var label = GameUi.Label(name, parent, string.Empty, 84f, color, new Vector2(0.5f, height), new Vector2(700f, 140f));
        label.shadowColor = ShoutShadow;
        label.gameObject.AddComponent<LocalizedText>().key = key;
        label.gameObject.AddComponent<PopIn>();
        label.gameObject.SetActive(false);
        return label.gameObject;
    }

    private static GameObject MovesText(string name, Transform canvas, string text, bool five)
    {
        var label = GameUi.Label(name, canvas, text, 110f, Gold, new Vector2(0.5f, 0.5f), new Vector2(400f, 160f));
        label.shadowColor = ShoutShadow;
        label.gameObject.AddComponent<PopIn>();
        // The flag, not the text, tells MovesTextEnd which label it sits on: true for +5, false
        // for +3.
        label.gameObject.AddComponent<MovesTextEnd>().fiveMoves = five;
        label.gameObject.SetActive(false);
        return label.gameObject;
    }
}
