/*
 * Builds the real level scene around a level text supplied by the test and plays it without a
 * screen. Start registers the scenes, loads the level and steps until a ball can be thrown; after
 * that a test drives Player itself or calls PlayToTheEnd. Windows, Play and Controller read static
 * instances, so they are usable only after Start.
 */
using Hexpop.Engine;
using Hexpop.Engine.Scenes;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Level;
using Hexpop.Game.Session;
using Hexpop.Game.Tests.Support;
using Hexpop.Playtest;

namespace Hexpop.Game.Tests.LevelSession;

/// <summary>A small fixed board in the level scene with its popup queue, played by the headless player's real throws.</summary>
public sealed class SessionFixture : IDisposable
{
    public HeadlessHost Host { get; } = new();
    public LogCapture Log { get; } = new();
    public HeadlessPlayer Player { get; }
    public WindowManager Windows => WindowManager.Instance!;
    public GamePlay Play => GamePlay.Instance!;
    public mainscript Controller => mainscript.Instance!;
    /// <summary>
    /// Falls back to BlockedGame while no GamePlay exists, so conditions polled during loading read
    /// a state instead of failing.
    /// </summary>
    public GameState Status => GamePlay.Instance?.GameStatus ?? GameState.BlockedGame;

    public SessionFixture() => Player = new HeadlessPlayer(Host);

    /// <summary>Builds the level scene on <paramref name="levelText"/> (as "game", so a next level reloads it) and steps until play begins.</summary>
    public void Start(string levelText, int moves)
    {
        // Seeded before the scene is built, so that random choices made while building it repeat
        // too.
        GameRandom.Seed(1);
        new GameObject("Economy").AddComponent<Hexpop.Game.Economy.GameEconomyInitializer>();
        new GameObject("Store").AddComponent<Hexpop.Game.Economy.SandboxStore>();
        new GameObject("Purchaser").AddComponent<Hexpop.Game.Economy.Purchaser>();
        SceneManager.Register(SceneNames.Map, _ => { });
        SceneManager.Register(SceneNames.Game, scene =>
        {
            // The canvas looked up next has to exist by then, so the level content is built before
            // the window manager and the shop are hung on it.
            LevelSceneContent.Build(scene, levelText);
            var canvas = GameObject.Find(SceneObjectNames.Canvas)!.transform;
            var windows = new GameObject("WindowManager", canvas).AddComponent<WindowManager>();
            GameCanvas.Wire(windows, canvas);
            GameScene.AddRewardFlights(windows, canvas);
            Hexpop.Game.Economy.ShopPopups.AddTo(canvas, windows);
        });
        SceneManager.LoadScene(SceneNames.Game);
        Host.Step();
        TutorialPanels.StepUntilPlaying(Host, () => Status == GameState.Playing && mainscript.Instance is { IsReadyToThrow: true }, 60 * 10);
        // Set after play has begun, on the loaded level, so this is the number of moves the test
        // really starts with.
        LevelData.LimitAmount = moves;
    }

    /// <summary>Throws until the level is won or lost.</summary>
    public GameState PlayToTheEnd()
    {
        // Stops after 7200 player steps even without a result. The status is then returned as it
        // stands, and a caller that expects Win fails instead of hanging.
        for (int frame = 0; frame < 60 * 120 && Status is not (GameState.Win or GameState.GameOver); frame++) Player.Step();
        return Status;
    }

    /// <summary>
    /// A child that is missing and one that is inactive both give false.
    /// </summary>
    public bool Shows(string canvasChild) => GameUIManager.CanvasChild(canvasChild) is { activeSelf: true };

    public void Dispose()
    {
        Log.Dispose();
        Host.Dispose();
    }
}
