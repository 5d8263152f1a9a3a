/*
 * Applies a kind to a ball and makes the colour changes that happen during play. SetColor is the
 * entry: it stores the kind, counts the ball if it comes from the level, lets ApplyLook choose
 * picture, tag and attachments, and then has creatorBall set the ball's flags. ApplyLook leans on
 * small helpers that accept missing sprites and templates, so an absent reference leaves a part
 * out instead of throwing. The instance and the census are shared through the per-host part.
 * Enabling the component empties the census, so level balls have to be coloured after that.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Routines;
using Hexpop.Game.Core;
using Hexpop.Game.Level;

using static Hexpop.Engine.Vectors;

namespace Hexpop.Game.Board;

/// <summary>
/// Turns a ball into one of the ball kinds: its picture, its tag, its attachments, its collider
/// shape and its colour flags. One instance is kept for the whole run.
/// </summary>
public partial class BallColorManager : Behaviour
{
    /// <summary>
    /// Local z given to attachments that sit on the ball's own centre; those placed by world
    /// position get z 0 instead.
    /// </summary>
    public const float LocalAttachmentDepth = -10f;
    public const float AttachmentDrop = 0.4f;
    public const float ChameleonDrop = 0.93f;
    /// <summary>
    /// The centre cell is recognised by this object name alone, so renaming or renumbering the grid
    /// cells changes which target setegg places.
    /// </summary>
    public const string CentreCellName = "box(Clone)116";

    /// <summary>
    /// A reference to the per-host field, so that MakeSingleton can assign the instance through it.
    /// </summary>
    private static ref BallColorManager? _instance => ref OnHost._instance;

    public static BallColorManager? Instance => _instance;

    /// <summary>The kind pictures, by the index each kind's look names.</summary>
    public Sprite?[] sprites = Array.Empty<Sprite?>();

    /// <summary>
    /// Only the mushroom kinds read these two: the length of their box collider and the tilt, in
    /// degrees, of the slanted ones.
    /// </summary>
    public float boxColliderSize = 0.667308f;
    public float boxColliderAngle = 60.361618f;

    protected override void Awake()
    {
        // The census is cleared here only when MakeSingleton reports true; OnEnable clears it
        // without that condition.
        if (this.MakeSingleton(ref _instance, destroyOtherObject: false)) ClearCensus();
    }

    protected override void OnEnable() => ClearCensus();

    /// <summary>Gives a ball a kind and that kind's look; a ball of the level text also enters the census.</summary>
    public void SetColor(ball Ball, BallColor color, bool isFromFirstCreation)
    {
        Ball.BallColor = color;
        if (isFromFirstCreation)
        {
            AddColorToColorDictionary(color);
            // Mirrors the early return in AddColorToColorDictionary: the flag is true exactly when
            // the call above counted the ball. A kind that reduces to random gets false.
            Ball.InColorCensus = ReturnReducedColorProfileOfBallColor(color) != BallColor.random;
        }
        ApplyLook(Ball, color);
        creatorBall.SetColorBooleanForBalls(color, Ball);
    }

    private void ApplyLook(ball b, BallColor color)
    {
        var refs = GameReferenceManager.Instance;
        int code = (int)color;
        // The ranges compare enum codes, so the order and spacing of the BallColor members matter;
        // inserting a member inside a range would pull it into that case.
        switch (color)
        {
            case >= BallColor.blue and <= BallColor.yellow:
                Picture(b, code - 1);
                TagWithKind(b, color);
                break;
            case BallColor.centerball:
                // oneTime lets the target be set up once per ball. Without it, applying the kind
                // again would start a second coroutine and attach a second target.
                if (!b.oneTime) break;
                // Index −1 clears the sprite, leaving only the attached object to be seen. The
                // other kinds shown by an attachment do the same.
                Picture(b, -1);
                b.oneTime = false;
                StartCoroutine(SetTargetBall(b, 0.1f));
                break;
            case >= BallColor.animal and <= BallColor.animalLarge:
                Picture(b, code - 1);
                // the bigger animals of the family show bigger
                float size = 1f + 0.12f * (color - BallColor.animal);
                // Scales the attached animal by its distance from the first kind of the range: 1
                // for animal, then 1.12 and 1.24 for the next two. With no template, AttachBelow
                // returns null and the scaling is skipped.
                if (AttachBelow(b, refs?.FirstAnimals, AttachmentDrop) is { } animal) animal.transform.localScale = new Vector3(size, size, 1f);
                break;
            case BallColor.ball_nimal or BallColor.extra2Ball or (>= BallColor.detract3Ball and <= BallColor.detract1Ball):
                AttachLocal(b, refs?.BallsPlus);
                if (b.BallSR is { } sr) sr.sortingOrder = 10;
                // These kinds do not share one rule for their slot: 10 for ball_nimal, 51 for
                // extra2Ball, and the code itself for the detract balls.
                Picture(b, color == BallColor.ball_nimal ? 10 : color == BallColor.extra2Ball ? 51 : code);
                TagWithKind(b, color);
                break;
            case BallColor.cloud:
                Picture(b, 11);
                TagWithKind(b, color);
                break;
            case BallColor.light:
                Picture(b, 12);
                break;
            case BallColor.black_hole:
                Picture(b, 13);
                // Starts the turning if the ball has a Spin component; ChangeRandomColor switches
                // it off again when the ball becomes a plain colour.
                b.gameObject.GetComponent<Spin>()?.Begin();
                TagWithKind(b, color);
                break;
            case BallColor.ice or BallColor.wood or BallColor.wood2:
                Picture(b, code - 1);
                break;
            case BallColor.Cage:
                // Same guard as for the centre ball, but the cage is attached at once and the ball
                // marked as a target without a delay.
                if (!b.oneTime) break;
                AttachAt(b, refs?.Cage, Flat(b.transform.position));
                Picture(b, -1);
                b.isTarget = true;
                b.oneTime = false;
                break;
            case >= BallColor.GiantBallBlue and <= BallColor.GiantBallViolet:
                Picture(b, -1);
                // The last arm also takes violet, the one kind of the range not named above it.
                AttachLocal(b, color switch
                {
                    BallColor.GiantBallBlue => refs?.BlueChick,
                    BallColor.GiantBallRed => refs?.RedChick,
                    BallColor.GiantBallGreen => refs?.GreenChick,
                    BallColor.GiantBallYellow => refs?.YellowChick,
                    _ => refs?.PurpleChick,
                });
                break;
            case BallColor.Bomb:
                Picture(b, 23);
                break;
            case BallColor.Chameleon:
                if (!b.oneTime) break;
                Picture(b, -1);
                AttachBelow(b, refs?.Chameleon, ChameleonDrop);
                b.isTarget = true;
                b.oneTime = false;
                break;
            case >= BallColor.FixedBallblue and <= BallColor.FixedBallyellow:
                AttachBelow(b, color switch
                {
                    BallColor.FixedBallblue => refs?.ChickBubbleBlue,
                    BallColor.FixedBallgreen => refs?.ChickBubbleGreen,
                    BallColor.FixedBallviolet => refs?.ChickBubbleViolet,
                    BallColor.FixedBallred => refs?.ChickBubbleRed,
                    _ => refs?.ChickBubbleYellow,
                }, AttachmentDrop);
                Picture(b, -1);
                break;
            case >= BallColor.keyblue and <= BallColor.keyyellow:
            case >= BallColor.lline and <= BallColor.drline:
                Picture(b, code - 1);
                break;
            case BallColor.ivy:
                Picture(b, -1);
                // The honey ball goes at the ball's own position, with no drop, and takes the
                // place of the cleared picture.
                AttachAt(b, refs?.HoneyBall, Flat(b.transform.position));
                break;
            case >= BallColor.eatBallBlue and <= BallColor.eatBallYellow:
                // Each eat ball colour uses the one shared slot, so the picture does not tell them
                // apart.
                Picture(b, 42);
                break;
            case >= BallColor.mushroomObstacleVertical and <= BallColor.mushroomObstacleHorizontal:
                MakeMushroom(b, color, refs?.Obstacle);
                break;
            default:
                // random and the booster-like kinds keep their shape; each still shows its own picture
                Picture(b, BallPictures.FallbackIndex(color));
                break;
        }
    }

    private void MakeMushroom(ball b, BallColor color, GameObject? obstacle)
    {
        // The obstacle becomes a child of the ball, and the ball itself is turned afterwards to
        // set the direction.
        var made = AttachAt(b, obstacle, Flat(b.transform.position));
        if (made != null) made.transform.localScale = new Vector3(0.6f, 0.6f, 0f);
        Picture(b, -1);
        // Vertical stands at 90 degrees, right and left lean about 60 degrees to opposite sides,
        // and horizontal falls to the default of 0.
        b.transform.rotation = color switch
        {
            BallColor.mushroomObstacleVertical => 90f,
            BallColor.mushroomObstacleRight => -boxColliderAngle,
            BallColor.mushroomObstacleLeft => boxColliderAngle,
            _ => 0f,
        };
        // Swaps the round colliders for one solid box of about 0.67 by 0.5. Both circles must go
        // off, or the ball's round shape would still take part in collisions alongside the bar.
        if (b.CircleColliderWithBounce is { } bounce) bounce.enabled = false;
        if (b.CircleColliderTrigger is { } trigger) trigger.enabled = false;
        if (b.BoxCollider is { } box)
        {
            box.enabled = true;
            box.isTrigger = false;
            box.size = new Vector2(boxColliderSize, 0.5f);
        }
        b.isHittable = false;
    }

    /// <summary>Turns a hit wood ball into its cracked look.</summary>
    public void ChangeWood(ball Ball) => Picture(Ball, 16);

    public void ChangeRandomColor(ball Ball)
    {
        var color = GetRandomColorFromPresentInGameColors();
        // Passes false because the next line does the counting; with true the ball would be
        // counted twice.
        SetColor(Ball, color, false);
        AddColorToColorDictionary(color);
        // Always right here, since the picked colour is one of the five base colours, whether it
        // came from the census or from the fallback.
        Ball.InColorCensus = true;
        if (Ball.gameObject.GetComponent<Spin>() is { } spin) spin.spinning = false;
    }

    /// <summary>
    /// Leaves the census alone: the new colour is chosen from those on the board, but the
    /// catapult's ball is not counted among them.
    /// </summary>
    public void ChangeToOtherColorForCatapult(ball Ball) => SetColor(Ball, GetRandomColorFromPresentInGameColors(), false);

    /// <summary>The centre target: a chick in the very centre cell, a windmill elsewhere.</summary>
    public IEnumerator<object?> SetTargetBall(ball Ball, float delay)
    {
        // Set before the wait, so the ball already counts as a target while its figure is still to
        // come.
        Ball.isTarget = true;
        // A delay of practically zero skips the yield, so the target appears in the same step.
        if (MathF.Abs(delay) > 1e-5f) yield return new WaitForSeconds(delay);
        // The ball may be destroyed during the wait, and attaching to it then must be avoided.
        if (IsAlive(Ball)) setegg(Ball);
    }

    public void setegg(ball Ball)
    {
        var refs = GameReferenceManager.Instance;
        // A ball without a mesh cell counts as off centre and so gets the windmill.
        bool centre = Ball.mesh != null && Ball.mesh.Name == CentreCellName;
        if (!centre && TargetIcon.Instance is { } icon)
        {
            // off the centre cell the goal is a windmill, and the goal icon shows one
            icon.isWindmillPlaced = true;
            icon.SetTargetAgainForWindmill();
        }
        AttachAt(Ball, centre ? refs?.ChickenModeIdle : refs?.WindMill, Flat(Ball.transform.position));
    }

    private void Picture(ball b, int index)
    {
        if (b.BallSR is null) return;
        // An index outside the array gives no sprite instead of throwing. The array starts empty,
        // so balls stay without a picture until it is filled.
        b.BallSR.sprite = index >= 0 && index < sprites.Length ? sprites[index] : null;
    }

    /// <summary>
    /// The tag is the enum member's name, so renaming a member also changes the tag that other code
    /// compares with.
    /// </summary>
    private static void TagWithKind(ball b, BallColor color) => b.gameObject.Tag = color.ToString();

    private static GameObject? AttachLocal(ball b, GameObject? template)
    {
        if (template == null) return null;
        var made = Instantiate(template, b.transform);
        // Set after parenting and in local space, so the attachment is centred on the ball
        // whatever the ball's position.
        made.transform.localPosition = new Vector3(0f, 0f, LocalAttachmentDepth);
        return made;
    }

    private static GameObject? AttachBelow(ball b, GameObject? template, float drop)
    {
        var p = b.transform.position;
        // The drop is subtracted from the ball's world position, so it is measured in world units
        // and ignores the ball's own rotation.
        return AttachAt(b, template, new Vector2(p.X, p.Y - drop));
    }

    private static GameObject? AttachAt(ball b, GameObject? template, Vector2 world)
    {
        if (template == null) return null;
        var made = Instantiate(template, b.transform);
        // Placed in world space after parenting, which puts it on the given point whatever the
        // parent's transform.
        made.transform.position = new Vector3(world, 0f);
        return made;
    }


    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    /// <summary>
    /// State for one host, used by both halves of the class: the instance here and the census
    /// collections in the colour counting.
    /// </summary>
    private sealed class PerHost
    {
        public BallColorManager? _instance;
        public BallColor BallColorCacheStatic;
        public readonly Dictionary<BallColor, int> BallColors = new();
        public readonly List<BallColor> AvailableColorsList = new();
    }
}
