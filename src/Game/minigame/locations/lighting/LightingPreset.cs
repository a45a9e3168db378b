namespace Grast.Systems;

/// <summary>What a location's lighting shows: a holder of one preset's data.</summary>
public class LightingPreset
{
    public LightingPreset(LightingPresetData? data) => Data = data;

    public LightingPresetData? Data { get; set; }
}
