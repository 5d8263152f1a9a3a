namespace Hexpop.Engine;

/// <summary>A TrueType font from the resources, loaded by the backend with only the glyphs asked for.</summary>
public sealed class Font
{
    public const int DefaultBaseSize = 48;

    /// <summary>Latin with Turkish, and the punctuation the texts use.</summary>
    public static readonly int[] LatinCodepoints = BuildLatin();

    private static Font? _default;

    public Font(string filePath, int baseSize, int[] codepoints)
    {
        FilePath = filePath;
        BaseSize = baseSize;
        Codepoints = codepoints;
    }

    public string FilePath { get; }
    public int BaseSize { get; }
    public int[] Codepoints { get; }

    /// <summary>The font text uses unless told otherwise; set by the host.</summary>
    public static Font? Default
    {
        get => _default;
        set => _default = value;
    }

    private static int[] BuildLatin()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 384; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x00D7]);
        return list.Distinct().ToArray();
    }
}
