using Engine.Scenes;
using PXM.ObjectMorpher;

namespace Grast.Views;

/// <summary>A morphable object of a game hierarchy, paired by name with one of another hierarchy.</summary>
public class GrastMorphTarget : MorphTarget<GrastMorphDefinition>
{
    /// <summary>
    /// Makes <paramref name="sceneObject"/>'s rectangle morph as a whole on the screen: its size and its place (ids
    /// "<paramref name="id"/>.size" and "<paramref name="id"/>", a pair matching by id). The size comes first: setting a size lays the rectangle out again at its anchored
    /// place, so the place written after it is the one each frame shows.
    /// </summary>
    public void AddRectangle(string id, SceneObject sceneObject)
    {
        Parameters.Add(new MorphParameter { Id = id + ".size", Type = "size", SceneObject = sceneObject });
        Parameters.Add(new MorphParameter { Id = id, Type = "position", SceneObject = sceneObject });
    }
}
