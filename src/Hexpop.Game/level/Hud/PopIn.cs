using System.Numerics;
using Hexpop.Engine;

namespace Hexpop.Game.Level;

/// <summary>Pops its object in when shown: from nothing past full size and back, then shows what follows it.</summary>
public class PopIn : Behaviour
{
    public float length = 0.45f;
    public float overshoot = 1.4f;

    /// <summary>Shown once the pop has ended.</summary>
    public GameObject? then;

    private float _time;

    protected override void OnEnable()
    {
        _time = 0f;
        transform.localScale = Vector3.Zero;
    }

    protected override void Update()
    {
        if (_time >= length) return;
        _time += Time.deltaTime;
        float t = Math.Clamp(_time / length, 0f, 1f);
        // up to the overshoot in the first 60 %, settling to full size after
        float s = t < 0.6f ? overshoot * t / 0.6f : overshoot + (1f - overshoot) * (t - 0.6f) / 0.4f;
        transform.localScale = new Vector3(s, s, 1f);
        if (t >= 1f && then != null) then.SetActive(true);
    }
}
