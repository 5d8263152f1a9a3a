using System.Globalization;
using Hexpop.Engine;
using Hexpop.Engine.Scenes;
using Hexpop.Engine.Tweening;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Progression;

namespace Hexpop.Game.Map;

/// <summary>
/// The player's marker on the level maps: each time the map is shown it stands on the level
/// last opened, brings the camera to it and walks on to the next playable level, where the
/// next level's start popup is asked for.
/// </summary>
public class MainIconMove : Behaviour
{
    private static ref MainIconMove? _instance => ref OnHost._instance;

    public static MainIconMove? Instance => IsAlive(_instance) ? _instance : null;

    /// <summary>Crown badges: entry 0 for 2 crowns, 1 for 3, 2 for 4.</summary>
    public GameObject?[] Crowns = [];
    public GameObject? levelButtons;
    public Ease ease = Ease.InOutSine;
    public int lastOpenedLevel;
    public float yOffset = 1f;
    public float duration = 1.2f;
    public Transform? playerIcon;

    public Transform? levelsMapTransform => levelButtons?.transform;

    public static string GetLevelString(int levelNumber)
    {
        int n = Math.Max(1, levelNumber);
        return n <= 9 ? "Level0" + n.ToString(CultureInfo.InvariantCulture) : "Level" + n.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnEnable()
    {
        if (Instance is null) _instance = this;
        lastOpenedLevel = StaticPlayerPref.LastOpenedLevel;
        openCrowns();
        if (TeleportIconToLevel() && !SceneController.MapToMapCheck) FocusCameraOnIcon();
        MoveToPosition();
    }

    public Transform? GetOpenLevelButtonTransform() => ButtonOf(StaticPlayerPref.OpenLevel);

    public bool TeleportIconToLevel()
    {
        var button = GetOpenLevelButtonTransform();
        if (button is not null) Log.Debug("teleport to OpenLevel");
        else
        {
            button = ButtonOf(StaticPlayerPref.LastOpenedLevel);
            if (button is null) return false;
            Log.Debug("teleport to lastOpenedLevel");
        }
        var level = button.gameObject.GetComponent<MapLevel>();
        if (level is null) return false;
        transform.position = level.OffsetPosition;
        return true;
    }

    public void FocusCameraOnIcon()
    {
        var pos = transform.position;
        // the map's own camera: while the scene before unloads, Camera.main may still be that scene's
        LevelsMap.Instance?.MapCamera?.SetPosition(new System.Numerics.Vector2(pos.X, pos.Y - yOffset));
    }

    public void MoveToPosition()
    {
        // the end of the unlocked levels is laid out on either regular map, so the marker stops there on both
        var unlock = LevelUnlockManager2.instance;
        if (unlock is null) Log.Error("LevelUnlockManager2 Instance null!");
        int unlocked = LevelsEnd.UnlockedLevel - 1;
        Log.Debug("Last available level " + unlocked + " last opened level " + lastOpenedLevel);
        if (lastOpenedLevel >= unlocked)
        {
            Log.Debug("Next Level is Locked.");
            return;
        }
        var next = ButtonOf(lastOpenedLevel + 1)?.gameObject.GetComponent<MapLevel>();
        if (next is null) CrossToMapOf(lastOpenedLevel + 1);
        if (next is null || playerIcon is null) return;
        Log.Debug("Player icon moving.");
        float from = MapRoad.PlaceAt(playerIcon.position.Y - next.offset.Y);
        WaypointsMover.WalkRoad(playerIcon, from, MapRoad.PlaceOf(next.Number), duration, ease, next.offset).OnComplete(OnMoveCompleted);
    }

    /// <summary>
    /// The next level lies beyond this map's last one, as after a win on level 999: the player is
    /// taken on to the map that holds it, unless they have just crossed between the maps themselves.
    /// </summary>
    private void CrossToMapOf(int level)
    {
        if (SceneController.MapToMapCheck || LevelsMap.Instance?.ButtonWindow is not { } window || level <= window.LastLevel) return;
        IEnumerator<object?> Cross()
        {
            // this map is still coming in, and a load is refused while another runs
            while (SceneManager.IsLoading || SceneController.Instance is { loadingScene: true }) yield return null;
            StaticPlayerPref.OpenLevel = level;
            SceneController.Instance?.GoToMap(Session.LevelExit.MapSceneFor(level), true);
        }
        StartCoroutine(Cross());
    }

    public void OnMoveCompleted()
    {
        Log.Debug("Player icon move completed.");
        var windows = WindowManager.Instance;
        if (windows is null || windows.MenuPlayPopup is { activeSelf: true } || SceneController.Instance is { loadingScene: true }) return;
        if (ChestManager.Instance is { } chests && chests.IsChestAvailable())
        {
            Log.Debug("Chest opening");
            chests.OpenClaimScreenOrPopup(false);
            return;
        }
        LevelsMap.SetOpenLevel(lastOpenedLevel + 1);
        windows.EnqueueMenuplay(true, 1f);
    }

    public void openCrowns()
    {
        int c = Math.Clamp(CrownManager.CrownNumber, 0, 4);
        if (c > 1)
        {
            if (c - 2 < Crowns.Length) Crowns[c - 2]?.SetActive(true);
            return;
        }
        foreach (var crown in Crowns) crown?.SetActive(false);
    }

    /// <summary>The button of a level on this map, built first when it is out of sight.</summary>
    private Transform? ButtonOf(int level)
    {
        LevelsMap.GetLevel(Math.Max(1, level));
        return levelsMapTransform?.Find(GetLevelString(level));
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public MainIconMove? _instance;
    }
}
