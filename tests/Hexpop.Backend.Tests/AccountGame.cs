using System.Diagnostics;
using System.Globalization;
using Hexpop.Engine;
using Hexpop.Engine.Net;
using Hexpop.Engine.Scenes;
using Hexpop.Engine.UI;
using Hexpop.Game;
using Hexpop.Game.Core;
using Hexpop.Game.Services;

namespace Hexpop.Backend.Tests;

/// <summary>
/// The game's real scenes on a headless host that talks to a real service, online, on one scratch
/// data folder (a device): a second instance on the same folder is the same device started again.
/// The pointer plays the interface; waits on the service are in wall time. The game writes its log
/// file (logs/game.log in the folder), as the desktop build does.
/// </summary>
internal sealed class AccountGame : IDisposable
{
    public const string SettingsButton = "Canvas/TopBar/SettingsButton";
    public const string ConnectButton = "Canvas/MenuSettings/Login";
    public const string LoginPageButton = "Canvas/MenuSettings/ConnectNow/ConnectButton";
    public const string LogoutButton = "Canvas/MenuSettings/SettingsContent/Logout";
    public const string LoginPopup = "Canvas/SocialLogin/Panel/";
    public const string UploadDone = "File upload success: PlayerData";

    public readonly HeadlessHost Host;
    public readonly LogCapture Logs;

    /// <param name="http">Wraps the game's HTTP before the first call (a test that watches every call).</param>
    /// <param name="before">Sets up the device before the game starts (its clock, its stored settings).</param>
    /// <param name="openMap">Goes on to the map; else the game waits on the menu.</param>
    public AccountGame(string address, string dataDir, Func<IHttpClient, IHttpClient>? http = null, Action? before = null, bool openMap = true)
    {
        Host = new HeadlessHost(HeadlessHost.ScratchOptions(dataDir) with { InMemoryStore = false, LogToFile = true });
        Logs = new LogCapture();
        if (http is not null) Network.Http = http(Network.Http);
        BackendAddress.UseForRun(address);
        Network.ReachabilitySource = static () => NetworkReachability.ReachableViaLocalAreaNetwork;
        LanguageChooser.DeviceCulture = static () => CultureInfo.GetCultureInfo("en-US");
        StartUp.FireBaseTunnel = false;
        AnalyticsLog.Clear();
        GameSetup.Register();
        before?.Invoke();
        SceneManager.LoadScene(SceneNames.Menu);
        Host.Step();
        if (!openMap) return;
        SceneManager.LoadSceneAsync(SceneNames.Map);
        Until("the map", () => SceneManager.ActiveScene.Name == SceneNames.Map && !SceneManager.IsLoading);
        Host.Seconds(1f);
    }

    public static string NewDevice() => Directory.CreateTempSubdirectory("hexpop-account-").FullName;

    /// <summary>Steps until the condition holds, up to 20 s of wall time.</summary>
    public void Until(string what, Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(20)) throw new TimeoutException($"Still waiting for {what} after 20 s. The popup shown: {WindowManager.Instance?.ActiveWindow?.Name ?? "none"}.");
            Host.Step();
            Thread.Sleep(1);
        }
    }

    public static bool Shown(string path) => GameObject.Find(path) is { activeInHierarchy: true };

    public void Tap(string path)
    {
        var go = GameObject.Find(path) ?? throw new InvalidOperationException($"No active object at {path}.");
        Host.Tap(go.rectTransform!.ScreenRect.center);
    }

    /// <summary>Waits for a button to show and finish opening, then taps it.</summary>
    public void Press(string path)
    {
        Until(path, () => Shown(path));
        Host.Seconds(0.5f);
        Tap(path);
    }

    /// <summary>The settings' login button, the connect page's Log in, and the login page with a name and password.</summary>
    public void LogInThroughSettings(string name, string password)
    {
        Press(SettingsButton);
        Press(ConnectButton);
        Press(LoginPageButton);
        Press(LoginPopup + "Name");
        Host.Input.Type(name);
        Host.Step();
        Tap(LoginPopup + "Password");
        Host.Input.Type(password);
        Host.Step();
        Tap(LoginPopup + "LoginButton");
    }

    private static readonly string[] ClosingButtons = ["CloseButton", "OkButton", "ClaimButton", "OpenButton"];

    /// <summary>Closes the popups a login brings (its note, a chest of the levels it brought) by their buttons.</summary>
    public void CloseWhatShows()
    {
        // the level-start popup of the map comes a few seconds after the login's note
        for (int quiet = 0, i = 0; quiet < 3 && i < 30; i++)
        {
            Host.Seconds(1f);
            if (WindowManager.Instance?.ActiveWindow is not { } window)
            {
                quiet++;
                continue;
            }
            quiet = 0;
            var shown = Below(window.transform).Where(t => t.gameObject.activeInHierarchy).ToList();
            var close = ClosingButtons.Select(name => shown.FirstOrDefault(t => t.Name == name)).FirstOrDefault(t => t is not null);
            if (close is null) Host.PressKey(Key.Escape);
            else Host.Tap(close.gameObject.rectTransform!.ScreenRect.center);
        }
    }

    private static IEnumerable<Transform> Below(Transform root)
    {
        for (int i = 0; i < root.childCount; i++)
        {
            var child = root.GetChild(i);
            yield return child;
            foreach (var deeper in Below(child)) yield return deeper;
        }
    }

    public void LogOutThroughSettings()
    {
        CloseWhatShows();
        Press(SettingsButton);
        Press(LogoutButton);
        Host.Step();
    }

    public string LoginMessage => GameObject.Find(LoginPopup + "Message")?.GetComponent<UIText>()?.text ?? string.Empty;

    public void Dispose()
    {
        Logs.Dispose();
        Host.Dispose();
    }
}
