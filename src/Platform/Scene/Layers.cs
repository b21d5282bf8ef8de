namespace NiboNibo.Platform.Scene;

/// <summary>The named-layer table: 32 layers, masks are <c>1 &lt;&lt; layer</c>.</summary>
public static class Layers
{
    public const int Default = 0;
    static readonly string[] names = new string[32];

    static Layers()
    {
        Reset();
        RunState.Register(Reset);
    }

    /// <summary>The layer of a name, or −1 when the name is unknown.</summary>
    public static int NameToLayer(string name)
    {
        for (var i = 0; i < 32; i++) if (names[i] == name) return i;
        return -1;
    }

    /// <summary>The name of a layer, "" when unnamed.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? names[layer] : "";

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var n in layerNames)
        {
            var l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    /// <summary>Names a layer (the content's layer table does this at start).</summary>
    public static void Define(int layer, string name)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is between 0 and 31.");
        names[layer] = name ?? "";
    }

    public const int AllLayers = ~0;

    static void Reset()
    {
        Array.Fill(names, "");
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
    }
}
