using Engine.Scenes;

namespace PXM.ObjectMorpher;

/// <summary>The base of every morph target: a component on the object that a morph moves from or to.</summary>
public abstract class MorphTarget : ScriptComponent
{
}
