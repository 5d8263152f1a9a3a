using Raylib_cs;

namespace Hexpop.Bench.Drawing;

/// <summary>A texture as the game made it: its size and RGBA pixels.</summary>
public sealed record CapturedTexture(int Id, int Width, int Height, byte[] Rgba);

/// <summary>A font as the game loaded it: file, base size and glyphs.</summary>
public sealed record CapturedFont(int Id, string Path, int BaseSize, int[] Codepoints);

/// <summary>Everything one drawn frame needs to be drawn again without the game: camera, the colour the window is cleared to, calls, textures and fonts.</summary>
public sealed record RecordedFrame(Camera2D Camera, Color Clear, DrawCommand[] Commands, CapturedTexture[] Textures, CapturedFont[] Fonts)
{
    /// <summary>The commands that draw something, leaving out scissor changes.</summary>
    public int DrawCalls => Commands.Count(c => c.Kind is not (DrawKind.Scissor or DrawKind.EndScissor));
}
