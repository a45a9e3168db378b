using Engine.Scenes;

namespace Grast.Controllers;

/// <summary>Makes scene objects for flows that build a session's objects themselves, with their gameplay components filled and numbered.</summary>
public interface IInstanceProvider
{
    SceneObject Instantiate(SceneObject template, int id);

    T Instantiate<T>(T template, int id)
        where T : Component;

    Task<T> InstantiateAsync<T>(string path, Transform? parent, int id)
        where T : class;

    T? Rent<T>(SceneObject template, Transform? parent, int id)
        where T : class;

    void Return(SceneObject instance);
}
