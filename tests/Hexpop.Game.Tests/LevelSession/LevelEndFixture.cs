using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Engine.UI;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Level;
using Hexpop.Game.Services;
using Hexpop.Game.Session;
using Hexpop.Game.Tests.Shell;
using Hexpop.Game.Tests.Support;
using Hexpop.Playtest;

namespace Hexpop.Game.Tests.LevelSession;

/// <summary>The game's real level scene on a headless host, played by real throws, with its end popups clicked through.</summary>
internal sealed class LevelEndFixture : IDisposable
{
    // a giant-ball level: a handful of throws cannot win it
    public const int Level = 45;
    public const int Seed = 5;

    public ShellFixture Shell { get; }
    public HeadlessHost Host => Shell.Host;
    public WindowManager Windows => WindowManager.Instance!;
    public GamePlay Play => GamePlay.Instance!;
    public GameState Status => GamePlay.Instance?.GameStatus ?? GameState.BlockedGame;
    public ManualClock Clock { get; } = new(new DateTime(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc));

    private HeadlessPlayer? _player;

    /// <param name="options">How the host starts; by default with its settings in memory.</param>
    /// <param name="before">Runs last before the menu starts, to set up the device further.</param>
    public LevelEndFixture(int gems, int crown, bool playOnUsed, bool videoReady = false, int open = Level, int passed = Level - 1, HostOptions? options = null, Action? before = null)
    {
        Shell = new ShellFixture(options: options, before: () =>
        {
            Engine.Clock.Current = Clock;
            // the ball queue draws on chance: one fixed run of it, so a throw meant to lose never wins
            GameRandom.Seed(Seed);
            // a later session: the first one starts without a crown
            DeviceStore.SetInt(RawPrefKeys.Session, 2);
            StaticPlayerPref.OpenLevel = open;
            StaticPlayerPref.LastOpenedLevel = passed;
            CrownManager.CrownNumber = crown;
            PlayOnStage.FirstUsed = playOnUsed;
            DeviceStore.SetInt(LevelRecords.RateRemoveKey, 1);
            DeviceStore.SetInt(AdNetworkSettings.VideoOffKey, videoReady ? 0 : 1);
            before?.Invoke();
        });
        EnterLevel();
        // the first launch's own gift is set aside: the balance is the case's
        GemManager.Add(gems - GemManager.Balance);
    }

    /// <summary>Loads the open level and steps until the first throw may go.</summary>
    public void EnterLevel()
    {
        Shell.LoadAndSettle(SceneNames.Game);
        TutorialPanels.StepUntilPlaying(Host, () => Status == GameState.Playing && mainscript.Instance is { IsReadyToThrow: true }, 60 * 15);
        _player = new HeadlessPlayer(Host);
    }

    /// <summary>Throws the last <paramref name="moves"/> moves and steps until the play-on bar is ready for a tap.</summary>
    public BarPlayOnPopup LoseToTheBar(int moves = 1)
    {
        Host.StepUntil("play", () => Status == GameState.Playing && mainscript.Instance is { IsReadyToThrow: true }, 60 * 5);
        LevelData.LimitAmount = moves;
        for (int frame = 0; frame < 60 * 60 && Status != GameState.GameOver; frame++) _player!.Step();
        Assert.Equal(GameState.GameOver, Status);
        Host.StepUntil("the play-on bar", () => ReferenceEquals(Windows.ActiveWindow, Windows.BarPlayOn), 60 * 6);
        var bar = Windows.BarPlayOn!.GetComponent<BarPlayOnPopup>()!;
        Host.StepUntil("the bar's buttons after the zoom", () => bar.AllButtons.Where(b => b.activeInHierarchy).All(b => b.GetComponent<UIButton>()!.interactable), 60 * 6);
        return bar;
    }

    /// <summary>Throws until the level is won, then steps until the level-complete popup has shown its stars.</summary>
    public menucomptuto WinToTheCompletePopup()
    {
        ThrowUntilWon();
        var complete = Shown<menucomptuto>(w => w.MenuCompletePopup, "the level-complete popup");
        Host.StepUntil("the stars and Next", () => complete.Next!.activeSelf, 60 * 3);
        return complete;
    }

    /// <summary>Throws until the level is won.</summary>
    public void ThrowUntilWon()
    {
        Assert.Equal(GameState.Win, _player!.PlayToTheEnd());
    }

    public T Shown<T>(Func<WindowManager, GameObject?> window, string what) where T : PopupEnums
    {
        Host.StepUntil(what, () => window(Windows) is { activeSelf: true } w && ReferenceEquals(Windows.ActiveWindow, w) && w.GetComponent<T>() is { deactivateCloseButton: false }, 60 * 15);
        // the open animation has played, so a tap lands where the button rests
        Host.Seconds(PopupFrame.OpenSeconds + 0.05f);
        return window(Windows)!.GetComponent<T>()!;
    }

    /// <summary>Taps a shown button of a popup by its path under the popup.</summary>
    public void Click(Component popup, string path)
    {
        var button = popup.transform.Find(path)?.gameObject ?? throw new InvalidOperationException($"No {path} under {popup.gameObject.Name}.");
        Assert.True(button.activeInHierarchy, $"{path} is not shown");
        Host.Tap(button.rectTransform!.ScreenRect.center);
        Host.Step();
    }

    public void Dispose() => Shell.Dispose();
}
