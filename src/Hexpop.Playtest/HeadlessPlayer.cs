using System.Numerics;
using Hexpop.Engine;
using Hexpop.Game.Board;
using Hexpop.Game.Level;
using Hexpop.Game.Session;

namespace Hexpop.Playtest;

/// <summary>
/// Plays the level in a headless host as a player would: when a throw can be made its style
/// chooses one, it taps the catapult if the style swaps first, presses on the screen along the
/// chosen direction and lets go. Everything else is the game's own frame-by-frame play.
/// </summary>
public sealed class HeadlessPlayer
{
    /// <summary>The throw waits until the board has been still this many frames, so the plan sees it settled.</summary>
    public const int SettleFrames = 2;

    public const float LowestAngle = 5f;
    public const float HighestAngle = 175f;
    public const float AngleStep = 1f;

    private readonly HeadlessHost _host;
    private readonly Func<float> _frameTime;
    private readonly IThrowStyle _style;
    private readonly ShotPlanner _planner = new();
    private readonly List<Vector2> _aimPoints = new();
    private readonly List<Vector2> _directions = new();
    private int _stillFrames;

    /// <summary>
    /// A player on the host; <paramref name="frameTime"/> gives each frame's length (the fixed step
    /// by default), <paramref name="style"/> how it chooses (the strong player's by default).
    /// </summary>
    public HeadlessPlayer(HeadlessHost host, Func<float>? frameTime = null, IThrowStyle? style = null)
    {
        _host = host;
        _frameTime = frameTime ?? (static () => HeadlessHost.FrameStep);
        _style = style ?? new StrongStyle();
    }

    public int Throws { get; private set; }

    /// <summary>Plays until the level is won or lost, <paramref name="maxSteps"/> steps at most; answers how the level stands then.</summary>
    public GameState PlayToTheEnd(int maxSteps = 60 * 240)
    {
        for (int step = 0; step < maxSteps && !LevelPlaythrough.Ended(Status); step++) Step();
        return Status;
    }

    private static GameState Status => GamePlay.Instance?.GameStatus ?? GameState.BlockedGame;

    /// <summary>Throws when the game lets a throw be made, else lets one frame pass.</summary>
    public void Step()
    {
        if (ShownTutorialButton() is { } play)
        {
            Tap(play);
            return;
        }
        if (!CanThrow(out var controller, out var catapult, out var builder, out var aim))
        {
            _stillFrames = 0;
            Frame();
            return;
        }
        if (++_stillFrames < SettleFrames)
        {
            Frame();
            return;
        }
        _stillFrames = 0;
        var from = catapult.MainCatapult!.GetBallHolderPosition();
        Fan(controller, from);
        if (_aimPoints.Count == 0)
        {
            Frame();
            return;
        }
        var board = new ShotPlanner.Board(controller, catapult, builder, aim.ghostBallRadius);
        var decision = _style.Decide(new ThrowChoice(_planner, board, _directions, CatapultBallSwapper.Instance is { canSwap: true }));
        if (decision.Swap && SwapBalls(catapult)) return;
        Throw(catapult, AimPoint(controller, from, decision.Direction) ?? NearestAimPoint(decision.Direction));
    }

    /// <summary>The screen point of the fan's direction closest to one that no finger can reach.</summary>
    private Vector2 NearestAimPoint(Vector2 direction)
    {
        int nearest = 0;
        for (int i = 1; i < _directions.Count; i++)
            if (Vector2.Dot(_directions[i], direction) > Vector2.Dot(_directions[nearest], direction)) nearest = i;
        return _aimPoints[nearest];
    }

    private static bool CanThrow(out mainscript controller, out CatapultManager catapult, out creatorBall builder, out DrawLine aim)
    {
        controller = mainscript.Instance!;
        catapult = CatapultManager.Instance!;
        builder = creatorBall.Instance!;
        aim = DrawLine._instance!;
        if (GamePlay.Instance?.GameStatus != GameState.Playing || controller is null || catapult is null || builder is null || aim is null) return false;
        if (!controller.IsReadyToThrow || controller.dropingDown || controller.targetBalls || controller.ivyActive || controller.wait || controller.gameOver) return false;
        if (controller.isCameraMovingToBall || controller.isCameraMovingToOrg || controller.destroyAloneBallRunning) return false;
        if (controller.toBeDestroyedList.Count > 0 || controller.destroyedBallList.Count > 0 || controller.destroyedSpecialBallList.Count > 0) return false;
        if (LevelData.LimitAmount < 1 || !catapult.CanBallBeThrown() || catapult.MainCatapult is not { } main || !main.IsBallAtBallHolderPosition()) return false;
        return catapult.BallHolders.Count < 2 || catapult.BallHolders[1].Ball is null || catapult.BallHolders[1].IsBallAtBallHolderPosition();
    }

    /// <summary>
    /// Where a player taps to get past a tutorial that waits: a panel's play button, the catapult
    /// under the swap mask, the booster button under its mask.
    /// </summary>
    public static Vector2? ShownTutorialButton()
    {
        var canvas = GameObject.Find("Canvas")?.transform;
        if (canvas == null) return null;
        if (canvas.Find("TutorialPopup/Panel/Content/" + TutorialScreens.PlayButton) is { gameObject.activeInHierarchy: true } sentence) return Centre(sentence);
        if (canvas.Find("Tutorial2/Panel/" + TutorialScreens.PlayButton) is { gameObject.activeInHierarchy: true } second) return Centre(second);
        if (canvas.Find("GameTutorial") is not { gameObject.activeInHierarchy: true } overlay) return null;
        if (overlay.Find("Mask/ChangeBall") is { gameObject.activeInHierarchy: true } && CatapultBallSwapper.Instance is { } swapper) return Screen(Vectors.Flat(swapper.transform.position));
        foreach (var (mask, button) in new[] { ("Mask/ColorBall", "ColorBallBoost"), ("Mask/FireBall", "FireBallBoost") })
            if (overlay.Find(mask) is { gameObject.activeInHierarchy: true } && canvas.Find(button) is { } booster) return Centre(booster);
        if (overlay.Find("Popup") is not { gameObject.activeInHierarchy: true } panels) return null;
        foreach (var panel in panels.Children)
            if (panel.gameObject.activeSelf && panel.Find("Body/" + GameTutorialLayout.PlayButton) is { } button) return Centre(button);
        return null;
    }

    private static Vector2 Centre(Transform element) => element.gameObject.rectTransform!.ScreenRect.center;

    /// <summary>A tap on the catapult; true when the balls changed places (the throw then waits for them to settle).</summary>
    private bool SwapBalls(CatapultManager catapult)
    {
        var before = catapult.MainCatapultBall;
        if (CatapultBallSwapper.Instance is not { } swapper) return false;
        Tap(Screen(Vectors.Flat(swapper.transform.position)));
        return !ReferenceEquals(catapult.MainCatapultBall, before);
    }

    /// <summary>The directions a finger can aim along, a degree apart, with the screen point of each.</summary>
    private void Fan(mainscript controller, Vector2 from)
    {
        _aimPoints.Clear();
        _directions.Clear();
        for (float angle = LowestAngle; angle <= HighestAngle + 1e-3f; angle += AngleStep)
        {
            float rad = angle * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
            if (AimPoint(controller, from, dir) is not { } point) continue;
            _aimPoints.Add(point);
            _directions.Add(dir);
        }
    }

    private void Throw(CatapultManager catapult, Vector2 point)
    {
        var thrown = catapult.MainCatapultBall!;
        Tap(point);
        if (!thrown.launched) return;
        Throws++;
        _style.Thrown();
    }

    private void Frame() => _host.Host.Step(_frameTime());

    /// <summary>A press for one frame and the release the next, like a quick finger.</summary>
    private void Tap(Vector2 screenPoint)
    {
        _host.Input.PointerDown(screenPoint);
        Frame();
        _host.Input.PointerUp();
        Frame();
    }

    /// <summary>
    /// A place on the screen along the direction where a finger's hold aims: above the throw line,
    /// above the catapult, off the band that cancels a throw, inside the screen.
    /// </summary>
    private static Vector2? AimPoint(mainscript controller, Vector2 from, Vector2 direction)
    {
        float catapultY = controller.boxCatapult != null ? controller.boxCatapult.transform.position.Y : float.NegativeInfinity;
        float lowestScreenY = Engine.Screen.height / CatapultManager.ThrowLineShare + 4f;
        var unit = Vector2.Normalize(direction);
        for (float d = 1f; d < 30f; d += 0.25f)
        {
            var world = from + unit * d;
            if (world.Y <= catapultY + 0.05f || world.Y is >= DrawLine.CancelBandLow - 0.05f and <= DrawLine.CancelBandHigh + 0.05f) continue;
            var s = Screen(world);
            if (s.X < 1f || s.X > Engine.Screen.width - 1f || s.Y > Engine.Screen.height - 1f) break;
            if (s.Y > lowestScreenY) return s;
        }
        return null;
    }

    private static Vector2 Screen(Vector2 world)
    {
        var s = mainscript.Instance!.gameCamera!.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(s.X, s.Y);
    }
}
