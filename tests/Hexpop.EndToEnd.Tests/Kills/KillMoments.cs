using Xunit.Abstractions;

namespace Hexpop.EndToEnd.Tests.Kills;

/// <summary>
/// The random moments of one test's kills, drawn from a seed that is printed first, so a failing
/// run is replayed with HEXPOP_KILL_SEED set to it. What the test tells of its kills goes to its
/// output and to kills-KIND.txt beside the tests, which CI prints also when the test passes.
/// </summary>
public sealed class KillMoments
{
    public const string SeedVariable = "HEXPOP_KILL_SEED";

    /// <summary>The kills of one kind of save: enough to land before, in and after it, few enough for a couple of minutes in all.</summary>
    public const int PerTest = 14;

    private readonly Random _random;
    private readonly ITestOutputHelper _output;
    private readonly string _report;

    public KillMoments(ITestOutputHelper output, string kind)
    {
        _output = output;
        _report = Path.Combine(AppContext.BaseDirectory, $"kills-{kind}.txt");
        File.Delete(_report);
        Seed = int.TryParse(Environment.GetEnvironmentVariable(SeedVariable), out int given) ? given : Random.Shared.Next();
        _random = new Random(Seed);
        Say($"{kind}: kill seed {Seed} (replay with {SeedVariable}={Seed})");
    }

    public int Seed { get; }

    public void Say(string line)
    {
        _output.WriteLine(line);
        File.AppendAllText(_report, line + "\n");
    }

    /// <summary>A delay from none to <paramref name="window"/>, to the millisecond.</summary>
    public TimeSpan Within(TimeSpan window) => TimeSpan.FromMilliseconds(_random.Next((int)window.TotalMilliseconds + 1));

    /// <summary>Every other kill lands across the whole window, the rest close after the line that precedes the save.</summary>
    public KillMoment Next(int kill, string wideAnchor, TimeSpan wide, string closeAnchor, TimeSpan close) =>
        kill % 2 == 0 ? new KillMoment(wideAnchor, Within(wide)) : new KillMoment(closeAnchor, Within(close));
}

/// <summary>A kill <paramref name="Delay"/> after the first log line that matches <paramref name="Anchor"/>.</summary>
public sealed record KillMoment(string Anchor, TimeSpan Delay)
{
    public override string ToString() => $"{Delay.TotalMilliseconds:0} ms after /{Anchor}/";
}
