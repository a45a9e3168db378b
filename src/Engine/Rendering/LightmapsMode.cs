namespace Engine.Rendering;

/// <summary>How lightmaps were baked; only the colour lightmap is drawn either way.</summary>
public enum LightmapsMode
{
    NonDirectional = 0,
    CombinedDirectional = 1,
}
