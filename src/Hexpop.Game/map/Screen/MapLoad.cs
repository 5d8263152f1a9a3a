using Hexpop.Engine;
using Hexpop.Engine.Physics;
using Hexpop.Engine.Tweening;
using Hexpop.Game.Core;
using Hexpop.Game.Level;

namespace Hexpop.Game.Map;

/// <summary>Crosses to the neighbouring map when the camera is dragged past this map's top or bottom edge.</summary>
public class MapLoad : Behaviour, ITriggerHandler2D
{
    /// <summary>The edge below the first level of "map2", leading down to "map".</summary>
    public const string LowerEdge = "MapLoad1";

    /// <summary>The edge above the last level of "map", leading up to "map2".</summary>
    public const string UpperEdge = "MapLoad2";

    public const float SettleSeconds = 0.1f;

    public bool canChangeMap;

    protected override void Start()
    {
        canChangeMap = false;
        Tweens.DelayedCall(SettleSeconds, () => canChangeMap = true, this);
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!canChangeMap) return;
        switch (other.gameObject.Name)
        {
            case LowerEdge:
                SceneController.UnderCanvas(SceneObjectNames.LoadingMapDown)?.SetActive(true);
                if (SceneNames.IsSceneActive(SceneNames.Map2)) Cross(SceneNames.Map);
                break;
            case UpperEdge:
                SceneController.UnderCanvas(SceneObjectNames.LoadingMapUp)?.SetActive(true);
                if (SceneNames.IsSceneActive(SceneNames.Map)) Cross(SceneNames.Map2);
                break;
        }
    }

    private static void Cross(string map)
    {
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.openMenuPlay, 0, string.Empty);
        CanvasScoreManager.Instance?.DeactivateCanvas();
        SceneController.Instance?.GoToMap(map, false);
    }
}
