using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Physics;
using Hexpop.Engine.Routines;
using Hexpop.Game.Board;
using Hexpop.Game.Core;

namespace Hexpop.Game.Level;

/// <summary>
/// A board bee: it flies in to a free side seat under "Spiders", becomes solid there, scores
/// each time a ball bounces off it, and flies away when the combo breaks or the level is won.
/// Its grade (<see cref="color"/>) multiplies the score; grade 2 drops a ball on every hit.
/// </summary>
public class Bug : Behaviour, ICollisionHandler2D
{
    public const string SeatsName = "Spiders";
    public const float RecoilPhaseSpeed = 25f;
    public const float RecoilDistance = 0.5f;
    public const float LeaveSpeed = 0.6f;
    public const float LeaveHeight = 10f;
    public const float MidwayRise = 3f;
    public const int DroppingGrade = 2;

    /// <summary>The draws of seats and flight speeds; tests pin it.</summary>
    public static Random random => GameRandom.Incidental;

    public Transform? spiders;
    public GameObject? bee1;
    public GameObject? bee2;
    public GameObject? bee3;

    /// <summary>The grade, 0 to 2, set on the template; the looks do not change it.</summary>
    public int color;

    public int score = 25;
    public SpineBee? spineCall;
    public CircleCollider2D? circle;
    public CapsuleCollider2D? capsule;

    /// <summary>Set once the bee has reached its seat and collides.</summary>
    public bool Seated { get; private set; }

    public bool Leaving { get; private set; }

    private Coroutine? _flight;

    protected override void Start()
    {
        spiders = GameObject.Find(SeatsName)?.transform;
        ChangeColor1();
        int combo = mainscript.Instance?.ComboCount ?? 0;
        if (combo > 0 && combo % 3 == 0) ChangeColor2();
        if (combo > 0 && combo % 5 == 0) ChangeColor3();
        var seat = PickFreeSeat();
        if (seat is null)
        {
            Destroy(gameObject);
            return;
        }
        _flight = StartCoroutine(FlyToSeat(seat));
    }

    private Transform? PickFreeSeat()
    {
        if (spiders is null) return null;
        int free = 0;
        foreach (var s in spiders.Children) if (s.childCount == 0) free++;
        if (free == 0) return null;
        int pick = random.Next(free);
        foreach (var s in spiders.Children)
        {
            if (s.childCount != 0) continue;
            if (pick-- == 0) return s;
        }
        return null;
    }

    private IEnumerator<object?> FlyToSeat(Transform seat)
    {
        transform.SetParent(seat);
        // the seat's own mirroring turns the bee towards the board
        transform.localScale = Vector3.One;
        var start = transform.localPosition;
        var x = FlightCurve.Between(start.X, 0f);
        var y = FlightCurve.Through(start.Y, start.Y + MidwayRise, 0f);
        float speed = 0.4f + (float)random.NextDouble() * 0.2f;
        float began = Time.time;
        while (true)
        {
            yield return WaitFor.EndOfFrame;
            float t = (Time.time - began) * speed;
            transform.localPosition = new Vector3(x.Evaluate(t), y.Evaluate(t), 0f);
            if (t >= 1f) break;
        }
        if (circle is not null)
        {
            circle.enabled = true;
            circle.isTrigger = false;
        }
        if (capsule is not null) capsule.enabled = true;
        Seated = true;
    }

    void ICollisionHandler2D.OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.gameObject;
        if (other != null && other.Name.Contains("ball", StringComparison.Ordinal)) HitBy(other);
    }

    /// <summary>A ball bounced off the bee: a splash, points by the ball's bee hits and the grade, a recoil.</summary>
    public void HitBy(GameObject ballObject)
    {
        AudioManager.Play(GameAudioNames.BallHoneySplash);
        var b = ballObject.GetComponent<ball>();
        int hits = 1;
        if (b is not null)
        {
            b.HitBug1 = b.HitBug1 + 1;
            hits = b.HitBug1;
        }
        mainscript.Instance?.PopupScore(hits * score * (color + 1), transform.position);
        if (spineCall is not null)
        {
            spineCall.AnimationPlay = true;
            spineCall.Squash();
        }
        StartCoroutine(Recoil(ballObject.transform.position));
        if (color == DroppingGrade) DropBall();
    }

    private void DropBall()
    {
        AudioManager.Play(GameAudioNames.BallExplosion4);
        ChangeColor2();
        if (creatorBall.Instance is not { } builder) return;
        var dropped = builder.createBall(transform.position + Vector3.UnitY, BallColor.random, false, 1, false);
        if (dropped.GetComponent<ball>() is { } b) mainscript.Instance?.StartFallOnGivenBall(b);
    }

    private IEnumerator<object?> Recoil(Vector3 ballPosition)
    {
        var d = transform.position - ballPosition;
        d.Z = 0f;
        if (d.LengthSquared() == 0f) yield break;
        d = Vector3.Normalize(d);
        var from = transform.localPosition;
        var to = from + d * RecoilDistance;
        foreach (var (a, b, scaleFrom, scaleTo) in RecoilPhases(from, to))
        {
            float began = Time.time;
            while (true)
            {
                float t = Math.Clamp((Time.time - began) * RecoilPhaseSpeed, 0f, 1f);
                transform.localPosition = Vector3.Lerp(a, b, t);
                var s = Vector2.Lerp(scaleFrom, scaleTo, t);
                transform.localScale = new Vector3(s.X, s.Y, 1f);
                if (t >= 1f) break;
                yield return null;
            }
        }
    }

    private static (Vector3, Vector3, Vector2, Vector2)[] RecoilPhases(Vector3 from, Vector3 to) =>
    [
        (from, to, Vector2.One, new Vector2(1.2f, 0.8f)),
        (to, Vector3.Zero, new Vector2(1.2f, 0.8f), Vector2.One),
    ];

    /// <summary>Leaves the seat and flies up out of sight, then is gone.</summary>
    public void MoveOut()
    {
        if (Leaving) return;
        Leaving = true;
        Seated = false;
        if (_flight is not null) StopCoroutine(_flight);
        transform.SetParent(null);
        AudioManager.Play(GameAudioNames.BallCollisionSound);
        StartCoroutine(FlyAway());
    }

    private IEnumerator<object?> FlyAway()
    {
        var start = transform.position;
        var y = FlightCurve.Through(start.Y, start.Y + MidwayRise, LeaveHeight);
        float began = Time.time;
        while (true)
        {
            yield return WaitFor.EndOfFrame;
            float t = (Time.time - began) * LeaveSpeed;
            transform.position = new Vector3(start.X, y.Evaluate(t), 0f);
            if (t >= 1f) break;
        }
        Destroy(gameObject);
    }

    /// <summary>Turns off both colliders, so a leaving bee is no longer hit.</summary>
    public void DisableColliders()
    {
        if (circle is not null) circle.enabled = false;
        if (capsule is not null) capsule.enabled = false;
    }

    /// <summary>Shows look <paramref name="look"/> + 1 (0, 1 or 2); other values change nothing.</summary>
    public void ChangeColor(int look)
    {
        switch (look)
        {
            case 0: ChangeColor1(); break;
            case 1: ChangeColor2(); break;
            case 2: ChangeColor3(); break;
        }
    }

    public void ChangeColor1() => ShowLook(bee1);

    public void ChangeColor2() => ShowLook(bee2);

    public void ChangeColor3() => ShowLook(bee3);

    /// <summary>The look shown now: 1, 2 or 3, or 0 when none is.</summary>
    public int ShownLook => bee1 is { activeSelf: true } ? 1 : bee2 is { activeSelf: true } ? 2 : bee3 is { activeSelf: true } ? 3 : 0;

    private void ShowLook(GameObject? look)
    {
        bee1?.SetActive(ReferenceEquals(look, bee1));
        bee2?.SetActive(ReferenceEquals(look, bee2));
        bee3?.SetActive(ReferenceEquals(look, bee3));
        spineCall = look?.GetComponent<SpineBee>() ?? spineCall;
    }
}
