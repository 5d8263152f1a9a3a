using System.Collections.Concurrent;

namespace Hexpop.EndToEnd.Tests;

/// <summary>
/// The test side of the desktop build's <c>--automation</c> channel: a query written to the game's
/// standard input, its one answer read from the console lines that carry the channel's prefix.
/// </summary>
public sealed class GameQueries
{
    public const string Prefix = "@hexpop ";
    private static readonly TimeSpan AnswerTimeout = TimeSpan.FromSeconds(10);

    private readonly DesktopProcess _game;
    private readonly BlockingCollection<string> _answers = new();

    public GameQueries(DesktopProcess game)
    {
        _game = game;
        game.LineWritten += line =>
        {
            if (line.StartsWith(Prefix, StringComparison.Ordinal)) _answers.Add(line[Prefix.Length..]);
        };
    }

    /// <summary>The answer to one query, without its leading word (which names the query).</summary>
    public string Ask(string query)
    {
        var word = query.Split(' ')[0] is "waste" ? "throw" : query.Split(' ')[0];
        _game.Input.WriteLine(query);
        _game.Input.Flush();
        var deadline = DateTime.UtcNow + AnswerTimeout;
        while (_answers.TryTake(out var answer, Remaining(deadline)))
        {
            if (answer.StartsWith("error ", StringComparison.Ordinal)) throw new InvalidOperationException($"The game refused '{query}': {answer}");
            // a late answer to an earlier query that timed out is passed over
            if (answer.StartsWith(word + " ", StringComparison.Ordinal)) return answer[(word.Length + 1)..];
        }
        throw new TimeoutException($"The game did not answer '{query}' within {AnswerTimeout.TotalSeconds} s.\n{_game.Tail()}");
    }

    public GameState State() => GameState.Parse(Ask("state"));

    public int Stars(int level) => int.Parse(Ask($"stars {level}"), System.Globalization.CultureInfo.InvariantCulture);

    private static TimeSpan Remaining(DateTime deadline)
    {
        var left = deadline - DateTime.UtcNow;
        return left > TimeSpan.Zero ? left : TimeSpan.Zero;
    }
}
