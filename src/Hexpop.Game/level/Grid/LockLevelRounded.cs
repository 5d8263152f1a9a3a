using System.Numerics;
using Hexpop.Engine;
using Hexpop.Game.Board;
using Hexpop.Game.Core;

namespace Hexpop.Game.Level;

/// <summary>
/// Turns a rounded board: toward each landed ball (Rounded), steadily (Cage), or in a slow swing
/// hanging upside down (Chameleon). The figure in the centre is kept upright.
/// </summary>
public class LockLevelRounded : Behaviour
{
    public static LockLevelRounded? Instance { get => OnHost.Instance; private set => OnHost.Instance = value; }

    public float kreakSpeed = 4f;
    public float turnSpeed = 16f;
    public float swingDuration = 2.34f;
    public float swingAngleRange = 30f;

    /// <summary>The rotation the Rounded board eases toward, in degrees about z.</summary>
    public float newRot;
    public float angle;

    /// <summary>The object kept upright: the chick inside the centre ball, or the cage.</summary>
    public GameObject? ball;

    private float _gamePlayStartTime;
    private GameState _gameStatePrev = GameState.BlockedGame;

    private static readonly Engine.Routines.WaitForEndOfFrame EndOfFrame = new();

    protected override void Start()
    {
        Instance = this;
        newRot = 0f;
        switch (LevelData.mode)
        {
            case ModeGame.Cage:
                ball = GameObject.FindWithTag("Cage");
                break;
            case ModeGame.Rounded:
                StartCoroutine(FindCentreChick());
                break;
            case ModeGame.Chameleon:
                transform.rotation = 180f;
                break;
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    private IEnumerator<object?> FindCentreChick()
    {
        while (true)
        {
            var centre = GameObject.FindWithTag("centerball");
            if (centre != null && centre.transform.childCount > 0)
            {
                ball = centre.transform.GetChild(0).gameObject;
                yield break;
            }
            yield return EndOfFrame;
        }
    }

    /// <summary>Sets the turn toward a ball placed at <paramref name="_ballPos"/>; the farther it lands off the catapult's line, the more.</summary>
    public void Rotate(Vector3 _dir, Vector3 _ballPos)
    {
        var catapult = mainscript.Instance?.boxCatapult;
        var from = catapult != null ? catapult.transform.position : Vector3.Zero;
        var u = new Vector2(from.X - _ballPos.X, from.Y - _ballPos.Y);
        var v = new Vector2(_ballPos.X - transform.position.X, _ballPos.Y - transform.position.Y);
        angle = AngleBetween(u, v) / kreakSpeed;
        if (_ballPos.X > transform.position.X) angle = -angle;
        // a turn about (0, 0, -1) is clockwise, a negative angle in the board's own sense
        newRot = transform.rotation - angle;
        AudioManager.Play(GameAudioNames.MovingChicken);
    }

    /// <summary>The unsigned angle between two vectors in degrees; 0 when either is nearly zero.</summary>
    public static float AngleBetween(Vector2 u, Vector2 v)
    {
        double lengths = (double)u.Length() * v.Length();
        if (lengths < 1e-15) return 0f;
        double cos = Math.Clamp(Vector2.Dot(u, v) / lengths, -1.0, 1.0);
        return (float)(Math.Acos(cos) * 57.29578);
    }

    protected override void Update()
    {
        var status = LevelSession.Current?.GameStatus ?? GameState.Playing;
        if (status != _gameStatePrev && status == GameState.Playing) _gamePlayStartTime = Time.time;
        float dt = Time.deltaTime;
        float now = transform.rotation;
        if (LevelData.mode == ModeGame.Rounded && status != GameState.Win && MathF.Abs(DeltaAngle(now, newRot)) > 1e-4f)
        {
            transform.rotation = now + DeltaAngle(now, newRot) * Math.Clamp(dt, 0f, 1f);
            if (ball != null)
            {
                float qz = MathF.Sin(transform.rotation * MathF.PI / 360f);
                ball.transform.rotation = -(qz * dt);
            }
        }
        else if (LevelData.mode == ModeGame.Cage && status == GameState.Playing)
        {
            transform.rotation = now + turnSpeed * dt;
            if (ball != null) ball.transform.rotation -= turnSpeed * dt;
        }
        else if (LevelData.mode == ModeGame.Chameleon && status == GameState.Playing)
        {
            transform.rotation = ChameleonAngle(Time.time - _gamePlayStartTime);
        }
        _gameStatePrev = status;
    }

    /// <summary>The Chameleon board's angle a given time into play: a swing around upside down.</summary>
    public float ChameleonAngle(float secondsIntoPlay) =>
        180f + MathF.Sin(secondsIntoPlay * MathF.PI / swingDuration) * swingAngleRange * 0.5f;

    /// <summary>The shortest signed turn from one angle to another, in degrees.</summary>
    public static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d < -180f) d += 360f;
        return d;
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public LockLevelRounded? Instance;
    }
}
