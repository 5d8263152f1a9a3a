/*
 * Writes a random integer to one animator parameter on every enable and leaves it to the animator
 * to turn that number into a clip.
 */
using Hexpop.Engine;
using Hexpop.Engine.Animation;

using Hexpop.Game.Core;

namespace Hexpop.Game.Level;

/// <summary>Picks one of an animator's clips at random each time it is shown.</summary>
public class AnimatorRandomClipPlayer : Behaviour
{
    public Animator? animator;
    public int clipCount;
    public string parameter = string.Empty;
    public int parameterHash;

    public static Random random => GameRandom.Shared;

    protected override void OnEnable()
    {
        var target = animator ?? gameObject.GetComponent<Animator>();
        if (target is null) return;
        parameterHash = Animator.StringToHash(parameter);
        // Next excludes its upper bound, so a clipCount of 3 gives 0, 1 or 2; a count of 0 or less
        // is raised to 1 and gives 0.
        target.SetInteger(parameterHash, random.Next(Math.Max(1, clipCount)));
    }
}
