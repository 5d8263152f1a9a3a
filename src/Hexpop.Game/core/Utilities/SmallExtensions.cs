namespace Hexpop.Game.Core;

public static class EnumExtensions
{
    /// <summary>Every value of the enumeration, in order.</summary>
    public static T[] Elements<T>() where T : struct, Enum => Enum.GetValues<T>();
}

public static class IntExtensions
{
    /// <summary>One more, but never past <paramref name="max"/> when already there.</summary>
    public static int IncrementUpTo(this int n, int max) => n == max ? max : n + 1;
}
