namespace Engine.Rendering;

/// <summary>How a light asks to be drawn. Carried as data: every light is lit per pixel.</summary>
public enum LightRenderMode
{
    Auto,
    ForcePixel,
    ForceVertex,
}
