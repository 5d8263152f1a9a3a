/*
 * Switches track 0 between two clips in an endless coroutine, so a caller waiting on it never
 * resumes; with 3 seconds a full cycle takes 6.
 */
using Hexpop.Engine.Animation;
using Hexpop.Game.Core;

namespace Hexpop.Game.Level;

/// <summary>Idle characters that take turns between two looping animations forever.</summary>
public static class SkeletonLoops
{
    public static IEnumerator<object?> Alternate(SkeletonAnimation? skeleton, string first, string second, int seconds)
    {
        while (true)
        {
            skeleton?.AnimationState.SetAnimation(0, first, true);
            yield return WaitFor.Seconds(seconds);
            skeleton?.AnimationState.SetAnimation(0, second, true);
            yield return WaitFor.Seconds(seconds);
        }
    }
}
