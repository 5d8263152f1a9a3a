using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Particles;
using Hexpop.Engine.Routines;
using Hexpop.Game.Core;
using Hexpop.Game.Level;

namespace Hexpop.Game.Board;

/// <summary>
/// Every ball that leaves the board by bursting: its short pop, its kind's reaction and score, and
/// the special queue through which targets and special balls leave once their effect has ended.
/// </summary>
public partial class mainscript
{
    public const float PopGrowSeconds = 0.1f;
    public const float PopGrowth = 1.2f;
    public const float ParticleDepth = 20f;
    public const int HiddenTargetLimit = 5;
    public const float SpecialEffectTimeout = 6f;

    private static readonly WaitForSeconds PopPause = new(0.1f);
    private readonly List<GameObject> _specialCopy = new();

    private static bool Has(string tag, string part) => tag.Contains(part, StringComparison.Ordinal);

    /// <summary>Bursts one ball: tells the game above (unless a bottom jar took it) and starts its pop.</summary>
    public Coroutine? ExplodeGivenBall(ball Ball, bool isFromBottomHoneyJar)
    {
        if (!IsAlive(Ball)) return null;
        if (!isFromBottomHoneyJar)
        {
            // the daily event never stops a burst
            try { BoardEvents.RaiseBallBurst(Ball.gameObject); }
            catch (Exception e) { Log.Debug("Ball-destroyed report failed: " + e.Message); }
        }
        return StartCoroutine(ExplodeGivenBallCor(Ball, isFromBottomHoneyJar));
    }

    private IEnumerator<object?> ExplodeGivenBallCor(ball b, bool isFromBottomHoneyJar)
    {
        if (!IsAlive(b)) yield break;
        var go = b.gameObject;
        RemoveIfRegistered(b);
        if (!b.fireBall)
        {
            StartCameraTimer(0f);
            TriggerCameraMovement(go.transform.position.Y);
        }
        bool priority = Has(go.Tag, "priorty");
        if (!priority) b.exploding = true;
        toBeDestroyedList.Remove(go);
        bool keptInAnimals = LevelData.mode == ModeGame.Animals && (Has(go.Tag, "FixedBall") || Has(go.Tag, "key") || Has(go.Tag, "animal"));
        if (keptInAnimals) StartFallOnGivenBall(b);

        float start = Time.time;
        float end = start + PopGrowSeconds;
        var from = go.transform.localScale;
        var to = from * PopGrowth;
        CheckAndTriggerNearbyClouds(b);
        while (Time.time < end)
        {
            if (!IsAlive(b)) yield break;
            if (!isPaused) go.transform.localScale = from + (to - from) * Math.Clamp((Time.time - start) * 10f, 0f, 1f);
            yield return null;
        }
        yield return PopPause;
        if (!IsAlive(b)) yield break;

        var at = go.transform.position;
        if (!isFromBottomHoneyJar) ShowPop(b, at);
        if (LevelData.mode == ModeGame.Vertical && b.isTarget && HiddenTargetCounter <= HiddenTargetLimit)
        {
            PlayGameSound(GameAudioNames.FlyChick);
            GiveHiddenTargetStar(b);
        }
        if (!priority) b.Destroyed = true;
        if (!keptInAnimals && !destroyedBallList.Contains(go) && !priority) Destroy(go);
    }

    /// <summary>The pooled burst at the ball, its sparks in the ball's colour.</summary>
    private static void ShowPop(ball b, Vector3 at)
    {
        var effect = _ObjectPooling.Instance?.BallExplParticleFunction(at.X, at.Y, at.Z - ParticleDepth, ParticleType.ballExplParticle);
        if (effect?.GetComponent<ParticleEmitter>() is not { } sparks) return;
        sparks.startColor = BallPalette.Of(BallKinds.BaseColorOf(b.BallColor));
        sparks.Clear();
        sparks.Play();
    }

    /// <summary>Vertical boards: one of the six top-row stars is freed and shown at the ball's cell.</summary>
    private void GiveHiddenTargetStar(ball b)
    {
        HiddenTargetCounter++;
        TargetCounter++;
        var star = GameReferenceManager.Instance?.TargetStar;
        if (star == null) return;
        var cell = b.mesh != null ? b.mesh.transform : null;
        var made = Instantiate(star, cell != null ? cell.position : b.transform.position, 0f, cell);
        made.Name = "TargetStar";
    }

    /// <summary>Takes a ball out of the registry when the registry holds that very ball at its index.</summary>
    public void RemoveIfRegistered(ball b)
    {
        if (IsRegistered(b)) RemoveFromBallsDictionary(b.GridIndex);
    }

    private static bool IsRegistered(ball b) => BallsDictionary.TryGetValue(b.GridIndex, out var data) && ReferenceEquals(data.BallClass, b);

    /// <summary>A ball's burst reaction: its kind's effect and score, then a normal ball bursts and a special one is queued.</summary>
    public void ExplodeGivenBallActions(GameObject obj, float speed = 0f, bool fromBottomHoneyJar = false)
    {
        if (obj == null || obj.GetComponent<ball>() is not { } b) return;
        isExplosionHappened = true;
        bounceCounter = 0;
        RemoveIfRegistered(b);
        if (!b.fireBall) TriggerCameraMovement(obj.transform.position.Y);
        b.scoreCounterDestroySingle = 0;
        if (obj.Name.StartsWith("ball", StringComparison.Ordinal))
        {
            obj.Layer = 0;
            b.isHittable = false;
        }
        b.scoreCounterDestroySingle += ReactToBurst(b);

        bool burst = false;
        if (obj.Tag != "wood" && !b.fireBall)
        {
            CheckAndSetSpecial(obj);
            if (b.specialObject)
            {
                QueueSpecialBurst(b);
                CheckAndTriggerNearbyClouds(b);
            }
            else
            {
                PopupScore(b.scoreCounterDestroySingle, obj.transform.position);
                if (LevelData.mode == ModeGame.Vertical && b.isTarget && obj.Tag == "ice" && HiddenTargetCounter <= HiddenTargetLimit) GiveHiddenTargetStar(b);
                ExplodeGivenBall(b, false);
                burst = true;
            }
        }
        if (LevelData.mode.IsRounded()) StartCoroutine(CenterTargetControl());
        if (!burst && !destroyAloneBallRunning && !CheckForExceptions(b)) StartCoroutine(StartDestroyAloneBallIfNoneRunning(false));
    }

    private void QueueSpecialBurst(ball b)
    {
        var tag = b.gameObject.Tag;
        if (Has(tag, "key") || Has(tag, "FixedBall") || Has(tag, "animal") || Has(tag, "GiantBall"))
        {
            AddSpecialOnce(b.gameObject);
            StartSpecialListDestroyIfIdle();
            StartFlyToTargetWithCameraMovement(b.gameObject);
        }
        else if (Has(tag, "ball_nimal") || Has(tag, "extra2Ball") || Has(tag, "extra1Ball") || Has(tag, "detract3Ball") || Has(tag, "detract2Ball") || Has(tag, "detract1Ball"))
        {
            ExplodeGivenBall(b, false);
        }
        else if (LevelData.mode == ModeGame.Vertical && b.isTarget && HiddenTargetCounter <= HiddenTargetLimit)
        {
            GiveHiddenTargetStar(b);
        }
    }

    private void AddSpecialOnce(GameObject go)
    {
        if (!destroyedSpecialBallList.Contains(go)) destroyedSpecialBallList.Add(go);
    }

    private void StartSpecialListDestroyIfIdle()
    {
        if (!isSpecialBallCheckStarted) StartCoroutine(CheckSpecialListDestroy());
    }

    /// <summary>Marks the balls whose burst is an effect of their own, and the targets of the collecting and centre modes.</summary>
    public void CheckAndSetSpecial(GameObject? obj)
    {
        if (obj == null || obj.GetComponent<ball>() is not { } b) return;
        if (IsSpecialKind(b.BallColor) || (b.isTarget && LevelData.mode != ModeGame.Vertical)) b.specialObject = true;
    }

    public static bool IsSpecialKind(BallColor kind) => kind is
        BallColor.centerball or BallColor.ball_nimal or BallColor.light or BallColor.black_hole or BallColor.Cage or
        BallColor.Bomb or BallColor.Bomb2 or BallColor.Bomb3 or BallColor.Chameleon or
        BallColor.lline or BallColor.rline or BallColor.ulline or BallColor.urline or BallColor.dlline or BallColor.drline or
        BallColor.ivy or (>= BallColor.mushroomObstacleVertical and <= BallColor.detract1Ball) or
        BallColor.lava or BallColor.extra1Ball or BallColor.dynamite or BallColor.unbreakable;

    /// <summary>The kinds whose burst never starts the drop check: the moves balls.</summary>
    public static bool CheckForExceptions(ball Ball) => Ball.BallColor is
        BallColor.ball_nimal or BallColor.extra2Ball or BallColor.detract3Ball or BallColor.detract2Ball or
        BallColor.detract1Ball or BallColor.extra3Ball or BallColor.extra1Ball;

    /// <summary>
    /// Removes the queued special balls in order, each once its effect has ended, then runs the
    /// centre check, the drop check and the colour refresh, and lets the next ball be thrown.
    /// </summary>
    public IEnumerator<object?> CheckSpecialListDestroy()
    {
        isSpecialBallCheckStarted = true;
        isReadyToThrow = false;
        GameObject? waitingFor = null;
        float waitingSince = 0f;
        while (destroyedSpecialBallList.Count > 0)
        {
            var head = destroyedSpecialBallList[0];
            if (head == null || head.GetComponent<ball>() is not { } b)
            {
                destroyedSpecialBallList.RemoveAt(0);
                continue;
            }
            if (!ReferenceEquals(head, waitingFor))
            {
                waitingFor = head;
                waitingSince = Time.time;
            }
            if (!b.isTriggeredSpecialDestroy)
            {
                // an effect that never reports its end must not block throwing for the rest of the level
                if (Time.time - waitingSince < SpecialEffectTimeout)
                {
                    yield return null;
                    continue;
                }
                Log.Warning("The effect of " + head.Name + " (" + head.Tag + ") did not end within " + SpecialEffectTimeout + " s; removing the ball.");
            }
            if (LevelData.mode == ModeGame.Vertical && b.isTarget && HiddenTargetCounter <= HiddenTargetLimit)
            {
                PlayGameSound(GameAudioNames.FlyChick);
                GiveHiddenTargetStar(b);
            }
            RemoveIfRegistered(b);
            Destroy(head);
            destroyedSpecialBallList.RemoveAt(0);
        }
        yield return CenterTargetControl();
        isSpecialBallCheckStarted = false;
        StartCoroutine(StartDestroyAloneBallIfNoneRunning(false));
        yield return CheckColors();
        isReadyToThrow = true;
        yield return null;
    }

    /// <summary>Turns a mushroom obstacle into an ordinary hittable ball cell.</summary>
    public void RevertObstacleToNormalBall(ball Ball)
    {
        if (Ball.CircleColliderWithBounce is { } circle) circle.enabled = true;
        if (Ball.BoxCollider is { } box) box.enabled = false;
        Ball.isHittable = true;
    }
}
