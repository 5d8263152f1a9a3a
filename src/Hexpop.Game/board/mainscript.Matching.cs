using Hexpop.Engine;
using Hexpop.Engine.Routines;
using Hexpop.Game.Core;

namespace Hexpop.Game.Board;

/// <summary>
/// Colour matching after a thrown ball has come to rest: the group of touching balls of its
/// colour; three or more burst in a wave that spreads one ring every 0.05 s.
/// </summary>
public partial class mainscript
{
    public const float WaveStepSeconds = 0.05f;

    private static readonly WaitForSeconds ListCheckPause = new(0.1f);
    private readonly List<GameObject> _group = new();
    private readonly List<bool> _groupStays = new();

    /// <summary>
    /// The entry point after a thrown ball has settled in the grid: <paramref name="other"/> is the
    /// object it touched (its own object when it reached the top border).
    /// </summary>
    public void CheckAndMatchNearbyColors(GameObject? other, ball Ball)
    {
        ClearNullsFromBallDictionary();
        PlayGameSound(GameAudioNames.BallCollisionSound);
        var thrownTag = Ball.gameObject.Tag;
        TakeThrownTagOnRainbows(thrownTag);
        _group.Clear();
        _group.Add(Ball.gameObject);
        _groupStays.Clear();
        _groupStays.Add(false);
        // from the ball's cell, even when the reaction of the kind it hit has already burst it
        CollectGroup(Ball, thrownTag);
        countOfPreparedToDestroy = _group.Count;

        if (_group.Count >= BoardRules.MatchGroupSize) BurstGroup(Ball, other);
        else EndShotWithoutGroup(Ball, other);
        _group.Clear();
        dropingDown = false;
    }

    private void TakeThrownTagOnRainbows(string thrownTag)
    {
        foreach (var data in BallsDictionary.Values)
            if (IsAlive(data.BallObj) && data.BallObj.Name.Contains("Rainbow", StringComparison.Ordinal)) data.BallObj.Tag = thrownTag;
    }

    private void CollectGroup(ball thrown, string thrownTag)
    {
        var board = SnapshotForMatching();
        var group = BoardRules.MatchGroup(board, thrown.GridIndex, thrownTag);
        for (int i = 1; i < group.Count; i++)
        {
            _group.Add(_matchObjects[group[i]]);
            _groupStays.Add(board.Cells[group[i]].StaysWhenGroupBursts);
        }
    }

    public static bool CheckIfInGivenArray(List<GameObject> b, GameObject destObj) => b.Contains(destObj);

    private void BurstGroup(ball thrown, GameObject? other)
    {
        FindAndTriggerNearbyBalls(thrown.gameObject, other);
        PlayBurstSound(_group.Count);
        for (int i = 0; i < _group.Count; i++)
        {
            var member = _group[i];
            if (_groupStays[i] || toBeDestroyedList.Contains(member)) continue;
            toBeDestroyedList.Add(member);
        }
        ComboCount++;
        if (!thrown.specialObject && !destroyedBallList.Contains(thrown.gameObject)) destroyedBallList.Add(thrown.gameObject);
        StartCoroutine(TriggerNeighborExplosions(thrown, 0f));
    }

    private void EndShotWithoutGroup(ball thrown, GameObject? other)
    {
        bounceCounter++;
        CheckAndSetSpecial(other);
        FindAndTriggerNearbyBalls(thrown.gameObject, other);
        var touched = other != null ? other.GetComponent<ball>() : null;
        if (destroyedSpecialBallList.Count == 0 && touched is not { specialDestroyItem: true })
        {
            StartCoroutine(StartDestroyAloneBallIfNoneRunning(false));
            if (touched is not { specialObject: true }) ComboCount = 0;
        }
        isReadyToThrow = true;
    }

    /// <summary>One step of the burst wave: mark the ball, list its neighbours for bursting, pass the wave on, burst.</summary>
    public IEnumerator<object?> TriggerNeighborExplosions(ball Ball, float explodeTime)
    {
        if (!IsAlive(Ball)) yield break;
        bool priority = Has(Ball.gameObject.Tag, "priorty");
        if (!Ball.isTriggeredToDestroy && !priority) Ball.isTriggeredToDestroy = true;
        else if (priority && !Ball.priorityNeighbour) Ball.priorityNeighbour = true;
        yield return FindNeighbors(Ball);
        if (explodeTime > 0f)
        {
            yield return new WaitForSeconds(explodeTime);
            if (!IsAlive(Ball)) yield break;
        }

        foreach (var n in Ball.NeighborList)
        {
            if (!IsAlive(n) || Has(n.gameObject.Tag, "eatBall") || Has(n.gameObject.Tag, "priorty") || n.isTriggeredToDestroy) continue;
            var go = n.gameObject;
            if (BoardRules.LeavesByItsOwnQueue(n.BallColor)) AddSpecialOnce(go);
            else
            {
                if (!destroyedBallList.Contains(go)) destroyedBallList.Add(go);
                if (!priority) Ball.isTriggeredSpecialDestroy = true;
            }
        }
        if (!isBallCheckStarted) StartCoroutine(CheckListDestroy());
        foreach (var n in Ball.NeighborList)
        {
            if (!IsAlive(n) || Has(n.gameObject.Tag, "eatBall") || n.isTriggeredToDestroy) continue;
            StartCoroutine(TriggerNeighborExplosions(n, WaveStepSeconds));
        }
        if (!Ball.exploding) ExplodeGivenBallActions(Ball.gameObject);
    }

    /// <summary>The wave's next balls: touching neighbours of the same colour family not yet reached.</summary>
    public IEnumerator<object?> FindNeighbors(ball Ball)
    {
        int count = GetNearBalls(Ball, Ball.meshesNeighbour);
        var family = BallColorManager.ReturnReducedColorProfileOfBallColor(Ball.BallColor);
        for (int i = 0; i < count; i++)
        {
            if (Ball.meshesNeighbour[i]?.gameObject.GetComponent<ball>() is not { } n || !IsAlive(n)) continue;
            if (BallColorManager.ReturnReducedColorProfileOfBallColor(n.BallColor) != family) continue;
            if (n.isTriggeredToDestroy || n.priorityNeighbour || ReferenceEquals(n, Ball) || Ball.NeighborList.Contains(n)) continue;
            Ball.NeighborList.Add(n);
        }
        yield break;
    }

    /// <summary>Every reached ball that still exists has finished its pop.</summary>
    public bool CheckListStatus()
    {
        foreach (var go in destroyedBallList)
            if (go != null && go.GetComponent<ball>() is { destroyed: false }) return false;
        return true;
    }

    /// <summary>Waits for the reached balls to finish popping, removes them, then hands over to the drop and the colour count.</summary>
    public IEnumerator<object?> CheckListDestroy()
    {
        isBallCheckStarted = true;
        isReadyToThrow = false;
        float since = Time.time;
        while (!CheckListStatus())
        {
            if (Time.time - since >= SpecialEffectTimeout)
            {
                Log.Warning("Bursting balls did not finish within " + SpecialEffectTimeout + " s; removing them.");
                break;
            }
            yield return ListCheckPause;
        }
        // the wave is over: a queued ball it never reached will not burst, and must not hold up the drop
        toBeDestroyedList.RemoveAll(static go => go == null || go.GetComponent<ball>() is not { } b || !b.isTriggeredToDestroy && !b.exploding);
        foreach (var go in destroyedBallList)
        {
            toBeDestroyedList.Remove(go);
            Destroy(go);
        }
        destroyedBallList.Clear();
        StartCoroutine(CenterTargetControl());
        if (!isSpecialBallCheckStarted && destroyedSpecialBallList.Count == 0)
        {
            if (toBeDestroyedList.Count > 0)
            {
                isBallCheckStarted = false;
                isReadyToThrow = true;
                StartCoroutine(CheckColors());
                yield break;
            }
            StartCoroutine(StartDestroyAloneBallIfNoneRunning(false));
        }
        toBeDestroyedList.Clear();
        yield return CheckColors();
        isBallCheckStarted = false;
        isReadyToThrow = true;
        yield return null;
    }

}
