using Hexpop.Engine;
using Hexpop.Engine.Scenes;
using Hexpop.Engine.Storage;
using Hexpop.Game.Account;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Developer;
using Hexpop.Game.Map;
using Hexpop.Game.Session;
using Hexpop.Playtest;

namespace Hexpop.Backend.Tests.Playthrough;

/// <summary>
/// One player's device for a long playthrough: a scratch data folder, a device clock that the
/// clock's test option takes for network time, the game started on it and started again as a
/// player closes and opens it. Waits on the game are bounded in game time; waits on the service in wall time.
/// </summary>
internal sealed class PlayedDevice : IDisposable
{
    public const string MenuPlay = "Canvas/TestPopup/PlayButton";
    public const string LevelStartPlay = "Canvas/MenuPlay/Panel/Image/Next";
    public const string LevelStartClose = "Canvas/MenuPlay/Panel/CloseButton";
    public const string LevelCompleteNext = "Canvas/MenuCompletePopup/Panel/Next";
    public const string NewBoosterOk = "Canvas/" + newBoost.PanelName + "/Body/OkButton";

    private readonly string _address;
    private readonly string _folder = AccountGame.NewDevice();

    public PlayedDevice(string address, DateTime now)
    {
        _address = address;
        Clock = new ManualClock(now);
        Game = Start();
    }

    public ManualClock Clock { get; }

    public AccountGame Game { get; private set; }

    public HeadlessHost Host => Game.Host;

    /// <summary>The game closed and opened again on the same folder, waiting on its menu.</summary>
    public void Restart()
    {
        _uploadsBefore = Uploads;
        ShutDown();
        Game = Start();
    }

    /// <summary>How many times a level scene has loaded on this device.</summary>
    public int LevelLoads { get; private set; }

    private void CountLevel(Scene scene)
    {
        if (scene.Name == SceneNames.Game) LevelLoads++;
    }

    private void ShutDown()
    {
        SceneManager.sceneLoaded -= CountLevel;
        Game.Dispose();
    }

    private AccountGame Start()
    {
        var game = new AccountGame(_address, _folder, openMap: false, before: () =>
        {
            Engine.Clock.Current = Clock;
            // the developer panel puts the stored clock option on the clock at every scene
            DeviceStore.SetInt(RawPrefKeys.TestButtons, 1);
            DeviceStore.SetInt(DeveloperSettings.TimeOptionIndexKey, 2);
        });
        ((IHasTestUserTimeOption)DateTimeManager.Instance).TestUserTimeOption = TestUserTimeOption.DeviceTimeAsNetworkTime;
        // the scene events belong to the host just made
        SceneManager.sceneLoaded += CountLevel;
        return game;
    }

    public static string Popup => WindowManager.Instance?.ActiveWindow?.Name ?? "none";

    private readonly Queue<string> _lastSteps = new();

    /// <summary>The last taps, oldest first, for a failure to tell how the game got where it stands.</summary>
    public string LastSteps => string.Join("; ", _lastSteps);

    private void Note(string step)
    {
        if (_lastSteps.Count == 8) _lastSteps.Dequeue();
        _lastSteps.Enqueue($"{step} (level {StaticPlayerPref.OpenLevel}, {SceneManager.ActiveScene.Name})");
    }

    /// <summary>Steps until the condition holds, up to <paramref name="seconds"/> of game time.</summary>
    public void Within(string what, float seconds, Func<bool> done)
    {
        int frames = (int)(seconds * 60);
        for (int i = 0; i < frames && !done(); i++) Host.Step();
        if (!done()) throw new TimeoutException($"Still waiting for {what} after {seconds} s of game time, on {SceneManager.ActiveScene.Name}. The popup shown: {Popup}. The last steps: {LastSteps}.");
    }

    /// <summary>Waits for a button to show, lets its popup finish opening, and taps it.</summary>
    public void Press(string what, string path, float seconds = 30f)
    {
        Within(what, seconds, () => AccountGame.Shown(path));
        Host.Seconds(PopupFrame.OpenSeconds + 0.05f);
        Assert.True(AccountGame.Shown(path), $"{path} went away before {what} could be tapped. The popup shown: {Popup}. The last steps: {LastSteps}.");
        Note(what);
        Game.Tap(path);
    }

    /// <summary>
    /// Presses a button that closes its popup and waits until that popup is no longer the one in
    /// front, tapping again each second while the button shows but does not answer yet (a popup
    /// still counting its stars). A popup that another pushes back before its button shows is left for later.
    /// </summary>
    public void Close(string what, string path)
    {
        // the popup is the canvas child the button's path names
        string popup = path.Split('/')[1];
        bool InFront() => WindowManager.Instance?.ActiveWindow?.Name == popup;
        bool PushedBack() => WindowManager.Instance?.ActiveWindow is { } other && other.Name != popup;
        Within(what, 30f, () => AccountGame.Shown(path) || PushedBack());
        if (PushedBack()) return;
        Press(what, path);
        int frames = 0;
        Within($"{Popup} to close after {what}", 10f, () =>
        {
            if (!InFront()) return true;
            if (++frames % 60 == 0 && AccountGame.Shown(path)) Game.Tap(path);
            return false;
        });
    }

    /// <summary>Taps a level's button on the open map where the main camera shows it.</summary>
    public void TapLevel(int level)
    {
        var go = GameObject.Find("LevelsMap/Levels/" + MainIconMove.GetLevelString(level)) ?? throw new InvalidOperationException($"No button of level {level} on {SceneManager.ActiveScene.Name}.");
        var screen = Camera.main!.WorldToScreenPoint(go.transform.position);
        Note($"a tap on level {level}'s button");
        Host.Tap(new System.Numerics.Vector2(screen.X, screen.Y));
    }

    /// <summary>Steps until a level scene loaded after <paramref name="loadsBefore"/> loads is in play.</summary>
    public void AwaitLevel(string what, int loadsBefore) =>
        Within(what, 30f, () => LevelLoads > loadsBefore && SceneNames.IsGame && !SceneManager.IsLoading && GamePlay.Instance is not null);

    /// <summary>Plays the open level to its end in a style, answering how it ended.</summary>
    public GameState PlayToTheEnd(IThrowStyle? style = null) => new HeadlessPlayer(Host, style: style).PlayToTheEnd();

    /// <summary>What a won level shows before its popups: the tutorial's win panel and the new-booster panel; ends at the first popup or the next level.</summary>
    public void PassWinPanels(string what)
    {
        Within($"the popups after {what}", 60f, () =>
        {
            if (HeadlessPlayer.ShownTutorialButton() is { } tap) Host.Tap(tap);
            else if (AccountGame.Shown(NewBoosterOk)) Game.Tap(NewBoosterOk);
            return WindowManager.Instance?.ActiveWindow is not null || !SceneNames.IsGame || GamePlay.Instance?.GameStatus != GameState.Win;
        });
    }

    /// <summary>Waits until the cloud copy's save has run and the game holds no pending upload.</summary>
    public void AwaitUpload(string what, int uploadsBefore) =>
        Game.Until(what, () => Uploads > uploadsBefore && PlayerDataManager.Instance is { isSaving: false, uploadingOperationRunning: false, GlobalFileLock: 0 });

    private int _uploadsBefore;

    /// <summary>The cloud copy's uploads that succeeded on this device, over all its starts.</summary>
    public int Uploads => _uploadsBefore + Game.Logs.Entries.Count(static e => e.Message == AccountGame.UploadDone);

    public void Dispose()
    {
        ShutDown();
        Directory.Delete(_folder, recursive: true);
    }
}
