using System.Text.RegularExpressions;
using Hexpop.Engine;
using Hexpop.Engine.UI.Immediate;

namespace Hexpop.Game.Developer;

/// <summary>
/// The on-device log console: the last lines of the log at the bottom of the developer panel.
/// Nothing that looks like a token, ticket, key or password reaches it: such values are hidden
/// before a line is kept.
/// </summary>
public sealed partial class LogConsole : Behaviour
{
    public const int KeptLines = 200;
    public const string Hidden = "[hidden]";

    private const float LineHeight = 24f;

    /// <summary>Where the console draws; the panel sets it.</summary>
    public RectF area = new(10f, 1010f, 700f, 260f);

    /// <summary>Drawn only while the panel's sections are open; it keeps lines all the same.</summary>
    public bool visible;

    /// <summary>The lines kept this run, across scenes.</summary>
    public static IReadOnlyCollection<string> Lines => OnHost.Lines;

    private static Queue<string> _lines => OnHost.Lines;

    // one listener for the run, so a scene change loses no line
    protected override void OnEnable()
    {
        if (OnHost.Listening) return;
        OnHost.Listening = true;
        Log.Logged += Keep;
    }

    /// <summary>A log line with every secret-looking value replaced.</summary>
    public static string Filter(string line)
    {
        line = NamedSecret().Replace(line, static m => m.Groups["name"].Value + m.Groups["sep"].Value + Hidden);
        line = BearerSecret().Replace(line, "Bearer " + Hidden);
        return LongOpaqueRun().Replace(line, Hidden);
    }

    protected override void LateUpdate()
    {
        if (!visible) return;
        ImmediateGui.Box(area);
        int rows = (int)((area.height - 8f) / LineHeight);
        int skip = Math.Max(0, _lines.Count - rows);
        float y = area.y + 4f;
        foreach (var line in _lines.Skip(skip))
        {
            ImmediateGui.Label(new RectF(area.x + 8f, y, area.width - 16f, LineHeight), line);
            y += LineHeight;
        }
    }

    private static void Keep(LogEntry entry)
    {
        var first = entry.Message.AsSpan();
        int end = first.IndexOfAny('\r', '\n');
        var text = end >= 0 ? first[..end].ToString() : entry.Message;
        _lines.Enqueue(Prefix(entry.Level) + Filter(Log.StripColorTags(text)));
        while (_lines.Count > KeptLines) _lines.Dequeue();
    }

    private static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Error => "E ",
        LogLevel.Warning => "W ",
        LogLevel.Debug => "D ",
        _ => "I ",
    };

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public readonly Queue<string> Lines = new();
        public bool Listening;
    }

    [GeneratedRegex(@"(?<name>\b[\w-]*(token|ticket|secret|password|passwd|key|session)[\w-]*)(?<sep>""?\s*[=:]\s*""?)[^\s"",;&]+", RegexOptions.IgnoreCase)]
    private static partial Regex NamedSecret();

    [GeneratedRegex(@"Bearer\s+\S+", RegexOptions.IgnoreCase)]
    private static partial Regex BearerSecret();

    // random ids, hashes and tokens: 24 and more letters, digits or token punctuation in one run, with both letters and digits
    [GeneratedRegex(@"(?=[A-Za-z0-9_\-+=]*\d)(?=[A-Za-z0-9_\-+=]*[A-Za-z])[A-Za-z0-9_\-+=]{24,}")]
    private static partial Regex LongOpaqueRun();
}
