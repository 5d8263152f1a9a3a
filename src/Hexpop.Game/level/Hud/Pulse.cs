using System.Numerics;
using Hexpop.Engine;

namespace Hexpop.Game.Level;

/// <summary>A label's beat while it asks for attention; back to its own size when disabled.</summary>
public class Pulse : Behaviour
{
    public float beatsPerSecond = 1.6f;
    public float amount = 0.12f;
    private float _time;

    protected override void Update()
    {
        _time += Time.deltaTime;
        float s = 1f + amount * MathF.Max(0f, MathF.Sin(_time * beatsPerSecond * MathF.Tau));
        transform.localScale = new Vector3(s, s, 1f);
    }

    protected override void OnDisable()
    {
        _time = 0f;
        transform.localScale = Vector3.One;
    }
}
