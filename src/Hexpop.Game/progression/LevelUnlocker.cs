using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Scenes;
using Hexpop.Game.Core;
using Hexpop.Game.Map;

namespace Hexpop.Game.Progression;

/// <summary>
/// Lays out the end of the unlocked levels on a map: the first locked level carries the lock
/// marker and takes no taps, the cloud covers the map above it, the camera stops there and the
/// next levels are hidden. It lives with the level-unlock manager and lays the map out after
/// each load of a regular map that holds the end.
/// </summary>
public class LevelUnlocker : Behaviour
{
    public int levelsToHide = 12;
    public float cloudOffsetY = EndCloud.Height;
    public GameObject? lockedLevel;
    public GameObject? cloud;
    public MapCamera? mapCamera;

    /// <summary>The end of the map for an unlocked level <paramref name="unlocked"/>.</summary>
    public MapEnd EndFor(int unlocked) => new(unlocked + 1, unlocked + levelsToHide);

    /// <summary>Finds the marker, the cloud and the camera of the map on screen, then lays the map end out.</summary>
    public void UpdateMapButtonsForNewLevels()
    {
        FindReferences();
        UpdateLevelButtons();
    }

    /// <summary>Unlocks what the configuration allows now and lays the map end out at the unlocked level.</summary>
    public void UpdateLevelButtons()
    {
        var manager = LevelUnlockManager2.instance;
        if (manager is null) return;
        manager.UnlockLevels(manager.UnlockConfigPlayerPrefs);
        LayOutAt(manager.UnlockedLevel + 1, cloudOffsetY, hideAfter: true);
        if (WindowManager.Instance is { } windows) windows.Dequeue(windows.unlockLevelsPopup, false);
    }

    protected override void OnEnable() => SceneManager.sceneLoaded += OnSceneLoaded;

    protected override void OnDisable() => SceneManager.sceneLoaded -= OnSceneLoaded;

    private void OnSceneLoaded(Scene scene)
    {
        if (scene.Name is SceneNames.Map or SceneNames.Map2) UpdateMapButtonsForNewLevels();
    }

    internal void FindReferences()
    {
        foreach (var marker in FindObjectsOfType<LevelCrossPromo>())
        {
            if (marker.transform.Find(LevelCrossPromo.LockChild) is null) continue;
            lockedLevel = marker.gameObject;
            cloud = marker.transform.parent?.gameObject;
        }
        mapCamera = FindObjectOfType<MapCamera>();
    }

    /// <summary>
    /// Puts the end of the map on <paramref name="firstLocked"/>: the lock on it, the cloud
    /// <paramref name="cloudOffset"/> above it, the camera stopped there and, when asked, the levels after it hidden.
    /// </summary>
    internal void LayOutAt(int firstLocked, float cloudOffset, bool hideAfter)
    {
        var end = hideAfter ? EndFor(firstLocked - 1) : new MapEnd(firstLocked, firstLocked + 1);
        var window = LevelsMap.Instance?.ButtonWindow;
        bool onThisMap = window is not null && window.Holds(end.FirstLocked);
        window?.SetEnd(onThisMap ? end : null);
        cloud?.SetActive(onThisMap);
        if (!onThisMap) return;
        var at = MapRoad.LevelPosition(end.FirstLocked);
        mapCamera?.setBound(at.Y);
        if (cloud is not null) cloud.transform.position = new Vector3(0f, at.Y + cloudOffset, 0f);
        if (lockedLevel is not null) lockedLevel.transform.position = new Vector3(at, 0f);
        LevelsMap.ForgetMapLevels();
    }
}
