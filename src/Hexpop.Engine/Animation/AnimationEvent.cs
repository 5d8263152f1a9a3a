namespace Hexpop.Engine.Animation;

/// <summary>
/// A call made when a clip's playhead passes <see cref="time"/>: the method named
/// <see cref="functionName"/> on the behaviours of the animated object, with no argument or with
/// the parameter that matches its argument's type.
/// </summary>
public sealed class AnimationEvent(float time, string functionName)
{
    public float time { get; } = time;

    public string functionName { get; } = functionName;

    public float floatParameter { get; init; }

    public int intParameter { get; init; }

    public string stringParameter { get; init; } = string.Empty;
}
