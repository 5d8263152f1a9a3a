using Hexpop.Engine;
using Hexpop.Engine.Routines;
using Hexpop.Game.Core;

namespace Hexpop.Game.Level;

/// <summary>
/// Zooms the game camera out while the continue offer is on screen and back in when it closes.
/// The zoom state runs from -1 (out) over 0 (normal) to 1; a request that would leave it is ignored.
/// </summary>
public class CameraZoomManager : Behaviour
{
    public const float DefaultZoomAmount = 2f;

    public static CameraZoomManager? Instance { get => OnHost.Instance; private set => OnHost.Instance = value; }

    /// <summary>-1 zoomed out, 0 normal, 1 one step in.</summary>
    public static ref int ZoomInOut => ref OnHost.ZoomInOut;

    public float cameraZoomAmount = DefaultZoomAmount;
    public float CameraStartOrtographicSize;
    public Coroutine? ZoomCameraCorHolder;

    private static readonly WaitForEndOfFrame EndOfFrame = new();

    protected override void OnEnable()
    {
        if (EngineObject.IsAlive(Instance) && !ReferenceEquals(Instance, this))
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
        // a level left zoomed out must not keep the next level from zooming
        ZoomInOut = 0;
        CalculateScreen();
        SetCameraReferenceSize();
        Log.Debug("Camera orthographicSize: " + CameraStartOrtographicSize);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>The zoom amount for a screen of the given shape (height over width).</summary>
    public static float ZoomAmountFor(float heightOverWidth, float current) => heightOverWidth switch
    {
        >= 1.6f => 2f,
        >= 1.5f => 1.3f,
        >= 1.4f => 0.9f,
        >= 0.7f => 0.5f,
        _ => current,
    };

    public void CalculateScreen()
    {
        cameraZoomAmount = ZoomAmountFor((float)Screen.height / Screen.width, cameraZoomAmount);
        Log.Debug("Camera CalculateScreen: " + cameraZoomAmount);
    }

    public void SetCameraReferenceSize()
    {
        if (Camera.main is { } cam) CameraStartOrtographicSize = cam.orthographicSize;
    }

    /// <summary>Zooms out (<paramref name="zoomIn"/> false) or back, ending well before <paramref name="actionTime"/> as it speeds up.</summary>
    public void StartZoomCamera(float actionTime, bool zoomIn)
    {
        Log.Debug("Camera StartZoomCamera zoomIn: " + zoomIn);
        int next = ZoomInOut + (zoomIn ? 1 : -1);
        if (next is < -1 or > 1) return;
        ZoomInOut = next;
        this.StartSingleCoroutine(ref ZoomCameraCorHolder, Zoom(actionTime, zoomIn));
    }

    public void StopZoomCamera()
    {
        Log.Debug("Camera StopZoomCamera ");
        this.SafeStopCoroutine(ZoomCameraCorHolder);
        ZoomCameraCorHolder = null;
    }

    private IEnumerator<object?> Zoom(float actionTime, bool zoomIn)
    {
        float elapsed = 0f, speed = 1f, acceleration = 0.2f;
        var cam = Camera.main;
        if (cam == null) yield break;
        float start = cam.orthographicSize;
        float end = zoomIn ? CameraStartOrtographicSize : CameraStartOrtographicSize + cameraZoomAmount;
        Log.Debug((zoomIn ? "Camera zoomEndSize 2: " : "Camera zoomEndSize: ") + end);
        while (MathF.Abs(cam.orthographicSize - end) > float.Epsilon && elapsed <= actionTime)
        {
            cam.orthographicSize = start + (end - start) * Math.Clamp(elapsed / actionTime, 0f, 1f);
            yield return EndOfFrame;
            acceleration += Time.deltaTime;
            speed += acceleration;
            elapsed += Time.deltaTime * speed;
        }
        cam.orthographicSize = end;
        Log.Debug("Camera Zoom Stop");
        ZoomCameraCorHolder = null;
        // the play-on bar's buttons wait for the zoom, so a tap meant for the board cannot buy a play-on
        Session.BarPlayOnPopup.OfScene?.ButtonLockAndUnlock(true);
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public CameraZoomManager? Instance;
        public int ZoomInOut;
    }
}
