using Hexpop.Engine;
using Hexpop.Engine.Animation;
using Hexpop.Game.Board;
using Hexpop.Game.Core;

namespace Hexpop.Game.Level;

/// <summary>
/// A companion that answers touches: an aim makes it aim along, a tap elsewhere makes it jump;
/// it worries on the last five moves and rejoices or grieves at the end.
/// </summary>
public class Cow : Behaviour
{
    public string idleAnimation = "idle";
    public string hitA = "hit";
    public string Aim = "nisan";
    public string Worry = "sad";
    public string Joy = "happy";
    public string Sadness = "aglama";
    public bool winActionTuna;

    public SkeletonAnimation? skeletonAnimation;

    protected override void Awake() => skeletonAnimation ??= gameObject.GetComponent<SkeletonAnimation>();

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0) && CompanionTouch.Listening(mainscript.Instance?.newBall2)) Touched(CompanionTouch.PointerWorldY());
        if (!winActionTuna && PlayWatch.Won)
        {
            winActionTuna = true;
            Play(Joy, true);
        }
    }

    /// <summary>A touch at world height <paramref name="worldY"/>.</summary>
    public void Touched(float worldY)
    {
        if (CompanionTouch.IsAim(worldY))
        {
            Play(Aim, false);
            this.RunDelayed(1f, Idle);
            this.RunDelayed(2f, EndCheck);
            return;
        }
        Play(hitA, false);
        this.RunDelayed(1f, Idle);
    }

    public void Idle()
    {
        if (!PlayWatch.Worried) Play(idleAnimation, true);
        else if (!PlayWatch.Won) Play(Worry, true);
    }

    public void EndCheck()
    {
        if (PlayWatch.MovesLeft > 0 && PlayWatch.Won) Play(Joy, true);
        else if (PlayWatch.MovesLeft == 0 && !PlayWatch.Won) Play(Sadness, false);
    }

    private void Play(string animation, bool loop) => skeletonAnimation?.AnimationState.SetAnimation(0, animation, loop);
}
