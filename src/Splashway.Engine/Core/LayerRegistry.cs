namespace Splashway.Engine.Core;

/// <summary>Up to 32 named layers. Layer 0 is "Default"; a layer mask has bit n set for layer n.</summary>
public sealed class LayerRegistry
{
    private readonly string?[] _names = new string?[32];

    public LayerRegistry()
    {
        _names[0] = "Default";
        _names[1] = "TransparentFX";
        _names[2] = "Ignore Raycast";
        _names[4] = "Water";
        _names[5] = "UI";
    }

    /// <summary>Names layer <paramref name="index"/>; a name may stand at one index only.</summary>
    public void Define(int index, string name)
    {
        if (index is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(index), index, "a layer index is 0 to 31");
        int existing = NameToLayer(name);
        if (existing >= 0 && existing != index)
            throw new InvalidOperationException($"layer \"{name}\" is already layer {existing}");
        _names[index] = name;
    }

    /// <summary>The index of the named layer, or −1 when no layer has that name.</summary>
    public int NameToLayer(string name) => Array.IndexOf(_names, name);

    public string? LayerToName(int index) => index is >= 0 and <= 31 ? _names[index] : null;

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int i = NameToLayer(n);
            if (i >= 0) mask |= 1 << i;
        }
        return mask;
    }
}
