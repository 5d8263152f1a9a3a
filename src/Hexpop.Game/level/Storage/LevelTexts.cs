using System.Globalization;
using Hexpop.Engine;

namespace Hexpop.Game.Level;

/// <summary>How many regular levels can be played: those from 1 up that have a text, built in or downloaded.</summary>
public static class LevelTexts
{
    public const string BuiltInFolder = "Levels";

    /// <summary>The highest level n such that every level 1 to n has a text.</summary>
    public static int PlayableCount()
    {
        var builtIn = OnHost.BuiltIn ??= BuiltInNumbers();
        int n = 0;
        while (builtIn.Contains(n + 1) || File.Exists(LevelDataPersistence.GetPersistentPathFor(n + 1))) n++;
        return n;
    }

    private static HashSet<int> BuiltInNumbers()
    {
        var numbers = new HashSet<int>();
        foreach (var name in Resources.List(BuiltInFolder))
            if (int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out int n)) numbers.Add(n);
        return numbers;
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    // the built-in texts never change while the game runs; the downloaded ones are looked at each time
    private sealed class PerHost
    {
        public HashSet<int>? BuiltIn;
    }
}
