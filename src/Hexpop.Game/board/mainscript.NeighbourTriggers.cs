/*
 * Makes the balls around a landed ball react to it. BurstGroup and EndShotWithoutGroup both call
 * FindAndTriggerNearbyBalls, which gathers the balls in reach and passes them one by one to
 * TriggerNeighbour. That method picks the reaction by BallColor: bursting both balls, setting off
 * a bomb or line ball, changing the obstacle, or altering the moves left in LevelData.LimitAmount.
 * The bursts themselves go through ExplodeGivenBallActions. The ball that was hit first is left
 * out here.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Physics;
using Hexpop.Game.Core;
using Hexpop.Game.Level;

namespace Hexpop.Game.Board;

/// <summary>Special balls and obstacles touching a landed ball react to it, whether or not a colour group formed.</summary>
public partial class mainscript
{
    public const float TriggerReach = 0.5f;
    /// <summary>
    /// Caps the reactions to one landing; balls beyond the first ten found are ignored.
    /// </summary>
    public const int TriggerLimit = 10;

    /// <summary>
    /// Both lists are reused between calls, so their contents hold only until the next landing
    /// clears them.
    /// </summary>
    private readonly List<Collider2D> _triggerHits = new();
    private readonly List<ball> _triggered = new();

    public void FindAndTriggerNearbyBalls(GameObject activatedByBall, GameObject? firstCollidedBall)
    {
        if (activatedByBall == null || activatedByBall.GetComponent<ball>() is not { } landed) return;
        _triggerHits.Clear();
        _triggered.Clear();
        var p = activatedByBall.transform.position;
        Physics2D.OverlapCircle(new Vector2(p.X, p.Y), TriggerReach, _triggerHits, creatorBall.BallLayerMask);
        // each ball once, in query order: a ball answers with both of its colliders
        foreach (var hit in _triggerHits)
        {
            if (hit.gameObject == firstCollidedBall || hit.gameObject.GetComponent<ball>() is not { } x || _triggered.Contains(x)) continue;
            _triggered.Add(x);
        }
        // Reactions run only after the whole list is built. Each one can end play or remove a ball
        // further on, so the status and the ball's life are tested again on every pass. Without a
        // session the status is null, which also stops the loop.
        for (int i = 0; i < _triggered.Count && i < TriggerLimit; i++)
        {
            if (LevelSession.Current?.GameStatus != GameState.Playing) return;
            if (IsAlive(_triggered[i])) TriggerNeighbour(_triggered[i], landed);
        }
    }

    private void TriggerNeighbour(ball x, ball landed)
    {
        var refs = GameReferenceManager.Instance;
        // Read before the reaction, so that effects placed after a burst still appear where the
        // ball stood.
        var at = x.transform.position;
        switch (x.BallColor)
        {
            case BallColor.ball_nimal:
                LevelData.LimitAmount += 3;
                BurstBoth(x, landed);
                PlayGameSound(GameAudioNames.IceBallExplosion);
                PlaceEffect(refs?.TargetBalls, at, LandingEffectSeconds);
                StartCoroutine(StartDestroyAloneBallIfNoneRunning(false));
                break;
            case BallColor.cloud:
                // A cloud only takes a new colour; neither it nor the landed ball bursts in this
                // case.
                PlaceEffect(refs?.Cloud_Destroy, at, 0f, x.transform);
                BallColorManager.Instance?.ChangeRandomColor(x);
                break;
            case BallColor.light:
                BurstBoth(x, landed);
                break;
            case BallColor.Bomb or BallColor.Bomb2 or BallColor.Bomb3:
                // A bomb already marked with bombDestroy is passed over, and the landed ball is
                // not burst on its account.
                if (x.bombDestroy) break;
                SetOffBomb(x, x.transform.childCount > 0 ? x.gameObject.GetComponentInChildren<SpriteRenderer>() : null);
                ExplodeGivenBallActions(landed.gameObject);
                if (x.BallColor != BallColor.Bomb) PlayGameSound(GameAudioNames.BombExplosion);
                break;
            case BallColor.lline or BallColor.rline or BallColor.ulline or BallColor.urline or BallColor.dlline or BallColor.drline:
                SetOffLineBall(x, landed);
                break;
            case BallColor.ivy:
                // Set before the search starts, as SetOffLineBall does; EndShotWithoutGroup reads
                // this flag on the touched ball and then leaves the combo and the loose-ball check
                // alone.
                x.specialDestroyItem = true;
                HoneyFindBall(x.gameObject, false, x);
                ExplodeGivenBallActions(landed.gameObject);
                break;
            case BallColor.ice:
                BurstBoth(x, landed);
                PlayGameSound(GameAudioNames.IceBallExplosion);
                PlaceEffect(refs?.Ice_Destroy, at, LandingEffectSeconds);
                break;
            case BallColor.wood:
                // Wood takes two landings. The first bursts only the landed ball and turns the
                // obstacle into wood2, with tag and BallColor changed together so that both agree;
                // the next landing then reaches the wood2 case, which bursts both.
                BallColorManager.Instance?.ChangeWood(x);
                ExplodeGivenBallActions(landed.gameObject);
                x.gameObject.Tag = nameof(BallColor.wood2);
                x.BallColor = BallColor.wood2;
                PlayGameSound(GameAudioNames.ChangeWood);
                _ObjectPooling.Instance?.BallExplParticleFunction(at.X, at.Y, at.Z, ParticleType.iceParticles);
                break;
            case BallColor.wood2:
                BurstBoth(x, landed);
                PlayGameSound(GameAudioNames.WoodExplosion);
                PlaceEffect(refs?.Wood_Destroy2, at, LandingEffectSeconds);
                break;
            case BallColor.extra2Ball or BallColor.extra3Ball:
                // A fireball neither collects these moves nor bursts the ball here; the same holds
                // for the detract kinds below.
                if (landed.fireBall) break;
                LevelData.LimitAmount += x.BallColor == BallColor.extra2Ball ? 2 : 3;
                BurstBoth(x, landed);
                break;
            case BallColor.detract3Ball or BallColor.detract2Ball or BallColor.detract1Ball:
                if (landed.fireBall) break;
                // With 10 moves left, detract3Ball leaves 7, detract2Ball 8 and detract1Ball,
                // taken by the last arm, 9.
                LevelData.LimitAmount -= x.BallColor switch { BallColor.detract3Ball => 3, BallColor.detract2Ball => 2, _ => 1 };
                BurstBoth(x, landed);
                break;
        }
    }

    /// <summary>A bomb set off by a landing: its flash, its cover hidden, its circle cleared.</summary>
    private void SetOffBomb(ball bomb, SpriteRenderer? cover)
    {
        PlaceEffect(GameReferenceManager.Instance?.BombDestroy, bomb.transform.position, LandingEffectSeconds);
        if (cover != null) cover.enabled = false;
        // BombRadius must have a value for this colour, or reading it throws; the caller passes
        // only the three bomb kinds.
        DestroyInCircle(bomb, BombRadius(bomb.BallColor)!.Value);
    }

    /// <summary>A line ball set off by a landing: its run starts and the landed ball bursts.</summary>
    private void SetOffLineBall(ball line, ball landed)
    {
        line.specialDestroyItem = true;
        // The direction travels as the name of the enum member, so renaming one of the line
        // colours changes what is passed on.
        DestroyInGivenDirection(line.gameObject, LineCount, line.BallColor.ToString(), line);
        ExplodeGivenBallActions(landed.gameObject);
    }

    private void BurstBoth(ball x, ball landed)
    {
        // Called once per reacting neighbour: with two ice balls in reach, the landed ball goes
        // through ExplodeGivenBallActions twice.
        ExplodeGivenBallActions(x.gameObject);
        ExplodeGivenBallActions(landed.gameObject);
    }
}
