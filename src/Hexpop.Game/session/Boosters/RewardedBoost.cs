using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Routines;
using Hexpop.Engine.UI;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Level;
using Hexpop.Game.Services;

namespace Hexpop.Game.Session;

/// <summary>
/// The free bomb of the level-start video: one random ball of the board that the level does not
/// need becomes a small, medium or big bomb, and a bomb badge flies onto it before play goes on.
/// </summary>
public class RewardedBoost : Behaviour
{
    public const string Placement = "BoosterLevelStart";
    public const string MonetizationEvent = "RewardedShowDynamite";
    public const string EarnItem = "Source_RewardedVideoGamePlay";
    public const float BadgeWait = 3.2f, FlightSeconds = 0.5f, LandAfter = 0.6f, StatusDelay = 0.1f;

    /// <summary>One size of bomb: its tag, kind, picture, the look it puts on the ball and the gift reported for it.</summary>
    public readonly record struct BombSize(string Tag, BallColor Kind, int Picture, string Look, RewardedGiftType Gift);

    public static readonly BombSize Small = new("Bomb", BallColor.Bomb, 23, BoardGiftTemplates.Bomb, RewardedGiftType.Dynamite1);
    public static readonly BombSize Medium = new("Bomb2", BallColor.Bomb2, 58, BoardGiftTemplates.Bomb2, RewardedGiftType.Dynamite2);
    public static readonly BombSize Big = new("Bomb3", BallColor.Bomb3, 59, BoardGiftTemplates.Bomb3, RewardedGiftType.Dynamite3);

    public static RewardedBoost? instance { get => OnHost.Instance; private set => OnHost.Instance = value; }

    public int counter;
    public int firstballnumber;
    public ball? firstball, lastball;
    public int smallBombProbability = 60, mediumBombProbability = 90, bigBombProbability = 100;
    public List<ball> giantBall = [];
    public int totalBallCount;

    protected override void Start() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>The offer panels' action: with a video loaded, the bomb comes once it was watched to the end.</summary>
    public static void RewardedShow()
    {
        if (!AdsManager.IsRewardedVideoReady() || AdsManager.Instance is not { } ads) return;
        if (GameUIManager.CanvasChild("PreTutorial") is { } overlay)
        {
            overlay.transform.Find("Dynamite/RewardVideo")?.gameObject.SetActive(false);
            // the offer panels are the overlay's own, found by where they hang
            foreach (var child in overlay.transform.Children())
                if (child.Name.StartsWith("adsTutorial", StringComparison.Ordinal)) child.gameObject.SetActive(false);
        }
        ads.videoDismissEvent += RewardedActions;
        ads.ShowRewardedVideo(Placement);
        PreTutorial.rewardButton = true;
    }

    public static void RewardedActions()
    {
        var container = mainscript.Instance?.Balls;
        container?.GetComponent<RewardedBoost>()?.randomInterval();
        AdjustTokens.Send(AdjustTokens.RewardedDynamite);
        EventAnalyticsManager.AnalyticsMonetization(MonetizationEvent);
    }

    public void randomInterval()
    {
        GameUIManager.CanvasChild("PreTutorial")?.SetActive(false);
        counter = 0;
        firstballnumber = 0;
        firstball = null;
        lastball = null;
        findBalls();
    }

    /// <summary>The candidates: from the first ball below the top row (or low enough on a tall board) to the last.</summary>
    public void findBalls()
    {
        var balls = BoardBallPick.Balls(transform);
        totalBallCount = balls.Count;
        counter = BoardBallPick.FirstCandidate(balls);
        if (counter < 0)
        {
            counter = 0;
            StartCoroutine(StatusRoutine());
            return;
        }
        firstballnumber = counter;
        firstball = balls[counter];
        lastball = balls[^1];
        setBomb(balls);
    }

    /// <summary>Draws candidates until one may carry a bomb or the attempts run out.</summary>
    public void setBomb(List<ball> balls)
    {
        while (true)
        {
            totalBallCount--;
            var drawn = balls[GameRandom.Shared.Next(firstballnumber, balls.Count)];
            if (Eligible(drawn))
            {
                CheckCrownGiftPlacementExeptions(drawn, false);
                int roll = GameRandom.Shared.Next(0, LevelData.mode is ModeGame.Rounded or ModeGame.Animals or ModeGame.Cage or ModeGame.Chameleon ? 89 : 100);
                BallColorManager.DecreaseColorFromColorDictionary(drawn.BallColor);
                var size = roll <= smallBombProbability ? Small : roll <= mediumBombProbability ? Medium : Big;
                drawn.gameObject.Tag = size.Tag;
                drawn.BallColor = size.Kind;
                StartCoroutine(FlyToBomb(drawn, false));
                counter = 0;
                firstballnumber = 0;
                return;
            }
            if (totalBallCount < 1)
            {
                StartCoroutine(StatusRoutine());
                return;
            }
        }
    }

    private bool Eligible(ball b)
    {
        if (LevelData.mode == ModeGame.GiantBall)
        {
            giantBall = BoardBallPick.GiantBalls(BoardBallPick.Balls(transform), mainscript.Instance?.TotalTargets ?? 0).ToList();
            if (BoardBallPick.TouchesAny(giantBall, b)) return false;
        }
        return !BoardBallPick.IsExcluded(b);
    }

    /// <summary>Readies a chosen ball: a mushroom is a plain ball again, a black hole stops turning.</summary>
    public static bool CheckCrownGiftPlacementExeptions(ball b, bool destroyChild)
    {
        string tag = b.gameObject.Tag;
        if (tag.Contains("mushroom"))
        {
            mainscript.Instance?.RevertObstacleToNormalBall(b);
            return true;
        }
        BoardBallPick.StopBlackHole(b);
        return destroyChild;
    }

    /// <summary>The badge waits, glides onto the ball, and the ball becomes the bomb.</summary>
    public IEnumerator<object?> FlyToBomb(ball b, bool destroyChild)
    {
        var size = SizeOf(b.BallColor);
        var badge = Badge(size);
        EventAnalyticsManager.AnalyticsEarnGems(EarnItem, StaticPlayerPref.OpenLevel, 1, size.Gift);
        yield return new WaitForSeconds(BadgeWait);
        yield return BoardBallPick.FlyOnto(badge, b, FlightSeconds, LandAfter);
        BoardBallPick.PutOn(b, size.Look);
        Destroy(badge);
        if (destroyChild && b.transform.childCount > 0) Destroy(b.transform.GetChild(0).gameObject);
        StartCoroutine(StatusRoutine());
    }

    private static BombSize SizeOf(BallColor kind) => kind == BallColor.Bomb3 ? Big : kind == BallColor.Bomb2 ? Medium : Small;

    private static GameObject Badge(BombSize size)
    {
        var canvas = GameObject.Find(SceneObjectNames.Canvas)!.transform;
        var badge = GameUi.Element("BombBoostTutorial", canvas, new Vector2(0.5f, 0.5f), new Vector2(150f, 150f));
        badge.transform.localScale = Vector3.One;
        var image = badge.AddComponent<UIImage>();
        image.sprite = BallPictures.All[size.Picture];
        image.raycastTarget = false;
        return badge;
    }

    /// <summary>Play goes on once the bomb is in place (or none could be placed).</summary>
    private static IEnumerator<object?> StatusRoutine()
    {
        yield return new WaitForSeconds(StatusDelay);
        if (GamePlay.Instance is not { } play) yield break;
        if (StaticPlayerPref.RewardLevelsActive) play.GameStatus = GameState.Playing;
        else if (play.GameStatus != GameState.Playing) play.GameStatus = GameState.Crown;
    }

    public void ChangeGameStatusToCrown()
    {
        if (GamePlay.Instance is { } play) play.GameStatus = GameState.Crown;
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public RewardedBoost? Instance;
    }
}
