namespace Hexpop.Engine;

/// <summary>Named sorting layers, drawn in the order they were defined; unknown names sort as "Default".</summary>
public static class SortingLayers
{
    private static List<string> Names => OnHost.Names;

    public static void Define(params string[] names)
    {
        foreach (var n in names)
            if (!Names.Contains(n)) Names.Add(n);
    }

    public static int IndexOf(string name)
    {
        int i = Names.IndexOf(name);
        return i < 0 ? 0 : i;
    }

    public static string NameOf(int index) => index >= 0 && index < Names.Count ? Names[index] : "Default";

    private static PerHost OnHost => HostState.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public readonly List<string> Names = ["Default"];
    }
}
