using Engine.Scenes;

namespace PXM.Rendering.BackgroundBaker;

/// <summary>Marks a face object of the baking box.</summary>
public class Face : ScriptComponent
{
}
