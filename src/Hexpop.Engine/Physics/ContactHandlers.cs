namespace Hexpop.Engine.Physics;

/// <summary>
/// Solid contacts of this object's colliders. Every component on both objects of a contact that
/// implements it is called, enabled or not, after the physics step; implement only what you need.
/// </summary>
public interface ICollisionHandler2D
{
    void OnCollisionEnter2D(Collision2D collision) { }

    void OnCollisionStay2D(Collision2D collision) { }

    void OnCollisionExit2D(Collision2D collision) { }
}

/// <summary>Overlaps where either collider is a trigger, delivered like <see cref="ICollisionHandler2D"/>.</summary>
public interface ITriggerHandler2D
{
    void OnTriggerEnter2D(Collider2D other) { }

    void OnTriggerStay2D(Collider2D other) { }

    void OnTriggerExit2D(Collider2D other) { }
}
