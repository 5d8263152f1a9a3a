using Hexpop.Engine.Rendering.Text;

namespace Hexpop.Engine;

/// <summary>
/// A TrueType font from the resources, loaded by the backend with only the glyphs asked for
/// (and those of the texts it later draws). Characters it lacks are drawn with the first of its
/// <see cref="Fallbacks"/> that has them.
/// </summary>
public sealed class Font
{
    public const int DefaultBaseSize = 48;

    /// <summary>Latin with Turkish, and the punctuation the texts use.</summary>
    public static readonly int[] LatinCodepoints = BuildLatin();

    private static ref Font? _default => ref OnHost._default;
    private TrueTypeInfo? _info;

    public Font(string filePath, int baseSize, int[] codepoints)
    {
        FilePath = filePath;
        BaseSize = baseSize;
        Codepoints = codepoints;
    }

    public string FilePath { get; }
    public int BaseSize { get; }
    /// <summary>Glyphs loaded up front; those it has glyphs for, that is.</summary>
    public int[] Codepoints { get; }

    /// <summary>Fonts tried in order for characters this one lacks; set before the font first draws.</summary>
    public List<Font> Fallbacks { get; } = new();

    /// <summary>Its character map and baseline, read from the file once.</summary>
    public TrueTypeInfo Info => _info ??= ReadInfo();

    /// <summary>The font text uses unless told otherwise; set by the host.</summary>
    public static Font? Default
    {
        get => _default;
        set => _default = value;
    }

    private TrueTypeInfo ReadInfo()
    {
        var info = TrueTypeInfo.Read(FilePath);
        if (info is not null) return info;
        Log.Error($"Could not read the font file {FilePath}; its characters are not known, so no fallback font will be used for it.");
        return TrueTypeInfo.Unknown;
    }

    private static int[] BuildLatin()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 384; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x00D7]);
        return list.Distinct().ToArray();
    }

    private static PerHost OnHost => HostState.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public Font? _default;
    }
}
