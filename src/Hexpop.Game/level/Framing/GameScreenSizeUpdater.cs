using System.Numerics;
using Hexpop.Engine;
using Hexpop.Game.Board;

namespace Hexpop.Game.Level;

/// <summary>Fits the level screen to very tall phones: a wider view, a larger background, the bottom bar raised.</summary>
public class GameScreenSizeUpdater : Behaviour
{
    public const float TallShape = 2f;
    public const float TallCameraSize = 8f;
    public const float BottomBarLift = 40f;

    public Transform? Backgrounds;
    public List<GameObject?> bottomBarObjects = new();

    protected override void Start() => Fit(Screen.width, Screen.height);

    /// <summary>Fits for a screen of the given size; the zoom manager then takes its reference size again.</summary>
    public void Fit(float width, float height)
    {
        if (height / width >= TallShape)
        {
            if (mainscript.Instance?.gameCamera is { } cam) cam.orthographicSize = TallCameraSize;
            if (Backgrounds != null) Backgrounds.localScale = new Vector3(1.2f, 1.2f, 1f);
            foreach (var item in bottomBarObjects)
                if (item != null) item.transform.localPosition += new Vector3(0f, BottomBarLift, 0f);
        }
        CameraZoomManager.Instance?.SetCameraReferenceSize();
    }
}
