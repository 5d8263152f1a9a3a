namespace Hexpop.Game.Board;

/// <summary>What the honey's pour bursts: it goes through the same burst lists as every other shot.</summary>
public partial class mainscript
{
    private static readonly Engine.Routines.WaitForSeconds HoneyBurstPause = new(0.1f);

    partial void OnHoneyArmed(ball honey)
    {
        if (!honey.isTarget) honey.specialToBeDestroyed = true;
        if (destroyedSpecialBallList.Contains(honey.gameObject) || honey.isTriggeredSpecialDestroy) return;
        destroyedSpecialBallList.Add(honey.gameObject);
        if (!isSpecialBallCheckStarted) StartCoroutine(CheckSpecialListDestroy());
    }

    partial void OnHoneyMarked()
    {
        if (!isBallCheckStarted) StartCoroutine(CheckListDestroy());
    }

    partial void OnHoneyReached(ball reached)
    {
        CheckAndSetSpecial(reached.gameObject);
        // on the controller: a resting ball keeps its own behaviour disabled, so it could not run it
        if (!reached.specialObject) StartCoroutine(DestroyHoneyReached(reached));
        else if (!destroyedSpecialBallList.Contains(reached.gameObject))
        {
            destroyedSpecialBallList.Add(reached.gameObject);
            if (!isSpecialBallCheckStarted) StartCoroutine(CheckSpecialListDestroy());
        }
    }

    /// <summary>A ball the honey reached bursts a moment later, on its own.</summary>
    private IEnumerator<object?> DestroyHoneyReached(ball reached)
    {
        bounceCounter = 0;
        yield return HoneyBurstPause;
        if (!IsAlive(reached)) yield break;
        if (reached.gameObject.Name.StartsWith("ball", StringComparison.Ordinal))
        {
            reached.gameObject.Layer = 0;
            reached.isHittable = false;
        }
        yield return NormalBallDestroyCor(false, [reached.gameObject]);
    }
}
