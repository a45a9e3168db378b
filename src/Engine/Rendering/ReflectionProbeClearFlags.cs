namespace Engine.Rendering;

/// <summary>What a reflection probe's capture starts from.</summary>
public enum ReflectionProbeClearFlags
{
    Skybox = 1,
    SolidColor = 2,
}
