namespace Hexpop.Engine;

/// <summary>
/// Object templates by resource path ("Prefabs/TargetStar"). A template is a builder that makes
/// a fresh object tree; <see cref="Load"/> keeps one built copy aside to clone from.
/// </summary>
public static class Templates
{
    private static Dictionary<string, Func<GameObject>> Builders => OnHost.Builders;
    private static Dictionary<string, GameObject> Loaded => OnHost.Loaded;

    public static void Register(string path, Func<GameObject> builder)
    {
        Builders[path] = builder;
        Loaded.Remove(path);
    }

    public static bool Exists(string path) => Builders.ContainsKey(path);

    /// <summary>Builds the template into the current scene (under <paramref name="parent"/> when given).</summary>
    public static GameObject Instantiate(string path, Transform? parent = null)
    {
        var builder = BuilderOf(path);
        GameObject root;
        using (World.HoldActivation())
        {
            root = builder();
            if (parent is not null) root.transform.SetParent(parent, false);
        }
        return root;
    }

    /// <summary>The template's kept copy (inactive, outside every scene), or null when no such template exists.</summary>
    public static GameObject? Load(string path)
    {
        if (Loaded.TryGetValue(path, out var kept) && kept != null) return kept;
        if (!Builders.TryGetValue(path, out var builder))
        {
            Log.Error($"There is no template at '{path}'.");
            return null;
        }
        kept = Scenes.SceneManager.BuildDetached(builder);
        Loaded[path] = kept;
        return kept;
    }

    private static Func<GameObject> BuilderOf(string path) =>
        Builders.TryGetValue(path, out var b) ? b : throw new ArgumentException($"There is no template at '{path}'.", nameof(path));

    private static PerHost OnHost => HostState.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public readonly Dictionary<string, Func<GameObject>> Builders = new(StringComparer.Ordinal);
        public readonly Dictionary<string, GameObject> Loaded = new(StringComparer.Ordinal);
    }
}
