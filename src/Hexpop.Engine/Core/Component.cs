/*
 * Ties a component to its owning GameObject and forwards transform, tag and component lookups to
 * it. Attach stores the owner; until then, members that go through gameObject throw. The two empty
 * hooks let Behaviour refresh its running state on attachment and when the owner's active state
 * changes.
 */
namespace Hexpop.Engine;

/// <summary>A piece of data or behaviour attached to a <see cref="GameObject"/>.</summary>
public abstract class Component : EngineObject
{
    protected Component() : base(string.Empty)
    {
    }

    private GameObject? _gameObject;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");

    public Transform transform => gameObject.transform;

    /// <summary>
    /// Shares the owner's name, so setting it renames the whole object; unattached, it reads as
    /// empty and ignores writes.
    /// </summary>
    public new string Name
    {
        get => _gameObject?.Name ?? string.Empty;
        set { if (_gameObject is not null) _gameObject.Name = value; }
    }

    public string Tag => gameObject.Tag;

    public bool CompareTag(string tag) => gameObject.Tag == tag;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    internal void Attach(GameObject owner) => _gameObject = owner;

    internal virtual void OnAttached()
    {
    }

    internal virtual void OnOwnerActiveChanged()
    {
    }

}
