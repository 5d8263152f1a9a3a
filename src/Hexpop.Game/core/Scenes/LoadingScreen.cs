using Hexpop.Engine;
using Hexpop.Engine.UI;

namespace Hexpop.Game.Core;

/// <summary>
/// A cloud overlay: when shown it may name the level being loaded, and unless told otherwise
/// it hides itself a second later.
/// </summary>
public class LoadingScreen : Behaviour
{
    public const float HideSeconds = 1f;

    public float DestroyTime;
    public bool cancelDestroy;
    public UIText? levelText;

    protected override void OnEnable()
    {
        UpdateLevelText();
        if (cancelDestroy) return;
        DestroyTime = 0f;
        this.RunDelayed(HideSeconds, () => gameObject.SetActive(false));
    }

    /// <summary>Only the first levels, reached straight from the menu, are named.</summary>
    public static bool ShowsLevel =>
        !SceneController.mapSceneStaticName.Contains(SceneNames.Map, StringComparison.Ordinal)
        && StaticPlayerPref.LastOpenedLevel is 1 or 2;

    private void UpdateLevelText()
    {
        if (levelText == null) return;
        bool show = ShowsLevel;
        levelText.gameObject.SetActive(show);
        if (show) levelText.text = $"{Localization.Get("LEVEL")} {StaticPlayerPref.LastOpenedLevel + 1}";
    }
}
