/*
 * Counts how many balls of each base colour are on the board and picks colours for new balls from
 * those still present. Each kind is first reduced to its base colour through a fixed table; kinds
 * that reduce to random are not counted. Adding and decreasing keep the count dictionary and the
 * list of available colours in step, and both live in the per-host part.
 */
using Hexpop.Engine;
using Hexpop.Game.Core;
using Hexpop.Game.Level;

namespace Hexpop.Game.Board;

/// <summary>The census of base colours on the board, from which new catapult balls take their colours.</summary>
public partial class BallColorManager
{
    /// <summary>
    /// Holds only colours with a count of at least 1, because a colour that drops to zero is
    /// removed. The number of entries is therefore the number of colours present.
    /// </summary>
    public static Dictionary<BallColor, int> BallColors => OnHost.BallColors;
    public static List<BallColor> AvailableColorsList => OnHost.AvailableColorsList;
    public static ref BallColor BallColorCacheStatic => ref OnHost.BallColorCacheStatic;

    public static Random random => GameRandom.Shared;

    /// <summary>The base colour of each code 1..47, by code − 1; every other code is random (6).</summary>
    private static readonly BallColor[] ReducedProfile = BuildReducedProfile();

    private static BallColor[] BuildReducedProfile()
    {
        var table = new BallColor[47];
        for (int code = 1; code <= 47; code++)
        {
            var baseColor = BallKinds.BaseColorOf((BallColor)code);
            // A kind without a base colour is stored as random, so the callers have just one value
            // to test for.
            table[code - 1] = baseColor == BallKinds.Empty ? BallColor.random : baseColor;
        }
        return table;
    }

    /// <summary>
    /// The range check guards the table index: code 1 reads slot 0, code 47 reads slot 46, and 0 or
    /// 48 gives random.
    /// </summary>
    public static BallColor ReturnReducedColorProfileOfBallColor(BallColor color) =>
        (int)color is >= 1 and <= 47 ? ReducedProfile[(int)color - 1] : BallColor.random;

    public static void ClearCensus()
    {
        BallColors.Clear();
        AvailableColorsList.Clear();
    }

    public static void AddColorToColorDictionary(BallColor color)
    {
        var c = ReturnReducedColorProfileOfBallColor(color);
        if (c == BallColor.random) return;
        if (!BallColors.ContainsKey(c))
        {
            BallColors[c] = 0;
            if (!AvailableColorsList.Contains(c)) AvailableColorsList.Add(c);
        }
        BallColors[c]++;
    }

    public static void DecreaseColorFromColorDictionary(BallColor color)
    {
        var c = ReturnReducedColorProfileOfBallColor(color);
        // Random is never a key, so uncounted kinds leave here unchanged, as does a colour already
        // gone.
        if (!BallColors.TryGetValue(c, out int count)) return;
        if (--count <= 0)
        {
            BallColors.Remove(c);
            AvailableColorsList.Remove(c);
        }
        else BallColors[c] = count;
    }

    public static bool CheckIfGivenBallColorInPresentInGame(BallColor color) =>
        BallColors.TryGetValue(ReturnReducedColorProfileOfBallColor(color), out int count) && count > 0;

    public static BallColor GetRandomColorFromPresentInGameColors()
    {
        if (BallColors.Count == 0) return GetRandomNormalBallColor();
        // Each colour present is equally likely, whatever its count: with 40 blue and 2 red, each
        // has one chance in two.
        int pick = random.Next(BallColors.Count);
        foreach (var key in BallColors.Keys)
            if (pick-- == 0) return key;
        return GetRandomNormalBallColor();
    }

    /// <summary>
    /// The upper bound of Next is exclusive, so this yields codes 1 to 5, the base colours.
    /// </summary>
    public static BallColor GetRandomNormalBallColor() => (BallColor)random.Next(1, 6);

    public static int GetDifferentColorTypesAmount() => BallColors.Count;

    public static bool CheckGivenBallIsNormalBall(BallColor color) => BallKinds.IsBaseColor(color);

    public static void DebugColorDictionary()
    {
        var text = new System.Text.StringBuilder("BallColors Debug : \n");
        foreach (var (color, count) in BallColors) text.Append(color).Append(" : ").Append(count).Append('\n');
        Log.Error(text.ToString());
    }
}
