namespace Engine.Scenes;

/// <summary>Names of the 32 layers. Layer 0 is "Default" and 5 is "UI"; the game names the others. Main thread.</summary>
public sealed class LayerRegistry
{
    private readonly string[] names = new string[32];

    public LayerRegistry()
    {
        names[0] = "Default";
        names[5] = "UI";
    }

    /// <summary>Names layer <paramref name="layer"/>; a name may be used by one layer only.</summary>
    public void Define(int layer, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(layer, 31);
        ArgumentException.ThrowIfNullOrEmpty(name);
        var existing = NameToLayer(name);
        if (existing >= 0 && existing != layer)
        {
            throw new ArgumentException($"Layer name '{name}' is already used by layer {existing}.", nameof(name));
        }

        names[layer] = name;
    }

    /// <summary>The layer named <paramref name="name"/>, or −1.</summary>
    public int NameToLayer(string name) => Array.IndexOf(names, name);

    /// <summary>The name of <paramref name="layer"/>, or empty.</summary>
    public string LayerToName(int layer) => layer is >= 0 and <= 31 ? names[layer] ?? string.Empty : string.Empty;

    /// <summary>The mask of the named layers; unknown names are skipped.</summary>
    public LayerMask GetMask(params string[] layerNames) => LayerMask.FromLayers(layerNames.Select(NameToLayer).ToArray());
}
