using Hexpop.Game.Level;

namespace Hexpop.Game.Board;

/// <summary>The colours left on the board: the distinct colours and each colour's share.</summary>
public partial class mainscript
{
    public int redColorForPercentage;
    public int blueColorForPercentage;
    public int yellowColorForPercentage;
    public int greenColorForPercentage;
    public int purpleColorForPercentage;
    public int totalColoredBallsForPercentage;
    public float redPercentage;
    public float bluePercentage;
    public float yellowPercentage;
    public float greenPercentage;
    public float purplePercentage;

    /// <summary>Rebuilds <see cref="colorsDict"/> from the registered balls that are not falling, by their tags.</summary>
    public void GetColorsInGame()
    {
        colorsDict.Clear();
        int key = 0;
        foreach (var data in BallsDictionary.Values)
        {
            if (!IsAlive(data.BallObj) || !IsAlive(data.BallClass) || data.BallClass.falling) continue;
            var color = ColorOfTag(data.BallObj.Tag);
            if (color == BallKinds.Empty || colorsDict.ContainsValue(color)) continue;
            colorsDict[key++] = color;
        }
        getColorFinished = true;
    }

    /// <summary>The base colour a tag names, tested in a fixed order by containment; <see cref="BallKinds.Empty"/> for none.</summary>
    public static BallColor ColorOfTag(string tag)
    {
        if (tag.Contains("red", StringComparison.Ordinal) || tag.Contains("Red", StringComparison.Ordinal)) return BallColor.red;
        if (tag.Contains("blue", StringComparison.Ordinal) || tag.Contains("Blue", StringComparison.Ordinal)) return BallColor.blue;
        if (tag.Contains("yellow", StringComparison.Ordinal) || tag.Contains("Yellow", StringComparison.Ordinal)) return BallColor.yellow;
        if (tag.Contains("green", StringComparison.Ordinal) || tag.Contains("Green", StringComparison.Ordinal)) return BallColor.green;
        if (tag.Contains("violet", StringComparison.Ordinal) || tag.Contains("Violet", StringComparison.Ordinal)) return BallColor.violet;
        return BallKinds.Empty;
    }

    /// <summary>Counts the colours, waits for the count to finish, then one more frame: also a short pause after a burst.</summary>
    public IEnumerator<object?> CheckColors()
    {
        GetColorsInGame();
        while (!getColorFinished) yield return null;
        getColorFinished = false;
        yield return null;
    }

    /// <summary>Recounts each colour's share of the balls under <see cref="Balls"/>, in per cent with two decimals.</summary>
    public IEnumerator<object?> GetColorPercentagesInGame()
    {
        RecountColorShares();
        yield break;
    }

    public void RecountColorShares()
    {
        redColorForPercentage = blueColorForPercentage = yellowColorForPercentage = greenColorForPercentage = purpleColorForPercentage = 0;
        totalColoredBallsForPercentage = 0;
        if (Balls != null)
            for (int i = 0; i < Balls.childCount; i++)
            {
                if (Balls.GetChild(i).gameObject.GetComponent<ball>() is not { falling: false } b) continue;
                if (b.red) { redColorForPercentage++; totalColoredBallsForPercentage++; }
                if (b.blue) { blueColorForPercentage++; totalColoredBallsForPercentage++; }
                if (b.yellow) { yellowColorForPercentage++; totalColoredBallsForPercentage++; }
                if (b.green) { greenColorForPercentage++; totalColoredBallsForPercentage++; }
                if (b.violet) { purpleColorForPercentage++; totalColoredBallsForPercentage++; }
            }
        redPercentage = Share(redColorForPercentage);
        bluePercentage = Share(blueColorForPercentage);
        yellowPercentage = Share(yellowColorForPercentage);
        greenPercentage = Share(greenColorForPercentage);
        purplePercentage = Share(purpleColorForPercentage);
    }

    // with no coloured ball every share is 0 rather than undefined
    private float Share(int count) =>
        totalColoredBallsForPercentage == 0 ? 0f : (float)Math.Round(count * 100.0 / totalColoredBallsForPercentage, 2, MidpointRounding.ToEven);

    public int ColorCountForNextBall()
    {
        int n = 0;
        if (redColorForPercentage > 0) n++;
        if (blueColorForPercentage > 0) n++;
        if (yellowColorForPercentage > 0) n++;
        if (greenColorForPercentage > 0) n++;
        if (purpleColorForPercentage > 0) n++;
        return n;
    }
}
