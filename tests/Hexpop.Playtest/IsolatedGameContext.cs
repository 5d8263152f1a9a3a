using System.Reflection;
using System.Runtime.Loader;

namespace Hexpop.Playtest;

/// <summary>
/// A load context with its own copy of the engine and the game, so their singletons and static
/// state belong to one worker: several levels can then play at once in one process.
/// </summary>
public sealed class IsolatedGameContext : AssemblyLoadContext
{
    private readonly string _directory;

    public IsolatedGameContext(string directory) : base(isCollectible: false) => _directory = directory;

    protected override Assembly? Load(AssemblyName name)
    {
        if (name.Name is not { } simple || !simple.StartsWith("Hexpop.", StringComparison.Ordinal)) return null;
        var path = Path.Combine(_directory, simple + ".dll");
        return File.Exists(path) ? LoadFromAssemblyPath(path) : null;
    }
}
