namespace Hexpop.Engine.Physics;

/// <summary>Names of the 32 object layers and masks made from them.</summary>
public static class LayerMask
{
    private static readonly string[] Names = CreateNames();

    /// <summary>Names a layer (0 to 31) for <see cref="NameToLayer"/> and <see cref="GetMask"/>.</summary>
    public static void SetLayerName(int layer, string name)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0 to 31.");
        Names[layer] = name;
    }

    public static string LayerToName(int layer) => layer is >= 0 and <= 31 ? Names[layer] : string.Empty;

    /// <summary>The layer of a name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string name) => name.Length == 0 ? -1 : Array.IndexOf(Names, name);

    /// <summary>A mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int layer = NameToLayer(n);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    private static string[] CreateNames()
    {
        var names = new string[32];
        Array.Fill(names, string.Empty);
        names[0] = "Default";
        return names;
    }
}
