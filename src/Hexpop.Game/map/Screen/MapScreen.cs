using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Routines;
using Hexpop.Game.Core;
using Hexpop.Game.Progression;
using Hexpop.Game.Services;

namespace Hexpop.Game.Map;

/// <summary>
/// Sits on a level map's camera: opens the map out of the reward mode, shows "go to my level" while
/// the player's marker is far off, and glides the camera back to the player's level.
/// </summary>
public class MapScreen : Behaviour
{
    public const string TargetChild = "Target";
    public const string NewBoostChild = "NewBoost";

    /// <summary>How far (world units) the camera may be from the marker before "go to my level" shows.</summary>
    public const float FarFromMarker = 8f;

    /// <summary>Beyond this (world units, four screens) "go to my level" jumps: a one-second glide over so many screens is a blur.</summary>
    public const float JumpBeyond = 51.2f;

    /// <summary>The chest reminders; the map being open makes them needless.</summary>
    public static readonly int[] ChestReminderIds = [2, 12, 22, 32, 42, 52, 62, 72];

    private static ref MapScreen? _instance => ref OnHost._instance;

    private Coroutine? _glide;

    public static MapScreen? Instance => IsAlive(_instance) ? _instance : null;

    public int totalLevel;
    public GameObject? character;
    public GameObject? goToMyLevel;
    public GameObject? CanvasTarget;
    public float goToLevelDuration = 1f;
    public List<GameObject> activeObjects = new();
    public GameObject? levelsMapReference;
    public float yOffset = 1f;
    public Vector3 newPosition;
    public bool gogo;

    protected override void Awake()
    {
        _instance = this;
        levelsMapReference = LevelsMap.Instance?.gameObject;
        if (MapContentHolder.Instance is null) new GameObject(nameof(MapContentHolder)).AddComponent<MapContentHolder>();
        var holder = MapContentHolder.Instance!;
        holder.activeMapObjects = activeObjects;
        holder.mapCamera = gameObject;
    }

    protected override void Start()
    {
        CancelNotificaiton();
        StaticPlayerPref.RewardLevelsActive = false;
        totalLevel = LevelUnlockManager2.GetMaximumLevelCount;
        if (totalLevel >= StaticPlayerPref.LastOpenedLevel && PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.openMenuPlay, string.Empty, 0) == 1)
            SceneController.UnderCanvas(NewBoostChild)?.SetActive(true);
        CanvasTarget = SceneController.UnderCanvas(TargetChild);
    }

    protected override void Update()
    {
        if (character is null) return;
        var own = transform.localPosition;
        float markerY = character.transform.localPosition.Y;
        if (gogo)
        {
            newPosition = new Vector3(own.X, markerY, own.Z);
            if (transform.position.Y != markerY) transform.localPosition = Vector3.Lerp(own, newPosition, 0.05f);
        }
        float d = own.Y - markerY;
        if (CanvasTarget is { activeSelf: true }) return;
        bool far = d is > FarFromMarker or < -FarFromMarker;
        if (goToMyLevel is not null && goToMyLevel.activeSelf != far) goToMyLevel.SetActive(far);
        if (d is >= -1f and <= 1f) gogo = false;
    }

    /// <summary>Puts the camera on the last passed level at once, when that level is on this map.</summary>
    public void GoToMyLevel()
    {
        if (MyLevelView() is { } target) gameObject.GetComponent<MapCamera>()?.SetPosition(target);
    }

    /// <summary>The player's level is on this map, farther than a glide should go.</summary>
    public bool IsFarFromMyLevel() => MyLevelView() is { } target && MathF.Abs(target.Y - transform.position.Y) > JumpBeyond;

    /// <summary>The chest reminders are for a player away from the map.</summary>
    public static void CancelNotificaiton()
    {
        foreach (int id in ChestReminderIds) NotificationLocal.Instance?.Cancel(id);
    }

    private Vector2? MyLevelView() =>
        LevelsMap.GetLevel(StaticPlayerPref.LastOpenedLevel)?.transform.position is { } at ? new Vector2(at.X, at.Y - yOffset) : null;

    /// <summary>Glides the camera to the last passed level; false when that level is not on this map.</summary>
    public bool GoToLastOpenedLevel()
    {
        if (_glide is not null) return true;
        int last = StaticPlayerPref.LastOpenedLevel;
        var maps = LevelsMap.Instance?.ButtonWindow;
        var level = LevelsMap.GetLevel(last == 0 && maps is not null ? maps.FirstLevel : last);
        if (level is null) return false;
        var target = level.transform.position;
        _glide = StartCoroutine(Glide(new Vector2(target.X, target.Y - yOffset)));
        return true;
    }

    private IEnumerator<object?> Glide(Vector2 target)
    {
        var cam = gameObject.GetComponent<MapCamera>();
        if (cam is null)
        {
            _glide = null;
            yield break;
        }
        var p = transform.position;
        var start = new Vector2(p.X, p.Y);
        for (float t = 0f; t < 1f; t += Time.deltaTime / goToLevelDuration)
        {
            float s = t * t * (3f - 2f * t);
            cam.SetPosition(start + (target - start) * s);
            yield return null;
        }
        cam.SetPosition(target);
        _glide = null;
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public MapScreen? _instance;
    }
}
