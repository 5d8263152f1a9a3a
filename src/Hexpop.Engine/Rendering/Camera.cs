using System.Numerics;

namespace Hexpop.Engine;

/// <summary>An orthographic camera: its object's position is the centre of the view.</summary>
public class Camera : Behaviour
{
    private static List<Camera> Enabled => OnHost.Enabled;

    /// <summary>Half the view's height in world units.</summary>
    public float orthographicSize { get; set; } = 6.4f;

    public Color backgroundColor { get; set; } = new(0.1f, 0.12f, 0.2f);

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public static Camera? main
    {
        get
        {
            Camera? first = null;
            foreach (var c in Enabled)
            {
                if (c.CompareTag("MainCamera")) return c;
                first ??= c;
            }
            return first;
        }
    }

    public float PixelsPerUnit => Screen.height / (2f * orthographicSize);

    public float aspect => Screen.aspect;

    /// <summary>Width and height of the view in world units.</summary>
    public Vector2 ViewSize => new(2f * orthographicSize * aspect, 2f * orthographicSize);

    /// <summary>World to screen units (origin bottom left, y up).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var p = transform.position;
        float ppu = PixelsPerUnit;
        return new Vector3((world.X - p.X) * ppu + Screen.width / 2f, (world.Y - p.Y) * ppu + Screen.height / 2f, world.Z - p.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var p = transform.position;
        float ppu = PixelsPerUnit;
        return new Vector3((screen.X - Screen.width / 2f) / ppu + p.X, (screen.Y - Screen.height / 2f) / ppu + p.Y, screen.Z + p.Z);
    }

    /// <summary>World to screen units as a matrix, for drawing.</summary>
    public Matrix3x2 WorldToScreenMatrix
    {
        get
        {
            var p = transform.position;
            float ppu = PixelsPerUnit;
            return Matrix3x2.CreateTranslation(-p.X, -p.Y) * Matrix3x2.CreateScale(ppu) * Matrix3x2.CreateTranslation(Screen.width / 2f, Screen.height / 2f);
        }
    }

    internal override void EngineEnabled() => Enabled.Add(this);

    internal override void EngineDisabled() => Enabled.Remove(this);

    private static PerHost OnHost => HostState.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public readonly List<Camera> Enabled = new();
    }
}
