namespace TinkerBench.Engine;

/// <summary>
/// The 32 named layers of a world. 0 "Default", 2 "Ignore Raycast" and 5 "UI" are built in;
/// content registers the rest by name.
/// </summary>
public sealed class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;
    /// <summary>Every layer but "Ignore Raycast": what a cast without a mask sees.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycast);

    private readonly string?[] _names = new string?[32];

    public Layers()
    {
        _names[Default] = "Default";
        _names[1] = "TransparentFX";
        _names[IgnoreRaycast] = "Ignore Raycast";
        _names[4] = "Water";
        _names[UI] = "UI";
    }

    /// <summary>The layer with this name, registering it on a free slot if it is new.</summary>
    public int Define(string name)
    {
        int existing = NameToLayer(name);
        if (existing >= 0) return existing;
        for (int i = 8; i < 32; i++)
        {
            if (_names[i] != null) continue;
            _names[i] = name;
            return i;
        }
        throw new InvalidOperationException($"no free layer for '{name}'");
    }

    /// <summary>−1 when no layer has this name.</summary>
    public int NameToLayer(string name) => Array.IndexOf(_names, name);

    public string? LayerToName(int layer) => layer is >= 0 and < 32 ? _names[layer] : null;

    /// <summary>A mask of the named layers; unknown names add nothing.</summary>
    public int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }
}
