namespace Hexpop.Engine.Tweening;

/// <summary>What a tween drives. Values travel as four floats so one state type serves them all.</summary>
internal enum TweenProperty
{
    Float,
    Position,
    LocalPosition,
    Scale,
    Rotation,
    LocalRotation,
    Color,
    Alpha,
    Sequence,
    Callback,
}
