/*
 * Resolves one query line into the text of one answer line. Answer cuts the verb from its argument
 * and hands it to a helper, which looks the object up through the scene, the canvas or the main
 * camera and turns its screen position into desktop pixels with the window. A thing that isn't
 * there is answered with "absent", "none" or "wait", while a query that cannot be used throws, and
 * AutomationChannel turns the expected exceptions into an "error" line. The helpers read live game
 * objects, so Answer has to run on the main thread, where AutomationChannel posts it.
 */
using System.Globalization;
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Raylib;
using Hexpop.Engine.Scenes;
using Hexpop.Engine.UI;
using Hexpop.Game.Account;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Level;
using Hexpop.Game.Map;
using Hexpop.Game.Session;
using Hexpop.Playtest;

namespace Hexpop.Desktop.Automation;

/// <summary>
/// The answers of the automation channel; <see cref="Help"/> lists the queries. Points and
/// rectangles are in desktop pixels (the X screen), where outside input has to press.
/// </summary>
internal sealed class AutomationQueries(RaylibWindow window)
{
    /// <summary>
    /// CommandLine.Usage joins this text into its own constant, so it has to stay a const. The
    /// indentation of the closing quotes is cut from each line; what is left is the indent seen in
    /// the console.
    /// </summary>
    public const string Help = """
              state             scene, loading, popup, level, passed, status, moves, lives,
                                unlimited, gems and the five boosters, as key=value
              stars LEVEL       the stars stored for a level
              rect PATH         a shown object by its path (Canvas/...): x y w h, or absent
              find NAME         the first shown object under the canvas at NAME: x y w h, or absent
              text NAME         the text of the first shown label under the canvas at NAME, or absent
              world PATH        a world object (a map's level button): x y, or absent
              marker            the map's marker: x y, or absent
              throw | waste     the next throw, the strong player's or the worst: wait, tap X Y (a
                                tutorial's button), swap X Y (the catapult first), or aim X Y
              screenshot PATH   saves the window as PNG
            Points and rectangles are in desktop pixels.
        """;

    private readonly ThrowAdvisor _advisor = new();
    private readonly StrongStyle _strong = new();
    private readonly WastefulStyle _wasteful = new();

    public string Answer(string query)
    {
        // Splits at the first space only, so an argument may hold spaces itself: "find Play
        // Button" gives the verb "find" and the argument "Play Button". Without a space the whole
        // query is the verb and the argument is empty.
        var space = query.IndexOf(' ');
        var verb = space < 0 ? query : query[..space];
        var argument = space < 0 ? "" : query[(space + 1)..].Trim();
        // "waste" answers with the word "throw" too, so a reader parses both kinds of advice the
        // same way.
        return verb switch
        {
            "state" => "state " + State(),
            "stars" => $"stars {AccountGameHooks.Stars(int.Parse(argument, NumberStyles.None, CultureInfo.InvariantCulture))}",
            "rect" => "rect " + Rect(argument),
            "find" => "find " + Find(argument),
            "text" => "text " + Text(argument),
            "world" => "world " + World(GameObject.Find(argument)?.transform),
            "marker" => "marker " + World(MainIconMove.Instance?.playerIcon),
            "throw" => "throw " + Throw(_strong),
            "waste" => "throw " + Throw(_wasteful),
            "screenshot" => "screenshot " + (argument.Length > 0 && window.Graphics.SaveScreenshot(argument) ? "saved" : "failed"),
            _ => throw new ArgumentException($"unknown query '{verb}'"),
        };
    }

    private static string State()
    {
        var windows = WindowManager.Instance;
        // A window that is still set as active but hidden in the hierarchy counts as no popup.
        var popup = windows?.ActiveWindow is { activeInHierarchy: true } shown ? shown.Name : "none";
        bool loading = SceneManager.IsLoading || SceneController.Instance is { loadingScene: true };
        // The status is given only while a game scene is open; a GamePlay instance found elsewhere
        // still reads "none".
        var status = GamePlay.Instance is { } play && SceneNames.IsGame ? play.GameStatus.ToString() : "none";
        return string.Join(' ',
            "scene=" + SceneManager.ActiveScene.Name, "loading=" + (loading ? 1 : 0), "popup=" + popup,
            "level=" + StaticPlayerPref.OpenLevel, "passed=" + StaticPlayerPref.LastOpenedLevel,
            "status=" + status, "moves=" + LevelData.LimitAmount,
            "lives=" + LifeManager.SingleLifeCount, "unlimited=" + (LifeManager.UnlimitedLifeActive ? 1 : 0), "gems=" + GemManager.Balance,
            "aim=" + BoosterManager.Count(PlayerPrefsEnums.AimBoost), "switch=" + BoosterManager.Count(PlayerPrefsEnums.ExtraSwitchBallsBoost),
            "colorball=" + BoosterManager.Count(PlayerPrefsEnums.ColorBallBoost), "fireball=" + BoosterManager.Count(PlayerPrefsEnums.FireBallBoost),
            "fiveballs=" + BoosterManager.Count(PlayerPrefsEnums.FiveBallsBoost));
    }

    private string Rect(string path) => SceneManager.FindActive(path) is { } go ? DesktopRect(go) : "absent";

    private string Find(string name) => Shown(name) is { } found ? DesktopRect(found) : "absent";

    /// <summary>
    /// Line breaks become spaces because an answer must stay on one line. Only the first shown
    /// object at the name is looked at, and without a UIText on it the answer is "absent".
    /// </summary>
    private static string Text(string name) =>
        Shown(name)?.GetComponent<UIText>() is { } label ? label.text.ReplaceLineEndings(" ") : "absent";

    /// <summary>
    /// Asks each transform from the canvas down for the name and takes the first hit that is active
    /// in the hierarchy. A hidden hit is passed over and the search goes on from the next
    /// transform, so a closed popup doesn't mask an open one with the same button name.
    /// </summary>
    private static GameObject? Shown(string name)
    {
        var canvas = PopupEnums.CanvasTransform;
        if (canvas == null) return null;
        return Below(canvas).Select(t => t.Find(name)).FirstOrDefault(t => t is { gameObject.activeInHierarchy: true })?.gameObject;
    }

    private string World(Transform? target)
    {
        if (target == null || Camera.main is not { } camera) return "absent";
        var s = camera.WorldToScreenPoint(target.position);
        return Point(new Vector2(s.X, s.Y));
    }

    /// <summary>
    /// The order matters: a shown tutorial button comes before any advice, and a swap comes before
    /// the aim. A "swap" answer leaves the aim out, so it has to be asked for again after the swap.
    /// </summary>
    private string Throw(IThrowStyle style)
    {
        if (HeadlessPlayer.ShownTutorialButton() is { } tutorial) return "tap " + Point(tutorial);
        if (_advisor.Advise(style) is not { } advice) return "wait";
        return advice.SwapAt is { } swap ? "swap " + Point(swap) : "aim " + Point(advice.Aim);
    }

    private string DesktopRect(GameObject go)
    {
        // Objects without a rectTransform have no screen rectangle; the exception reaches the
        // tester as an "error" line.
        if (go.rectTransform is not { } rect) throw new InvalidOperationException($"{go.Name} is not an interface object");
        var r = rect.ScreenRect;
        // screen units are y up: the top left on the desktop is the rectangle's top
        var topLeft = window.ScreenToDesktop(new Vector2(r.x, r.y + r.height));
        // Both corners are converted, not the size, so any scale between screen and desktop is
        // carried into the width and height. Taking the lower edge here keeps the height positive,
        // as y grows downwards on the desktop.
        var bottomRight = window.ScreenToDesktop(new Vector2(r.x + r.width, r.y));
        var size = bottomRight - topLeft;
        return string.Create(CultureInfo.InvariantCulture, $"{topLeft.X:0} {topLeft.Y:0} {size.X:0} {size.Y:0}");
    }

    private string Point(Vector2 screen)
    {
        var p = window.ScreenToDesktop(screen);
        // Rounds to whole pixels with no culture-specific signs: 10.6 and 20.2 give "11 20".
        return string.Create(CultureInfo.InvariantCulture, $"{p.X:0} {p.Y:0}");
    }

    /// <summary>
    /// Walks depth first, a parent before its children and siblings in order, which settles what
    /// "first" means for find and text. It yields lazily, so Shown stops walking at its first hit.
    /// </summary>
    private static IEnumerable<Transform> Below(Transform root)
    {
        yield return root;
        for (int i = 0; i < root.childCount; i++)
            foreach (var below in Below(root.GetChild(i))) yield return below;
    }
}
