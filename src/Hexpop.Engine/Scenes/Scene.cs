/*
 * Keeps a scene's root objects in order for SceneManager to search and tear down. These methods
 * change the list alone, so a caller moving an object between scenes must also update the object
 * itself.
 */
namespace Hexpop.Engine.Scenes;

/// <summary>A loaded scene: a name and its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(string name) => Name = name;

    public string Name { get; }

    public bool IsLoaded { get; internal set; } = true;

    /// <summary>The hidden scene that keeps loaded templates.</summary>
    internal bool HoldsTemplates { get; init; }

    public IReadOnlyList<GameObject> Roots => _roots;

    internal void AddRoot(GameObject g)
    {
        if (!_roots.Contains(g)) _roots.Add(g);
    }

    internal void RemoveRoot(GameObject g) => _roots.Remove(g);

    internal int RootIndex(GameObject g) => _roots.IndexOf(g);

    internal void MoveRoot(GameObject g, int index)
    {
        if (!_roots.Remove(g)) return;
        // The index counts after the removal: with three roots, index 9 is clamped to 2, the end.
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), g);
    }

    internal void DestroyAll()
    {
        for (int i = _roots.Count - 1; i >= 0; i--)
        {
            // Destroying one root may take others off the list, so the index is checked again.
            if (i >= _roots.Count) continue;
            World.DestroyImmediate(_roots[i]);
        }
        _roots.Clear();
        IsLoaded = false;
    }

    public override string ToString() => Name;
}
