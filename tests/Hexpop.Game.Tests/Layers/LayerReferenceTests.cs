/*
 * Holds the lower layers to a table of names they must not reference, once on the compiled
 * assemblies and once on the project files. Reach walks a project file and the projects it
 * references, and collects their names and packages. Names are compared whole and without regard
 * to case, so the entry Hexpop does not match Hexpop.Engine.
 */
using System.Reflection;
using System.Xml.Linq;
using Hexpop.Game.Tests.Support;

namespace Hexpop.Game.Tests.Layers;

/// <summary>
/// The three layers stay apart: the engine knows nothing of the game, and only the window
/// backend sees Raylib. Checked on the built assemblies and on the project files, whose
/// references reach further than what the code happens to use today.
/// </summary>
public class LayerReferenceTests
{
    private const string Raylib = "Raylib-cs";
    private const string Backend = "Hexpop.Engine.Raylib";

    /// <summary>
    /// Each row names a layer and what it may not reach. The lists shrink going up: the game may
    /// use the engine, and the gallery may use both.
    /// </summary>
    public static TheoryData<string, string[]> Forbidden => new()
    {
        { "Hexpop.Engine", ["Hexpop.Game", "Hexpop.Gallery", "Hexpop.Desktop", "Hexpop", Backend, Raylib] },
        { "Hexpop.Game", ["Hexpop.Gallery", "Hexpop.Desktop", "Hexpop", Backend, Raylib] },
        { "Hexpop.Gallery", ["Hexpop.Desktop", "Hexpop", Backend, Raylib] },
    };

    [Theory]
    [MemberData(nameof(Forbidden))]
    public void An_assembly_references_nothing_of_the_layers_above_it(string assembly, string[] forbidden)
    {
        var names = Assembly.Load(assembly).GetReferencedAssemblies().Select(a => a.Name!).ToList();
        Assert.Empty(names.Intersect(forbidden, StringComparer.OrdinalIgnoreCase));
    }

    [Theory]
    [MemberData(nameof(Forbidden))]
    public void A_project_reaches_nothing_of_the_layers_above_it_through_its_references(string project, string[] forbidden)
    {
        var reached = Reach(ProjectFile(project));
        Assert.Empty(reached.Intersect(forbidden, StringComparer.OrdinalIgnoreCase));
    }

    /// <summary>
    /// An empty result from Reach would let the project test pass for nothing, so this shows that
    /// it finds both a package and a project.
    /// </summary>
    [Fact]
    public void The_guard_reads_references_from_the_project_files()
    {
        Assert.Contains(Raylib, Reach(ProjectFile(Backend)));
        Assert.Contains("Hexpop.Engine", Reach(ProjectFile("Hexpop.Game")));
    }

    /// <summary>Every project and package a project reaches, itself excluded, following project references.</summary>
    private static HashSet<string> Reach(string csproj)
    {
        var reached = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        // Kept as a full path, so it equals the popped path and the start project can be left out
        // of the result.
        var root = Path.GetFullPath(csproj);
        var pending = new Stack<string>([root]);
        var seen = new HashSet<string>();
        while (pending.Count > 0)
        {
            var file = pending.Pop();
            // A project reached by two ways is read once, and a circle of references ends.
            if (!seen.Add(file)) continue;
            var doc = XDocument.Load(file);
            var assemblyName = doc.Descendants("AssemblyName").Select(e => e.Value).FirstOrDefault();
            // An AssemblyName in the project file takes precedence over the file's name, as the
            // table lists assembly names.
            if (file != root) reached.Add(assemblyName ?? Path.GetFileNameWithoutExtension(file));
            // Packages are recorded by name but not followed into their own dependencies.
            foreach (var package in doc.Descendants("PackageReference")) reached.Add((string)package.Attribute("Include")!);
            foreach (var reference in doc.Descendants("ProjectReference"))
            {
                // Project files may write backslashes, and their paths are relative to the file
                // that holds them, not to the working directory.
                var path = ((string)reference.Attribute("Include")!).Replace('\\', Path.DirectorySeparatorChar);
                pending.Push(Path.GetFullPath(Path.Combine(Path.GetDirectoryName(file)!, path)));
            }
        }
        return reached;
    }

    private static string ProjectFile(string name) => Path.Combine(Repository.Root(), "src", name, name + ".csproj");
}
