namespace Hexpop.Engine.Animation;

/// <summary>The float properties a clip can key. Position, scale and rotation are local to the parent.</summary>
public enum AnimatedProperty { PositionX, PositionY, PositionZ, ScaleX, ScaleY, Rotation, Alpha }
