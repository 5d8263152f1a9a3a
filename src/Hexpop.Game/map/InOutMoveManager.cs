using Hexpop.Engine;
using Hexpop.Engine.Animation;
using Hexpop.Engine.Routines;
using Hexpop.Game.Core;

namespace Hexpop.Game.Map;

/// <summary>
/// Plays in-out batches: spawns their particles one after another, flies each along its path
/// and calls the batch's stage callbacks. <see cref="InOutCheck"/> counts the batches in flight;
/// the popup queue shows nothing until it is back to zero.
/// </summary>
public partial class InOutMoveManager : Behaviour
{
    public const string UndefinedMovementError = "Selected Movement type is not defined! Returning null!";

    private static ref InOutMoveManager? _instance => ref OnHost.Instance;

    /// <summary>The scene's manager: the first one created; null once it is destroyed.</summary>
    public static InOutMoveManager? Instance => IsAlive(_instance) ? _instance : null;

    /// <summary>Batches in flight, across scenes.</summary>
    public static int InOutCheck { get => OnHost.InOutCheck; private set => OnHost.InOutCheck = value; }

    /// <summary>The running batches by their <see cref="InOutPrefs.ID"/>.</summary>
    public readonly Dictionary<int, InOutPrefs> InOutDict = new();

    /// <summary>Template of one particle; its picture goes to its image or sprite renderer.</summary>
    public GameObject? InOutPrefab;

    /// <summary>The object shown for each gift kind in the reward flights; the scene's icons are made from it.</summary>
    public GiftPrefabDictionary giftTypePrefabMap = new();

    /// <summary>Height of the drop phase over its time, 0 to 1: a small hop up, then down.</summary>
    public AnimationCurve DropAnimCurveY = new(new Keyframe(0f, 0f, 4f, 4f), new Keyframe(0.3f, 0.6f), new Keyframe(1f, -1f, -3f, -3f));

    protected override void Awake() => this.MakeSceneSingleton(ref _instance);

    /// <summary>
    /// Batches stop with their manager. Their count is handed back here, so a scene change in the
    /// middle of a flight never leaves the popup queue waiting.
    /// </summary>
    protected override void OnDisable()
    {
        foreach (var data in InOutDict.Values)
        {
            data.IsInOutFinished = true;
            DecreaseInOutCheck();
        }
        InOutDict.Clear();
    }

    public static bool GetInOutFinished() => InOutCheck <= 0;

    public static bool IncreaseInOutCheck()
    {
        InOutCheck++;
        return true;
    }

    public static bool DecreaseInOutCheck()
    {
        InOutCheck--;
        return true;
    }

    /// <summary>A new scene counts only the batches its own manager runs.</summary>
    public static void ResetInOutCheckOnSceneLoad() => InOutCheck = Instance?.InOutDict.Count ?? 0;

    public Coroutine StartInOutRoutine(InOutPrefs data) => StartCoroutine(InOutRoutine(data));

    /// <summary>Calls back <paramref name="delay"/> seconds after every batch of the collection has finished.</summary>
    public static void RunAfterAllFinished(IEnumerable<InOutPrefs> inOuts, Action callback, float delay) =>
        Instance?.StartCoroutine(AfterAll(inOuts, delay, callback));

    public static void RunAfterAllFinished<T>(IEnumerable<InOutPrefs> inOuts, Action<T> callback, T param, float delay) =>
        Instance?.StartCoroutine(AfterAll(inOuts, delay, () => callback(param)));

    private static IEnumerator<object?> AfterAll(IEnumerable<InOutPrefs> inOuts, float delay, Action callback)
    {
        while (inOuts.Any(static i => !i.IsInOutFinished)) yield return null;
        yield return WaitFor.Seconds(delay);
        callback();
    }

    private IEnumerator<object?> InOutRoutine(InOutPrefs data)
    {
        if (!InOutDict.TryAdd(data.ID, data))
        {
            Log.Warning($"In-out '{data.InOutName}' ({data.ID}) is already running.");
            yield break;
        }
        IncreaseInOutCheck();
        data.IsInOutFinished = false;
        Call(data.StartActions, data.StartActionsParameters);
        Call(data.BeforeActions, data.BeforeActionsParameters);
        yield return MovementCor(data);
        Call(data.AfterActions, data.AfterActionsParameters);
        Call(data.FinishActions, data.FinishActionsParameters);
        data.IsInOutFinished = true;
        InOutDict.Remove(data.ID);
        DecreaseInOutCheck();
    }

    private IEnumerator<object?> MovementCor(InOutPrefs data)
    {
        while (data.CurrentAmount < data.MaxAmount)
        {
            Call(data.InProgressActions, data.InProgressActionsParameters);
            if (data.MovementType is MovementType.Linear or MovementType.Curve or MovementType.DropToGroundAndLinear or MovementType.DropToGroundAndCurve)
                StartCoroutine(Particle(data));
            else
                Log.Error(UndefinedMovementError);
            if (!Approximately(data.SpawnDelay, 0f)) yield return WaitFor.Seconds(data.SpawnDelay);
            data.CurrentAmount++;
        }
        Call(data.AfterParticleSpawnActions, data.AfterParticleSpawnParameters);
        while (data.CurrentlyInMotionCheck > 0) yield return null;
    }

    private static void Call(Action<object?[]?>? action, object?[]? parameters) => action?.Invoke(parameters);

    private static bool Approximately(float a, float b) => MathF.Abs(a - b) < 1e-6f;

    /// <summary>Gift kinds and the templates that show them, kept as two lists when saved.</summary>
    public sealed class GiftPrefabDictionary : VantorSerializedDictionary<Economy.GiftType, GameObject>
    {
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public InOutMoveManager? Instance;
        public int InOutCheck;
    }
}
