namespace Commando.Engine;

/// <summary>The project's layer names, by index 0..31.</summary>
public static class Layers
{
    /// <summary>The layer of every object that names none.</summary>
    public const int Default = 0;
    /// <summary>Objects that ray and line casts pass through.</summary>
    public const int IgnoreRaycast = 2;
    /// <summary>Interface objects.</summary>
    public const int UI = 5;

    private static readonly string?[] Names = new string?[32];
    private static readonly object Gate = new();

    static Layers()
    {
        Names[0] = "Default"; Names[1] = "TransparentFX"; Names[2] = "Ignore Raycast"; Names[4] = "Water"; Names[5] = "UI";
    }

    /// <summary>Names a layer index; the game defines its layers at start-up.</summary>
    public static void Define(int index, string name)
    {
        if (index is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(index));
        lock (Gate) Names[index] = name;
    }

    /// <summary>The index of a named layer, or −1.</summary>
    public static int NameToLayer(string name)
    {
        lock (Gate) for (int i = 0; i < 32; i++) if (Names[i] == name) return i;
        return -1;
    }

    /// <summary>The name of a layer index, or "".</summary>
    public static string LayerToName(int index) { lock (Gate) return index is >= 0 and < 32 ? Names[index] ?? "" : ""; }

    /// <summary>A bit mask of the named layers; unknown names are an error.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int i = NameToLayer(n);
            if (i < 0) throw new ArgumentException($"Unknown layer '{n}'.", nameof(names));
            mask |= 1 << i;
        }
        return mask;
    }

    /// <summary>Every layer.</summary>
    public const int AllMask = ~0;
}
