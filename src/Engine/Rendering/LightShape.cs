namespace Engine.Rendering;

/// <summary>The outline of a spot light's cone. Carried as data: every spot draws as a round cone.</summary>
public enum LightShape
{
    Cone,
    Pyramid,
    Box,
}
