using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Level;

namespace Hexpop.Game.Session;

/// <summary>Arming a colour or fire ball on the catapult, disarming it, and the +5 moves.</summary>
public partial class BoosterManager
{
    public const float ArmedGhostBallRadius = 0.37f;
    public const float FireBallTriggerRadius = 0.35f;
    public const int FireBallSortingOrder = 250;
    public const string FiveBallTutorialKey = "FiveBallTutorial";
    public const string FiveMoreBallPanel = "GameTutorial/Mask/FiveMoreBall";

    /// <summary>The level's colour-ball button: arms one, or disarms the one armed.</summary>
    public void ColorBallBoost() => ArmOrDisarm(BoostType.ColorBallBoost);

    public void FireBallBoost() => ArmOrDisarm(BoostType.FireBallBoost);

    private void ArmOrDisarm(BoostType type)
    {
        if (isPlayOnBoosterActive) return;
        if (MainBall() is not { } b) return;
        bool fire = type == BoostType.FireBallBoost;
        if (PrepareTutorial(b, fire, fire ? 15 : 5)) return;
        if (GamePlay.Instance?.GameStatus is not (GameState.Playing or GameState.PlayingTutorial)) return;
        if (boostActivated)
        {
            if (b.gameObject.Tag == ball.BoosterTag && b.fireBall == fire) Disarm(b);
            return;
        }
        if (!TrySpendBoost(b.gameObject, type)) return;
        if (CatapultManager.Instance is { } catapult) catapult.isBallSwapAllowed = false;
        DrawLine._instance?.SetGhostBallRadius(ArmedGhostBallRadius);
    }

    /// <summary>Arms a booster of the kind when one is owned; with none owned it opens the shop.</summary>
    public bool TrySpendBoost(GameObject ballObject, BoostType type)
    {
        if (GameObject.Find(ball.FireBallGlowName) is { activeInHierarchy: true }) return false;
        lastBallColor = ballObject.Tag;
        if (GamePlay.Instance?.GameStatus != GameState.Playing) return false;
        if (GetBoosterAmount(type) <= 0)
        {
            OpenBoostShop(type);
            return false;
        }
        StoreBallColor();
        SpendBoost(type);
        return true;
    }

    /// <summary>Uses one booster: +5 moves at once, a colour or fire ball armed on the main catapult ball.</summary>
    public void SpendBoost(BoostType type)
    {
        if (type == BoostType.FiveBallsBoost)
        {
            AddFiveMoves();
            FiveBallsBoosterCount--;
            ReloadBoosts();
            return;
        }
        if (type is not (BoostType.ColorBallBoost or BoostType.FireBallBoost) || MainBall() is not { } b) return;
        SetBoost(type, b);
        boostActivated = true;
        if (type == BoostType.ColorBallBoost) FireBallHideColor();
        else ColorBallHideColor();
    }

    /// <summary>Turns a catapult ball into a colour or fire ball.</summary>
    public void SetBoost(BoostType type, ball b)
    {
        b.gameObject.Tag = ball.BoosterTag;
        if (type == BoostType.ColorBallBoost) b.ArmAsColorBall();
        else if (type == BoostType.FireBallBoost) b.ArmAsFireBall(FireBallSortingOrder, FireBallTriggerRadius);
    }

    /// <summary>The second press: the ball is ordinary again with the colour the queue owed it; nothing is counted off.</summary>
    public void Disarm(ball b)
    {
        if (CatapultManager.Instance is { } catapult) catapult.isBallSwapAllowed = true;
        boostActivated = false;
        bool fire = b.fireBall;
        b.Disarm();
        if (fire) CatapultManager.Instance?.MainCatapult?.SetBallLayer();
        RestoreBallColor();
        // with no colour kept for it the ball still looks like the booster: it takes a board colour
        if (b.BallColor is BallColor.colorBall or BallColor.fireball && CatapultManager.Instance is { } queue)
            BallColorManager.Instance?.SetColor(b, queue.GetSuitableColorForBall(BallColorManager.AvailableColorsList), false);
        if (!fire) DrawLine._instance?.ResetGhostBallRadius();
        RestoreBoosterButtons(fire ? "ColorBallBoost" : "FireBallBoost");
    }

    /// <summary>The +5 moves button: the first use ever is free, later ones take one owned.</summary>
    public void FiveBallsBoost()
    {
        if (GamePlay.Instance?.GameStatus != GameState.Playing || boostActivated) return;
        if (DeviceStore.GetInt(FiveBallTutorialKey) == 0)
        {
            AddFiveMoves();
            DeviceStore.SetInt(FiveBallTutorialKey, 1);
            PlayBoosterBought("+5");
            GetCanvasTransform()?.Find("GameTutorial")?.gameObject.SetActive(false);
            CatapultManager.Instance?.MoveCatapultBallsForward();
            return;
        }
        if (FiveBallsBoosterCount <= 0)
        {
            OpenBoostShop(BoostType.FiveBallsBoost);
            return;
        }
        SpendBoost(BoostType.FiveBallsBoost);
    }

    private void AddFiveMoves()
    {
        LevelData.LimitAmount += 5;
        boostActivated = false;
        DeviceStore.Save();
        GetCanvasTransform()?.Find("5BallsBoost")?.gameObject.SetActive(false);
    }

    /// <summary>
    /// While the +5 moves tutorial shows, the booster buttons point at it; on the colour and fire
    /// ball tutorial levels the first press ends the tutorial and arms. True stops the press.
    /// </summary>
    public static bool PrepareTutorial(ball b, bool mustBeFireball, int boostTutorialLevel)
    {
        var canvas = GetCanvasTransform();
        if (canvas?.Find(FiveMoreBallPanel) is { gameObject.activeInHierarchy: true } panel)
        {
            if (b.fireBall == mustBeFireball) PointAtFiveMoves(panel);
            return false;
        }
        var tutorial = canvas?.Find("GameTutorial")?.gameObject;
        if (StaticPlayerPref.OpenLevel == boostTutorialLevel && tutorial is { activeSelf: true })
        {
            if (GamePlay.Instance is { } play) play.GameStatus = GameState.Playing;
            tutorial.SetActive(false);
            return false;
        }
        return GamePlay.Instance?.GameStatus == GameState.GameTutorial;
    }

    private static void PointAtFiveMoves(Transform panel)
    {
        if (panel.Find("Image")?.GetComponent<Engine.UI.UIImage>() is { } image) image.color = Color.Red;
        if (panel.Find("Image/Text")?.GetComponent<Engine.UI.UIText>() is { } text) text.color = Color.White;
    }

    private static ball? MainBall()
    {
        try
        {
            return CatapultManager.Instance?.MainCatapult?.Ball;
        }
        catch (Exception e)
        {
            Log.Debug(e.Message);
            return null;
        }
    }
}
