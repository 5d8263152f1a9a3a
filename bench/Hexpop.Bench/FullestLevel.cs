using Hexpop.Engine;

namespace Hexpop.Bench;

/// <summary>Finds the built-in level with the most balls, the heaviest board to build and draw.</summary>
public static class FullestLevel
{
    public static int Number()
    {
        int best = 1, most = -1;
        foreach (var name in Resources.List("Levels"))
        {
            var text = Resources.LoadText("Levels/" + name)!;
            int balls = text.Split('\n').Skip(5).SelectMany(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries)).Count(t => int.TryParse(t, out int v) && v > 0);
            if (balls <= most || !int.TryParse(Path.GetFileNameWithoutExtension(name), out int number)) continue;
            (best, most) = (number, balls);
        }
        return best;
    }
}
