/*
 * Moves the reward map's marker from the last passed level's button to the next at a steady speed.
 * Start reads the number of levels passed, finds both buttons by name and notes the start time and
 * distance; Update works out the position from these in each frame. On arrival it waits
 * ArrivalPause seconds and queues the start popup, or, once all levels are passed, shows the gift
 * panel instead. The flags openMenu and isCalled make each of these happen once.
 */
using System.Globalization;
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;

namespace Hexpop.Game.Map;

/// <summary>
/// The player's marker on the reward map: walks from the last passed reward level to the next and
/// opens its start popup; after the tenth it stands on the final button and the gift panel shows.
/// </summary>
public class RewardIconMove : Behaviour
{
    public const string GiftPanelChild = "RewardMenuGift";
    /// <summary>
    /// Compared with lastOpenedLevel, which is the number passed plus one, so it is reached when
    /// the last reward level has been passed.
    /// </summary>
    public const int AllPassed = MapScene.RewardLevels + 1;
    public const float ArrivalPause = 1f;

    public string level = string.Empty;
    public string level2 = string.Empty;
    public MapLevel? firstPos;
    public MapLevel? lastPos;
    public float StartTime;
    public float TotalDistanceToDestination;
    public int lastOpenedLevel;
    public bool isCalled;
    public float movementTimeModifiler = 1.5f;
    public bool openMenu;

    /// <summary>
    /// Without a button, the marker's present position stands in, so the walk needs no null checks.
    /// </summary>
    public Vector3 FirstPos => firstPos != null ? firstPos.OffsetPosition : transform.position;

    public Vector3 LastPos => lastPos != null ? lastPos.OffsetPosition : transform.position;

    /// <summary>The button names of a walk's two ends after <paramref name="passed"/> reward levels.</summary>
    public static (string From, string To) ButtonNames(int passed) =>
        (passed == 0 ? "Level01" : ButtonName(passed), ButtonName(passed + 1));

    private static string ButtonName(int n) => (n < 10 ? "Level0" : "Level") + n.ToString(CultureInfo.InvariantCulture);

    protected override void Start()
    {
        int n = StaticPlayerPref.LastOpenLevel_Reward;
        // The level to walk to. With 3 passed it is 4 and the names are Level03 and Level04; with
        // 0 passed both names are Level01, so there is no walk.
        lastOpenedLevel = n + 1;
        (level, level2) = ButtonNames(n);
        var levels = GameObject.Find(nameof(LevelsMap))?.transform.Find(LevelsMap.LevelsChild);
        lastPos = levels?.Find(level2)?.GetComponent<MapLevel>();
        firstPos = levels?.Find(level)?.GetComponent<MapLevel>();
        transform.position = FirstPos;
        StartTime = Time.time;
        TotalDistanceToDestination = Vector3.Distance(FirstPos, LastPos);
    }

    protected override void Update()
    {
        if (lastOpenedLevel == AllPassed)
        {
            if (isCalled) return;
            transform.position = LastPos;
            // While the loading object is still active the latch stays open and the next frame
            // tries again, so the gift panel waits for the loading to end.
            if (SceneController.UnderCanvas(SceneObjectNames.LoadingOpen) is { activeSelf: true }) return;
            isCalled = true;
            SceneController.UnderCanvas(GiftPanelChild)?.SetActive(true);
            return;
        }
        // The distance test prevents a division by zero. The walk takes distance / 1.5 seconds by
        // default, so 3 units take 2 seconds, and the clamp holds the marker at LastPos
        // afterwards.
        if (firstPos != lastPos && TotalDistanceToDestination > 0f)
            transform.position = Vector3.Lerp(FirstPos, LastPos, Math.Clamp((Time.time - StartTime) / TotalDistanceToDestination * movementTimeModifiler, 0f, 1f));
        // With no target button LastPos is the marker's own position, so this passes at once and
        // the popup is still queued.
        if (transform.position != LastPos || openMenu) return;
        // Set before the pause begins, or each frame of the pause would schedule another popup.
        openMenu = true;
        this.RunDelayed(ArrivalPause, OpenPlayMenu);
    }

    public void OpenPlayMenu()
    {
        StaticPlayerPref.OpenLevel_Reward = lastOpenedLevel;
        DeviceStore.Save();
        WindowManager.Instance?.EnqueueOnce(WindowManager.Instance.MenuPlayPopup, WindowManager.Priority.Normal);
    }
}
