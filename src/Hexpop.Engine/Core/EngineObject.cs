namespace Hexpop.Engine;

/// <summary>
/// Base of everything that lives in the scene. A destroyed object compares equal to null,
/// so game code can test "empty or destroyed" with a plain null check.
/// </summary>
public abstract class EngineObject
{
    private static ref int _nextId => ref OnHost._nextId;

    protected EngineObject(string name)
    {
        Name = name;
        InstanceId = Interlocked.Increment(ref _nextId);
    }

    public string Name { get; set; }

    public int InstanceId { get; }

    /// <summary>True once destroyed; such an object reads as missing.</summary>
    public bool IsDestroyed { get; internal set; }

    internal virtual void DestroyNow() => IsDestroyed = true;

    public static bool IsAlive(EngineObject? o) => o is not null && !o.IsDestroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aMissing = a is null || a.IsDestroyed;
        bool bMissing = b is null || b.IsDestroyed;
        if (aMissing || bMissing) return aMissing && bMissing;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => IsAlive(o);

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && IsDestroyed;

    public override int GetHashCode() => InstanceId;

    public override string ToString() => Name;

    /// <summary>Destroys an object or component: at the end of the running frame phase, or after a delay in scaled seconds.</summary>
    public static void Destroy(EngineObject? target, float delay = 0f) => World.Destroy(target, delay);

    public static void DestroyImmediate(EngineObject? target) => World.DestroyImmediate(target);

    /// <summary>Clones an object tree (or the object of a component) with its current state.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : EngineObject => ObjectCloner.Clone(original, parent);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, float rotation, Transform? parent = null) where T : EngineObject
    {
        var clone = ObjectCloner.Clone(original, parent);
        var t = clone switch { GameObject g => g.transform, Component c => c.transform, _ => null };
        if (t is not null)
        {
            t.position = position;
            t.rotation = rotation;
        }
        return clone;
    }

    /// <summary>Keeps a root object (and its tree) alive through scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject target) => Scenes.SceneManager.KeepAlive(target);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => Scenes.SceneManager.FindObjectOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class => Scenes.SceneManager.FindObjectsOfType<T>(includeInactive);

    private static PerHost OnHost => HostState.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public int _nextId;
    }
}
