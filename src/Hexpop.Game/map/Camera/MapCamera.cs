using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Physics;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;

namespace Hexpop.Game.Map;

/// <summary>
/// Scrolls a level map up and down under one finger, glides on after the finger lifts, and keeps
/// the view inside <see cref="Bounds"/>. At a map's edge it remembers its height for the next map.
/// </summary>
public class MapCamera : Behaviour, ITriggerHandler2D
{
    public const float GlideDamping = 10f;
    public const float GlideDivisor = 30f;

    private Vector2 _prevPosition;
    private Transform? _transform;
    private bool _pressOnInterface;

    public float cameraY;
    public Camera? Camera;
    public MapBounds Bounds;
    public Vector2 firstV;
    public Vector2 deltaV;
    public float currentTime;
    public float speed;
    public bool touched;

    protected override void OnEnable()
    {
        if (PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.openMenuPlay, string.Empty, 0) != 0) return;
        cameraY = PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.lastPosMapCam, string.Empty, 0f);
        // this is the scene's main camera; while the old scene unloads, Camera.main may still be the old one
        transform.position = new Vector3(0f, cameraY, -10f);
    }

    protected override void Update()
    {
        if (UiTag.Exists()) return;
        if (Input.touchCount == 1)
        {
            var finger = Input.pointerPosition;
            if (Input.GetPointerDown())
            {
                // a press on a button or a popup belongs to the interface, not to the map
                _pressOnInterface = EventSystem.IsPointerOverUI(finger);
                if (_pressOnInterface) return;
                touched = true;
                deltaV = Vector2.Zero;
                _prevPosition = firstV = finger;
                currentTime = Time.time;
            }
            else if (_pressOnInterface) return;
            else if (Input.GetPointerUp())
            {
                touched = false;
                // how long the press lasted: the mouse's measure, as the pointer is finger and mouse at once
                speed = Time.time - currentTime;
            }
            // only a touch that began on this map moves it: a finger still down from the map before does not
            else if (touched && finger != _prevPosition)
            {
                MoveCamera(_prevPosition, finger);
                deltaV = _prevPosition - finger;
                _prevPosition = finger;
            }
            return;
        }
        if (touched) return;
        deltaV -= deltaV * Time.deltaTime * GlideDamping;
        transform.Translate(new Vector3(deltaV.X / GlideDivisor, deltaV.Y / GlideDivisor, 0f));
    }

    protected override void LateUpdate()
    {
        var p = transform.position;
        SetPosition(new Vector2(p.X, p.Y));
    }

    public void SetPosition(Vector2 position)
    {
        _transform ??= transform;
        var p = ApplyBounds(position);
        _transform.position = new Vector3(p.X, p.Y, _transform.position.Z);
    }

    public Vector2 ApplyBounds(Vector2 position)
    {
        float h = HalfHeight;
        float y = MathF.Max(position.Y, Bounds.Min.Y + h);
        y = MathF.Min(y, Bounds.Max.Y - h);
        return new Vector2(0f, y);
    }

    /// <summary>Lets the camera's centre rise at most to <paramref name="value"/>.</summary>
    public void setBound(float value) => Bounds = Bounds with { Max = new Vector2(0f, value + HalfHeight) };

    public void MoveCamera(Vector2 prevPosition, Vector2 curPosition)
    {
        if (EventSystem.IsPointerOverUI(curPosition) || Camera is null) return;
        var from = Camera.ScreenToWorldPoint(new Vector3(prevPosition, 0f));
        var to = Camera.ScreenToWorldPoint(new Vector3(curPosition, 0f));
        var local = transform.localPosition;
        SetPosition(new Vector2(local.X + from.X - to.X, local.Y + from.Y - to.Y));
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.gameObject.Name is not (MapLoad.LowerEdge or MapLoad.UpperEdge)) return;
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.lastPosMapCam, transform.position.Y, string.Empty);
        deltaV = Vector2.Zero;
    }

    private float HalfHeight => Camera?.orthographicSize ?? 0f;
}
