namespace Engine.Rendering;

/// <summary>Where ambient light comes from. Carried as data: the renderer lights with the flat ambient colour or the probes.</summary>
public enum AmbientMode
{
    Skybox = 0,
    Trilight = 1,
    Flat = 3,
    Custom = 4,
}
