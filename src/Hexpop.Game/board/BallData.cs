using Hexpop.Engine.Physics;

namespace Hexpop.Game.Board;

/// <summary>One registered ball: its object, its collider and its ball component.</summary>
public readonly record struct BallData(Hexpop.Engine.GameObject BallObj, Collider2D? BallCollider, ball BallClass);
