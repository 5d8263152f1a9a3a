/*
 * Tries to stay on the open map first: MapScreen glides the camera to the player's level and
 * reports whether that level is here. Only when it is not does the code pick a map scene by level
 * number and load it.
 */
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Level;
using Hexpop.Game.Progression;

namespace Hexpop.Game.Map;

/// <summary>"Go to my level": glides the camera to the player's level, or opens the map that holds it.</summary>
public class GoToTarget : Behaviour
{
    private bool _isBusy;

    public Transform? canvasTransform;

    protected override void Start() => canvasTransform ??= transform.parent;

    public void GoToPlayer()
    {
        if (_isBusy) return;
        _isBusy = true;
        var screen = MapScreen.Instance;
        // Beyond MapScreen.JumpBeyond the camera is put on the level at once, before the glide
        // below is asked for, so the glide need not sweep across many screens.
        if (screen is not null && screen.IsFarFromMyLevel()) screen.GoToMyLevel();
        if (screen?.GoToLastOpenedLevel() == true)
        {
            canvasTransform?.Find(MapScreen.TargetChild)?.gameObject.SetActive(false);
            _isBusy = false;
            return;
        }
        int level = DeviceStore.GetInt(nameof(PlayerPrefsEnums.lastOpenedLevel), 0);
        // MapScreen.Start reads this 1 when the next map opens and may then show its NewBoost
        // object; MapLoad writes 0 for a plain crossing.
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.openMenuPlay, 1, string.Empty);
        string? map = level switch
        {
            >= 0 and < SceneController.SecondMapFirstLevel => SceneNames.Map,
            _ when level >= SceneController.SecondMapFirstLevel && level < LevelUnlockManager2.GetMaximumLevelCount => SceneNames.Map2,
            _ => null,
        };
        if (map is null) Log.Error($"Cannot find map for level {level}");
        else if (!SceneNames.IsSceneActive(map)) SceneController.Instance?.GoToMap(map, true);
        CanvasScoreManager.Instance?.DeactivateCanvas();
    }
}
