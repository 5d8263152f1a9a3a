/*
 * Builds and tears down the nodes of the scene tree. A node owns one transform, which holds the
 * parent and child links, and a component list with that transform at index 0. Whether a node is
 * active is cached and derived from its own flag and its parent's cached value, so changes must
 * travel from parents to children; SetActive and Transform.SetParent both start that pass through
 * RefreshHierarchyActive. Destruction goes the other way, children before parents.
 */
using Hexpop.Engine.Scenes;

namespace Hexpop.Engine;

/// <summary>A named node of the scene tree carrying a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    public GameObject(string name = "GameObject", Transform? parent = null, bool isUI = false) : base(name)
    {
        transform = isUI ? new UI.RectTransform() : new Transform();
        transform.Attach(this);
        _components.Add(transform);
        if (parent is not null)
        {
            // Scene must be set before SetParent, which uses it to unlink the object from the root
            // list. Passing false keeps the fresh local values, so the object starts at the
            // parent's origin.
            Scene = parent.gameObject.Scene;
            transform.SetParent(parent, false);
        }
        else
        {
            Scene = SceneManager.SceneForNewObjects;
            Scene.AddRoot(this);
        }
        // Under an active parent, SetParent has already set this through a refresh. For a root it
        // is set here directly, without running callbacks.
        _activeInHierarchy = ComputeActiveInHierarchy();
    }

    public Transform transform { get; }

    public UI.RectTransform? rectTransform => transform as UI.RectTransform;

    public string Tag { get; set; } = "Untagged";

    public int Layer { get; set; }

    public Scene Scene { get; private set; }

    /// <summary>Set when the object was made from a template; instantiating it again rebuilds from there.</summary>
    public string? TemplatePath { get; internal set; }

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy => _activeInHierarchy;

    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>
    /// Under an inactive parent this only stores the flag: the effective state is false before and
    /// after, so no callbacks run. A child switched off that way stays off when its parent becomes
    /// active again.
    /// </summary>
    public void SetActive(bool value)
    {
        if (IsDestroyed || _activeSelf == value) return;
        _activeSelf = value;
        RefreshHierarchyActive();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component is Transform) throw new InvalidOperationException("An object has exactly one transform.");
        component.Attach(this);
        _components.Add(component);
        // Runs last, so code called from here can already reach the owner and find the component
        // through GetComponent.
        component.OnAttached();
        return component;
    }

    /// <summary>
    /// Returns the first match in the order of adding. T is only constrained to a class type, so an
    /// interface works too.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole branch, itself included. Otherwise the
        // search is depth first: own components, then each child's full subtree in sibling order.
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in transform.Children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>
    /// Starts at this object itself and climbs to the root, whatever the active state on the way.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Finds an active object by name, or by a path from a root ("Canvas/Loading").</summary>
    public static GameObject? Find(string nameOrPath) => SceneManager.FindActive(nameOrPath);

    public static GameObject? FindWithTag(string tag) => SceneManager.FindActiveWhere(g => g.Tag == tag);

    public static List<GameObject> FindGameObjectsWithTag(string tag) => SceneManager.FindAllActiveWhere(g => g.Tag == tag);

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in transform.Children) child.gameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>
    /// Reads the parent's cached flag instead of climbing the chain, so the parent must be up to
    /// date before its children are asked.
    /// </summary>
    internal bool ComputeActiveInHierarchy() =>
        _activeSelf && !IsDestroyed && (transform.parent is null || transform.parent.gameObject._activeInHierarchy);

    /// <summary>Recomputes the active state down the tree and runs enable or disable callbacks, parents first.</summary>
    internal void RefreshHierarchyActive()
    {
        bool now = ComputeActiveInHierarchy();
        // Children depend on this object only through the cached flag, so when it is unchanged
        // nothing below can change either.
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        // Index loops: callbacks may add components or children.
        for (int i = 0; i < _components.Count; i++)
        {
            // A callback may switch the object back. The nested refresh has then already told the
            // components and children about the newer state, so this outdated pass stops.
            if (_activeInHierarchy != now) return;
            _components[i].OnOwnerActiveChanged();
        }
        var children = transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].gameObject.RefreshHierarchyActive();
    }

    /// <summary>
    /// Updates only the Scene reference down the branch. The scenes' root lists are kept by the
    /// caller, Transform.SetParent.
    /// </summary>
    internal void MoveToScene(Scene scene)
    {
        Scene = scene;
        foreach (var child in transform.Children) child.gameObject.MoveToScene(scene);
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    internal override void DestroyNow()
    {
        if (IsDestroyed) return;
        // Children go first so that a parent's OnDestroy sees its children already gone.
        var children = transform.Children;
        // This is the live child list, and each child detaches itself from it at the end of its
        // own DestroyNow. Going backwards keeps the remaining indexes valid.
        for (int i = children.Count - 1; i >= 0; i--) children[i].gameObject.DestroyNow();
        // The transform sits at index 0, so it is destroyed after the other components.
        for (int i = _components.Count - 1; i >= 0; i--) _components[i].DestroyNow();
        IsDestroyed = true;
        _activeInHierarchy = false;
        if (transform.parent is not null) transform.parent.DetachChild(transform);
        else Scene.RemoveRoot(this);
    }
}
