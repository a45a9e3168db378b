namespace Engine.Rendering;

/// <summary>The shadows a light asks for. Carried as data: no shadow maps are drawn.</summary>
public enum LightShadows
{
    None,
    Hard,
    Soft,
}
