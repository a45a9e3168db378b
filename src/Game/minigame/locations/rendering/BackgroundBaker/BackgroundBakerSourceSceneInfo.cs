using Engine.Scenes;

namespace PXM.Rendering.BackgroundBaker;

/// <summary>Marks a baked output scene with the names of the scene it was baked from.</summary>
public class BackgroundBakerSourceSceneInfo : ScriptComponent
{
#pragma warning disable SA1401, CA1051, IDE1006 // Authored fields, as the scenes name them.
    public string sourceSceneName = string.Empty;
    public string addressableName = string.Empty;
#pragma warning restore SA1401, CA1051, IDE1006
}
