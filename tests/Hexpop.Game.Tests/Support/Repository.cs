namespace Hexpop.Game.Tests.Support;

/// <summary>The checkout the tests were built from, for tests that read its project and source files.</summary>
internal static class Repository
{
    public static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Hexpop.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("Hexpop.slnx is not above " + AppContext.BaseDirectory);
    }
}
