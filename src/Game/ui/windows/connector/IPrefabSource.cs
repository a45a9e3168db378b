using Engine.Scenes;

namespace PXM.LibraryConnector;

/// <summary>A source of an object template.</summary>
public interface IPrefabSource : IAssetSource<SceneObject>
{
}
