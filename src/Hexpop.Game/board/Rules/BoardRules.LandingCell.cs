namespace Hexpop.Game.Board;

/// <summary>A grid cell a landing ball's search circle reached: its height on screen and whether a ball sits in it.</summary>
public readonly record struct CellCandidate(float Height, bool Free);

public static partial class BoardRules
{
    public const float SnapProbeRadius = 0.1f;
    public const float SnapFirstRadius = 0.2f;
    public const float SnapRadiusStep = 0.2f;

    /// <summary>Past this the search gives up: the circle then covers more than the play field.</summary>
    public const float SnapMaxRadius = 8f;

    /// <summary>The circles a landing ball searches, in order: a small probe, then from 0.2 growing by 0.2.</summary>
    public static IEnumerable<float> LandingSearchRadii()
    {
        yield return SnapProbeRadius;
        for (float r = SnapFirstRadius; r <= SnapMaxRadius + 1e-4f; r += SnapRadiusStep) yield return r;
    }

    /// <summary>Of the cells one circle reached, in the order found, the place of the highest free one (the later of two at one height), or -1.</summary>
    public static int LandingCell(IReadOnlyList<CellCandidate> found)
    {
        int best = -1;
        for (int i = 0; i < found.Count; i++)
            if (found[i].Free && (best < 0 || found[i].Height >= found[best].Height)) best = i;
        return best;
    }
}
