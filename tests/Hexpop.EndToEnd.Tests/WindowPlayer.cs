using System.Diagnostics;
using System.Globalization;
using Xunit.Abstractions;

namespace Hexpop.EndToEnd.Tests;

/// <summary>
/// A player at the desktop build's real window: it learns where things are from the automation
/// channel and presses there with real X input; every wait has a time-out that names what it
/// waited for, the last state and the game's log tail.
/// </summary>
public sealed class WindowPlayer : IDisposable
{
    /// <summary>How long a popup takes to open before its buttons take presses.</summary>
    private static readonly TimeSpan PopupOpens = TimeSpan.FromSeconds(0.6);
    private static readonly TimeSpan Poll = TimeSpan.FromMilliseconds(100);

    private readonly ITestOutputHelper _output;
    private readonly string _shots;

    private WindowPlayer(string dataDir, string shots, ITestOutputHelper output)
    {
        _output = output;
        _shots = shots;
        Game = DesktopProcess.Start(dataDir, "--automation");
        Queries = new GameQueries(Game);
        Game.WaitForLog("Automation: queries are read", TimeSpan.FromSeconds(60));
    }

    public DesktopProcess Game { get; }

    public GameQueries Queries { get; }

    /// <summary>Starts the game on the data folder; screenshots go to <paramref name="shots"/>.</summary>
    public static WindowPlayer Start(string dataDir, string shots, ITestOutputHelper output) => new(dataDir, shots, output);

    public GameState State() => Queries.State();

    /// <summary>Polls the state until it holds, failing after the time-out with what it waited for.</summary>
    public GameState WaitFor(string what, Func<GameState, bool> until, double seconds = 30)
    {
        var clock = Stopwatch.StartNew();
        GameState state;
        do
        {
            state = State();
            if (until(state)) return state;
            Thread.Sleep(Poll);
        }
        while (clock.Elapsed.TotalSeconds < seconds);
        throw Failed($"Waited {seconds} s for {what}; the state: {state}");
    }

    /// <summary>
    /// Waits until an object shows at its path (Canvas/...), or under the canvas by name, and its
    /// popup has opened; a tutorial's button that waits on the way is tapped, as a player does.
    /// </summary>
    public (int X, int Y) WaitForShown(string what, string pathOrName, double seconds = 30)
    {
        var query = pathOrName.StartsWith("Canvas/", StringComparison.Ordinal) ? "rect " : "find ";
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            if (Queries.Ask(query + pathOrName) is var answer && answer != "absent")
            {
                Thread.Sleep(PopupOpens);
                // asked again: the popup may have moved while it opened
                return Centre(Queries.Ask(query + pathOrName));
            }
            if (Queries.Ask("throw") is var next && next.StartsWith("tap ", StringComparison.Ordinal))
            {
                _output.WriteLine("tutorial's button at " + next[4..]);
                XInput.Tap(Point(next[4..]));
            }
            Thread.Sleep(Poll);
        }
        throw Failed($"Waited {seconds} s for {what} ({pathOrName}) to show; the state: {State()}");
    }

    /// <summary>Presses an interface object once it shows.</summary>
    public void Press(string what, string pathOrName, double seconds = 30)
    {
        var at = WaitForShown(what, pathOrName, seconds);
        _output.WriteLine($"press {what} at {at}");
        XInput.Tap(at);
    }

    /// <summary>Presses a world object (a map's level button) where the camera shows it.</summary>
    public void PressWorld(string what, string path)
    {
        var answer = Queries.Ask("world " + path);
        if (answer == "absent") throw new InvalidOperationException($"{what} ({path}) is not on the map.\n{Game.Tail()}");
        var at = Point(answer);
        _output.WriteLine($"press {what} at {at}");
        XInput.Tap(at);
    }

    /// <summary>The back key, pressed with the pointer over the window's middle.</summary>
    public void Back()
    {
        var centre = Centre(Queries.Ask("rect Canvas"));
        XInput.Key("Escape", centre);
    }

    /// <summary>
    /// The back key until the scene rests with nothing in front: each press closes the popup in
    /// front (one the game queued may come next) or, with none, leaves the scene.
    /// </summary>
    public GameState BackTo(string scene, int presses = 6)
    {
        for (int i = 0; i < presses; i++)
        {
            var before = WaitFor("the game to settle for the back key", s => !s.Loading, 30);
            if (before.RestsIn(scene)) return before;
            _output.WriteLine($"back key on {before.Scene} with {before.Popup} in front");
            Back();
            WaitFor("the back key to be taken", s => s.Scene != before.Scene || s.Popup != before.Popup || s.Loading, 10);
            Thread.Sleep(PopupOpens);
        }
        return WaitFor($"{scene} with nothing in front", s => s.RestsIn(scene), 30);
    }

    /// <summary>
    /// Throws as the planner says (the strong player's choice, or with <paramref name="waste"/> the
    /// worst) until the level is won or, out of throws, a popup comes; tutorials on the way are
    /// tapped through. Returns the throws made.
    /// </summary>
    public int PlayUntilTheLevelEnds(bool waste = false, double seconds = 150)
    {
        var clock = Stopwatch.StartNew();
        int throws = 0;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            var state = State();
            if (state.Scene == "game" && (state.Status == "Win" || state.Moves == 0 && state.Popup != "none")) return throws;
            var advice = Settled(waste ? "waste" : "throw");
            if (advice is null)
            {
                Thread.Sleep(Poll);
                continue;
            }
            var (kind, at) = advice.Value;
            _output.WriteLine($"{kind} at {at} with {state.Moves} moves left");
            if (kind == "aim")
            {
                XInput.Tap(at);
                throws++;
                WaitForTheThrowToLeave(state.Moves);
            }
            else XInput.Tap(at);
        }
        throw Failed($"The level did not end within {seconds} s ({throws} throws); the state: {State()}");
    }

    /// <summary>Saves the window as artifacts/e2e/NN-step.png.</summary>
    public void Screenshot(int number, string step)
    {
        var path = Path.Combine(_shots, string.Create(CultureInfo.InvariantCulture, $"{number:00}-{step}.png"));
        Assert.Equal("saved", Queries.Ask("screenshot " + path));
        _output.WriteLine("screenshot " + path);
    }

    /// <summary>Waits until the game's once-a-second save has stored what <paramref name="holds"/> asks for.</summary>
    public SavedSettings WaitForSaved(string what, Func<SavedSettings, bool> holds, double seconds = 10)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            var saved = SavedSettings.Read(Game.DataDir);
            if (holds(saved)) return saved;
            if (clock.Elapsed.TotalSeconds > seconds) throw new TimeoutException($"The data folder did not store {what} within {seconds} s.\n{Game.Tail()}");
            Thread.Sleep(Poll);
        }
    }

    /// <summary>A time-out with the game's log tail, and the window as it stood saved beside the steps' screenshots.</summary>
    private TimeoutException Failed(string message)
    {
        var shot = Path.Combine(_shots, "failed.png");
        var saved = Queries.Ask("screenshot " + shot) == "saved" ? "; the window: " + shot : "";
        return new TimeoutException($"{message}{saved}\n{Game.Tail()}");
    }

    /// <summary>The same advice twice, a few frames apart, so the board has come to rest (as the headless player waits).</summary>
    private (string Kind, (int X, int Y) At)? Settled(string query)
    {
        var first = Queries.Ask(query);
        if (first == "wait") return null;
        Thread.Sleep(TimeSpan.FromMilliseconds(60));
        var second = Queries.Ask(query);
        if (second == "wait" || second.Split(' ')[0] != first.Split(' ')[0]) return null;
        var parts = second.Split(' ');
        return (parts[0], Point(parts[1] + " " + parts[2]));
    }

    private void WaitForTheThrowToLeave(int movesBefore) =>
        WaitFor("the ball to leave the catapult", s => s.Moves < movesBefore || s.Status != "Playing", 10);

    private static (int X, int Y) Point(string answer)
    {
        var p = answer.Split(' ');
        return (int.Parse(p[0], CultureInfo.InvariantCulture), int.Parse(p[1], CultureInfo.InvariantCulture));
    }

    private static (int X, int Y) Centre(string rect)
    {
        var r = rect.Split(' ').Select(v => int.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        return (r[0] + r[2] / 2, r[1] + r[3] / 2);
    }

    public void Dispose() => Game.Dispose();
}
