using System.Globalization;
using Hexpop.Engine;
using Hexpop.Engine.Net;
using Hexpop.Engine.Scenes;
using Hexpop.Game.Core;
using Hexpop.Game.Services;

namespace Hexpop.Game.Tests.Shell;

/// <summary>The game's real scenes on a headless host, offline, starting in a chosen scene.</summary>
internal sealed class ShellFixture : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly LogCapture Logs;

    /// <param name="asFirstScene">Open <paramref name="firstScene"/> the way the desktop opens a named scene, instead of from a settled menu.</param>
    public ShellFixture(string firstScene = SceneNames.Menu, Action? before = null, string culture = "en-US", HostOptions? options = null, bool asFirstScene = false)
    {
        Host = new HeadlessHost(options);
        // listens once the host has begun its state, which has no earlier subscriber
        Logs = new LogCapture();
        Network.ReachabilitySource = static () => NetworkReachability.NotReachable;
        LanguageChooser.DeviceCulture = () => CultureInfo.GetCultureInfo(culture);
        SceneController.mapSceneStaticName = string.Empty;
        SceneController.MapToMapCheck = false;
        StartUp.FireBaseTunnel = false;
        AnalyticsLog.Clear();
        GameSetup.Register();
        before?.Invoke();
        if (asFirstScene)
        {
            GameSetup.LoadFirstScene(firstScene);
            Host.Step();
            return;
        }
        SceneManager.LoadScene(SceneNames.Menu);
        Host.Step();
        if (firstScene != SceneNames.Menu) LoadAndSettle(firstScene);
    }

    public string Active => SceneManager.ActiveScene.Name;

    public SceneController Controller => SceneController.Instance!;

    public void LoadAndSettle(string scene)
    {
        SceneManager.LoadSceneAsync(scene);
        Host.StepUntil($"scene {scene}", () => Active == scene && !SceneManager.IsLoading, 30);
        Host.Step();
    }

    /// <summary>Steps until the scene is active and no guarded transition runs.</summary>
    public void Reach(string scene, int maxFrames = 600) =>
        Host.StepUntil($"scene {scene} with no transition running", () => Active == scene && !Controller.loadingScene && !SceneManager.IsLoading, maxFrames);

    /// <summary>How many times the scene-loaded event was raised while <paramref name="run"/> ran.</summary>
    public static int ScenesLoadedDuring(Action run)
    {
        int loaded = 0;
        void Count() => loaded++;
        SceneController.OnSceneLoaded += Count;
        try
        {
            run();
        }
        finally
        {
            SceneController.OnSceneLoaded -= Count;
        }
        return loaded;
    }

    public void Click(string path)
    {
        var go = GameObject.Find(path) ?? throw new InvalidOperationException($"No active object at {path}.");
        Host.Tap(go.rectTransform!.ScreenRect.center);
    }

    /// <summary>Taps a world object (a map's level button) where the main camera shows it.</summary>
    public void TapWorld(string path)
    {
        var go = GameObject.Find(path) ?? throw new InvalidOperationException($"No active object at {path}.");
        var screen = Camera.main!.WorldToScreenPoint(go.transform.position);
        Host.Tap(new System.Numerics.Vector2(screen.X, screen.Y));
    }

    public const string LevelStartPlay = "Canvas/MenuPlay/Panel/Image/Next";
    public const string LevelCompleteNext = "Canvas/MenuCompletePopup/Panel/Next";

    /// <summary>Taps a level on the map, presses Play on its start popup and steps into the level.</summary>
    public void PlayLevelFromMap(string button)
    {
        TapWorld(button);
        PressWhenShown("the level-start popup", LevelStartPlay);
        Reach(SceneNames.Game);
    }

    /// <summary>From the settled menu: Play, the map, the level's button, real throws until the level is won, and Next.</summary>
    public void WinFromMenu(string map, int level)
    {
        Host.Seconds(1.5f);
        Click("Canvas/TestPopup/PlayButton");
        Reach(map);
        Host.Seconds(Game.Map.MainIconMove.Instance!.duration + 0.1f);
        PlayLevelFromMap("LevelsMap/Levels/" + Game.Map.MainIconMove.GetLevelString(level));
        Assert.Equal(Game.Board.GameState.Win, new Hexpop.Playtest.HeadlessPlayer(Host).PlayToTheEnd(60 * 180));
        PressWhenShown("the level-complete popup's Next", LevelCompleteNext);
    }

    /// <summary>Steps until a button shows and has finished opening, then presses it.</summary>
    public void PressWhenShown(string description, string path, int maxFrames = 60 * 30)
    {
        try
        {
            Host.StepUntil(description, () => GameObject.Find(path) is { activeInHierarchy: true }, maxFrames);
        }
        catch (TimeoutException e)
        {
            throw new TimeoutException($"{e.Message} The popup shown: {WindowManager.Instance?.ActiveWindow?.Name ?? "none"}.", e);
        }
        Host.Seconds(PopupFrame.OpenSeconds);
        Click(path);
    }

    public void Dispose()
    {
        Logs.Dispose();
        LanguageChooser.DeviceCulture = static () => CultureInfo.CurrentUICulture;
        Host.Dispose();
    }
}
