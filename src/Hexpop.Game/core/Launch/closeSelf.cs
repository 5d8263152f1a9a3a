/*
 * Start caches the level count and, for a logged-in player in the menu, schedules CloseMySelf,
 * which picks a map from the last opened level and loads it behind the loading object.
 */
using Hexpop.Engine;
using Hexpop.Engine.Scenes;
using Hexpop.Engine.UI;

namespace Hexpop.Game.Core;

/// <summary>A logged-in player who stays in the menu is taken on to the map after 15 s.</summary>
public class closeSelf : Behaviour
{
    public const float ContinueSeconds = 15f;

    public GameObject? Loading2;
    public int maxLevelCount;

    protected override void Start()
    {
        maxLevelCount = LevelCount.Maximum();
        if (MenuLogin.IsLoggedIn() && SceneNames.IsMenu) this.RunDelayed(ContinueSeconds, CloseMySelf);
        if (Loading2 != null && Loading2.GetComponent<UIImage>() is { } image) image.enabled = false;
    }

    public void CloseMySelf()
    {
        Log.Debug("close self invoke run");
        // The object may have been hidden during the wait, which cancels the move.
        if (!gameObject.activeInHierarchy) return;
        int last = StaticPlayerPref.LastOpenedLevel;
        // From SecondMapFirstLevel on, a last level equal to maxLevelCount gives null, so the
        // player stays.
        string? map = last < SceneController.SecondMapFirstLevel ? SceneNames.Map : last < maxLevelCount ? SceneNames.Map2 : null;
        if (map is null) return;
        SceneController.UnderCanvas(SceneObjectNames.Loading)?.SetActive(true);
        SceneManager.LoadSceneAsync(map);
    }
}
