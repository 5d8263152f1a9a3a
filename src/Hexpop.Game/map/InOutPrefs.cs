/*
 * Describes one batch of particles and carries its progress while it flies. Play hands the object
 * to the scene's manager, whose routine works on this same instance until the batch is done.
 * CheckAndSetPositions is called again for each particle, so moving transforms are followed from
 * spawn to spawn. Flights also write StartPosition, EndPosition, GivenInOutObject and DropXChange
 * here.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Hexpop.Engine;
using Hexpop.Engine.Routines;

namespace Hexpop.Game.Map;

/// <summary>
/// One batch of reward particles: where they start and land, how many fly and how, and what to
/// call at each stage. The caller fills and owns it; the engine writes only the progress fields.
/// </summary>
public sealed class InOutPrefs
{
    public const string CheckPositionsError = "Cant check and set position on InOut! Error : ";
    public const string ShortPositionsError = "Positions length is smaller than 2! Using Given EndPosition...";

    /// <summary>
    /// The hash serves as the key in InOutDict, so playing an object that is still in flight is
    /// refused with a warning.
    /// </summary>
    public InOutPrefs() => ID = RuntimeHelpers.GetHashCode(this);

    public string InOutName = string.Empty;
    public int ID;
    public bool IsInOutFinished;
    /// <summary>
    /// Applies to a given object too: it is destroyed when its particle lands.
    /// </summary>
    public bool DestroyCreatedInOut = true;
    public bool WillSetGivenInOutObj;
    public bool WillUseGivenInOutPrefab;
    public GameObject? GivenInOutObject;

    public Vector2 StartPosition;
    public Vector2 EndPosition;
    public Transform? StartPositionTransform;
    public Transform? EndPositionTransform;
    public float BeforeSpawnWaitTime;
    public Vector2[]? Positions;
    public float[]? TimeOffsets;

    public Sprite? InOutSprite;
    public int InOutSpriteSortingLayer = SortingLayers.IndexOf("UI");
    public int InOutSpriteOrderInLayer;

    public int MaxAmount = 10;
    /// <summary>
    /// MovementCor counts this up to MaxAmount and does not set it back, so a second Play goes on
    /// from the old value.
    /// </summary>
    public int CurrentAmount;
    public int CurrentlyInMotionCheck;
    public MovementType MovementType = MovementType.Linear;
    public float SpawnDelay = 1f;

    public float StartSpeed = 1f;
    public float SpeedChangeAmount;
    public float SpeedChangeFirstWaitTime;
    public float StartScale = 1f;
    public float EndScale = 1f;
    public float RotateAmountMin;
    public float RotateAmountMax;
    /// <summary>
    /// Must be above 0 for the curve movements; at 0 the path ends before its first step.
    /// </summary>
    public float CurveMaxTime;
    public float CurveRandomizerMin = 0.2f;
    public float CurveRandomizerMax = 0.2f;

    public float DropMaxTime = 1f;
    public float DropXChange;
    public float DropXChangeRandomMin = -1f;
    public float DropXChangeRandomMax = 1f;
    public float DropStartScale = 1f;
    public float DropEndScale = 1f;
    public float DropYMultiplier;
    public float DropAfterWaitTime;

    /// <summary>
    /// Order of the stages: start, before, in-progress at each spawn, after-spawn once spawning
    /// ends, then after and finish when no particle is moving.
    /// </summary>
    public Action<object?[]?>? StartActions;
    public object?[]? StartActionsParameters;
    public Action<object?[]?>? BeforeActions;
    public object?[]? BeforeActionsParameters;
    public Action<object?[]?>? InProgressActions;
    public object?[]? InProgressActionsParameters;
    public Action<object?[]?>? ForEachParticleStartActions;
    public object?[]? ForEachParticleStartParameters;
    public Action<object?[]?>? ForEachParticleStopActions;
    public object?[]? ForEachParticleStopParameters;
    public Action<object?[]?>? AfterParticleSpawnActions;
    public object?[]? AfterParticleSpawnParameters;
    public Action<object?[]?>? AfterActions;
    public object?[]? AfterActionsParameters;
    public Action<object?[]?>? FinishActions;
    public object?[]? FinishActionsParameters;

    /// <summary>Runs the batch on the scene's in-out manager; null when the scene has none.</summary>
    public Coroutine? Play()
    {
        var manager = InOutMoveManager.Instance;
        if (manager == null)
        {
            Log.Error($"No InOutMoveManager in the scene to play '{InOutName}'.");
            return null;
        }
        return manager.StartInOutRoutine(this);
    }

    /// <summary>Takes the start and end from the path, else from the transforms that are set.</summary>
    public bool CheckAndSetPositions()
    {
        try
        {
            if (Positions is { } path)
            {
                // A short path still counts as success and leaves both positions as they were; a
                // curve then aborts in CurvesOf, while a linear flight goes to EndPosition.
                if (path.Length < 2)
                {
                    Log.Error(ShortPositionsError);
                    return true;
                }
                StartPosition = path[0];
                EndPosition = path[^1];
                return true;
            }
            if (StartPositionTransform is { } from) StartPosition = Flat(from);
            if (EndPositionTransform is { } to) EndPosition = Flat(to);
            return true;
        }
        catch (Exception e)
        {
            Log.Error(CheckPositionsError + e.Message);
            return false;
        }
    }

    private static Vector2 Flat(Transform t)
    {
        // The null patterns above let a destroyed transform through, so this throw is what turns
        // it into a false result by way of the catch.
        if (t.IsDestroyed) throw new InvalidOperationException($"'{t.Name}' was destroyed.");
        var p = t.position;
        return new Vector2(p.X, p.Y);
    }
}
