namespace Grast.Systems;

/// <summary>Carries the scene from one lighting preset to another over a time.</summary>
public interface ILightingPresetBlender
{
    /// <summary>Blends from <paramref name="from"/> (the scene as it is when none) to <paramref name="to"/> over <paramref name="duration"/> seconds.</summary>
    Task Blend(LightingPresetData? from, LightingPresetData to, float duration);
}
