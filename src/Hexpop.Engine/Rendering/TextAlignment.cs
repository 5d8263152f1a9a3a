namespace Hexpop.Engine;

public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

public static class TextAnchorExtensions
{
    /// <summary>0, 0.5 or 1 across; 0, 0.5 or 1 down from the top.</summary>
    public static (float X, float Y) Factors(this TextAnchor a) => ((int)a % 3 * 0.5f, (int)a / 3 * 0.5f);
}
