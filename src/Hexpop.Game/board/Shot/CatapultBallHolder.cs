/*
 * Ties one catapult slot's resting point to the ball assigned to it. The ball reference and the
 * ball's position are separate: SetBall changes only the reference, so callers move the ball
 * themselves and can ask IsBallAtBallHolderPosition whether it has arrived.
 */
using System.Numerics;
using Hexpop.Engine;

namespace Hexpop.Game.Board;

/// <summary>One catapult slot: where its ball rests, the ball in it and the order the ball is drawn in.</summary>
public sealed class CatapultBallHolder
{
    public const float AtHolderDistance = 0.1f;

    public int CatapultIndex;
    public bool isCatapultSlotActive;
    public Transform? BallHolder;
    public ball? Ball;
    public int SpriteLayerOrder;

    public bool IsBallHolderValid() => BallHolder != null;

    public bool IsAnyBallAttachedToHolder() => Ball != null;

    public bool IsBallAtBallHolderPosition()
    {
        if (Ball == null || BallHolder == null) return false;
        // Compared in two dimensions and strictly: a ball exactly 0.1 away has not arrived.
        return Vector2.Distance(Vectors.Flat(Ball.transform.position), Vectors.Flat(BallHolder.position)) < AtHolderDistance;
    }

    public void SetBallLayer()
    {
        if (Ball != null && Ball.BallSR is { } sr) sr.sortingOrder = SpriteLayerOrder;
    }

    public bool SetBall(ball? b)
    {
        // Null empties the slot, as after a throw.
        Ball = b;
        return true;
    }

    public bool IsCatapultSlotActive() => isCatapultSlotActive;

    public void SetIsCatapultSlotActive(bool active) => isCatapultSlotActive = active;

    /// <summary>
    /// Without a holder this gives the origin, so check IsBallHolderValid where that matters.
    /// </summary>
    public Vector2 GetBallHolderPosition() => BallHolder != null ? Vectors.Flat(BallHolder.position) : Vector2.Zero;
}
