using System.Numerics;
using Hexpop.Engine;
using Hexpop.Game.Board;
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

    private readonly HeadlessHost _host;
    private readonly Func<float> _frameTime;
    private readonly IThrowStyle _style;
    private readonly ThrowAdvisor _advisor = new();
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
        if (!ThrowAdvisor.CanThrow())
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
        if (_advisor.Advise(_style) is not { } advice)
        {
            Frame();
            return;
        }
        if (advice.SwapAt is { } swap && SwapBalls(swap)) return;
        Throw(CatapultManager.Instance!, advice.Aim);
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
        if (overlay.Find("Mask/ChangeBall") is { gameObject.activeInHierarchy: true } && CatapultBallSwapper.Instance is { } swapper) return ThrowAdvisor.Screen(Vectors.Flat(swapper.transform.position));
        foreach (var (mask, button) in new[] { ("Mask/ColorBall", "ColorBallBoost"), ("Mask/FireBall", "FireBallBoost") })
            if (overlay.Find(mask) is { gameObject.activeInHierarchy: true } && canvas.Find(button) is { } booster) return Centre(booster);
        if (overlay.Find("Popup") is not { gameObject.activeInHierarchy: true } panels) return null;
        foreach (var panel in panels.Children)
            if (panel.gameObject.activeSelf && panel.Find("Body/" + GameTutorialLayout.PlayButton) is { } button) return Centre(button);
        return null;
    }

    private static Vector2 Centre(Transform element) => element.gameObject.rectTransform!.ScreenRect.center;

    /// <summary>A tap on the catapult; true when the balls changed places (the throw then waits for them to settle).</summary>
    private bool SwapBalls(Vector2 catapultAt)
    {
        var before = CatapultManager.Instance!.MainCatapultBall;
        Tap(catapultAt);
        return !ReferenceEquals(CatapultManager.Instance!.MainCatapultBall, before);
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
}
