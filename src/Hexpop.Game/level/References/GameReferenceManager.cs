/*
 * Publishes the level scene's template objects through a static Instance, so other code needs no
 * reference to the scene. Awake puts the component into a slot held by the current GameRoot and
 * OnDestroy empties it, so Instance is null before the first Awake and again after the holder is
 * gone. No method here assigns the template fields, and they are nullable too, so a reader must
 * allow for null at both steps.
 */
using Hexpop.Engine;
using Hexpop.Engine.Physics;

namespace Hexpop.Game.Level;

/// <summary>The level scene's templates of board figures and effects, reached by name.</summary>
public class GameReferenceManager : Behaviour
{
    public static GameReferenceManager? Instance { get => OnHost.Instance; private set => OnHost.Instance = value; }

    public GameObject? TargetStar, TargetBalls, TargetExtra3Ball, TargetExtra2Ball, TargetExtra1Ball;
    public GameObject? TargetDetract3Ball, TargetDetract2Ball, TargetDetract1Ball;
    public GameObject? HoneyBall, LineBallSpiral;
    public GameObject? BlueChick, GreenChick, PurpleChick, RedChick, YellowChick;
    public GameObject? Chameleon, Cage;
    public GameObject? ChickBubbleBlue, ChickBubbleGreen, ChickBubbleViolet, ChickBubbleRed, ChickBubbleYellow;
    public GameObject? Obstacle, ChickenModeIdle, WindMill, FirstAnimals, Cloud_Destroy, FeatherBlast;
    public GameObject? TargetCenterball, CageDestroy, TargetFixedBall, TargetKey, TargetFirstAnimals;
    public GameObject? TargetFemaleBigAnimal, TargetMaleMediumAnimal, TargetHexagon, TargetCage, TargetChameleon;
    public GameObject? BombDestroy, TargetWindMill, Line_Ball_Particles2, dynamite_bubble01_destroy, DynamitDestroy;
    public GameObject? Colorball_Start, Colorball_Destroy, BlackHole, resin_bubble_destroy2, screw_bubble_destroy1, ivy_bubble_destroy2;
    public GameObject? Wood_Destroy1, Wood_Destroy2, Ice_Destroy, BallsPlus;
    public PhysicsMaterial2D? Box_Bounce_Fall, Bounce_fall;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        // If a newer manager has already taken the slot in its own Awake, the late destruction of
        // this one must not clear it.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public GameReferenceManager? Instance;
    }
}
