using Hexpop.Engine;

namespace Hexpop.Game.Board;

/// <summary>A steady turn, for the black hole's swirl.</summary>
public class Spin : Behaviour
{
    public float degreesPerSecond = -120f;
    public bool spinning;

    public void Begin() => spinning = true;

    protected override void Update()
    {
        if (spinning) transform.localRotation += degreesPerSecond * Time.deltaTime;
    }
}
