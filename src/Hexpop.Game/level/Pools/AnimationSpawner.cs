/*
 * Shows a decoration while a collider of the object named Main Camera is inside this trigger. The
 * first entry builds the copy as a child of this object; later entries and exits only switch that
 * same copy on and off, so it is not built again.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Physics;

namespace Hexpop.Game.Level;

/// <summary>A decoration made only while the camera is near: created on the camera's first visit, shown and hidden after.</summary>
public class AnimationSpawner : Behaviour, ITriggerHandler2D
{
    public const string CameraName = "Main Camera";

    public GameObject? obj;
    public float Rotation;
    public float Scale;
    public GameObject? instantiatedObject;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.gameObject.Name != CameraName) return;
        if (instantiatedObject != null)
        {
            instantiatedObject.SetActive(true);
            return;
        }
        if (obj == null) return;
        // A Scale of 0 counts as unset and becomes 1, since a copy scaled by 0 would have no size.
        float scale = Scale == 0f ? 1f : Scale;
        instantiatedObject = Instantiate(obj, transform.position, Rotation, transform);
        instantiatedObject.transform.localScale = new Vector3(scale, scale, 1f);
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (other.gameObject.Name == CameraName && instantiatedObject != null) instantiatedObject.SetActive(false);
    }
}
