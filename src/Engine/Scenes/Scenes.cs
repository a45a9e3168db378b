/*
 * Forwards static calls to the SceneManager of the current runtime, so game code can load scenes,
 * find objects and clone them without holding a manager. The class keeps no state: a call resolves
 * the manager, passes its arguments on unchanged and returns the manager's result. Tasks from the
 * load and unload calls are handed back without being awaited here, so the caller has to await
 * them to see completion or a failure. Optional arguments are passed explicitly, which means the
 * defaults declared here apply to callers of this class, even if those on SceneManager change.
 */
using Engine.Hosting;

namespace Engine.Scenes;

/// <summary>The scene graph of the runtime entered in this flow; see <see cref="SceneManager"/>. Main thread only.</summary>
public static class Scenes
{
    /// <summary>
    /// Looked up again on each access rather than kept in a static field, so a call made after
    /// another runtime becomes current reaches that runtime's scenes and not a stale manager. The
    /// public SceneObject constructors use the same lookup, so objects they make belong to the
    /// manager reached here. Require runs before the forwarded member, so a throw from it leaves
    /// the scene graph untouched.
    /// </summary>
    private static SceneManager Manager => EngineRuntime.Require().Scenes;

    /// <inheritdoc cref="SceneManager.ActiveScene"/>
    public static Scene ActiveScene => Manager.ActiveScene;

    /// <inheritdoc cref="SceneManager.PersistentScene"/>
    public static Scene PersistentScene => Manager.PersistentScene;

    /// <inheritdoc cref="SceneManager.Templates"/>
    public static SceneObject Templates => Manager.Templates;

    /// <inheritdoc cref="SceneManager.Layers"/>
    public static LayerRegistry Layers => Manager.Layers;

    /// <inheritdoc cref="SceneManager.Tags"/>
    public static TagRegistry Tags => Manager.Tags;

    /// <inheritdoc cref="SceneManager.Instantiate(SceneObject, Transform?, bool)"/>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null, bool worldPositionStays = false) =>
        Manager.Instantiate(original, parent, worldPositionStays);

    /// <inheritdoc cref="SceneManager.Instantiate{T}(T, Transform?, bool)"/>
    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false)
        where T : Component => Manager.Instantiate(original, parent, worldPositionStays);

    /// <inheritdoc cref="SceneManager.Registry"/>
    public static SceneRegistry Registry => Manager.Registry;

    /// <inheritdoc cref="SceneManager.LoadAsync(string, LoadSceneMode)"/>
    public static Task<Scene> LoadAsync(string key, LoadSceneMode mode = LoadSceneMode.Single) => Manager.LoadAsync(key, mode);

    /// <inheritdoc cref="SceneManager.LoadAsync(int, LoadSceneMode)"/>
    public static Task<Scene> LoadAsync(int index, LoadSceneMode mode = LoadSceneMode.Single) => Manager.LoadAsync(index, mode);

    /// <inheritdoc cref="SceneManager.UnloadAsync"/>
    public static Task UnloadAsync(Scene scene) => Manager.UnloadAsync(scene);

    /// <inheritdoc cref="SceneManager.ReloadFirstScene"/>
    public static Task<Scene> ReloadFirstScene() => Manager.ReloadFirstScene();

    /// <inheritdoc cref="SceneManager.FindAll{T}"/>
    public static List<T> FindAll<T>(bool includeInactive = false)
        where T : class => Manager.FindAll<T>(includeInactive);

    /// <inheritdoc cref="SceneManager.FindFirst{T}"/>
    public static T? FindFirst<T>(bool includeInactive = false)
        where T : class => Manager.FindFirst<T>(includeInactive);

    /// <inheritdoc cref="SceneManager.FindWithTag"/>
    public static SceneObject? FindWithTag(string tag) => Manager.FindWithTag(tag);

    /// <inheritdoc cref="SceneManager.FindAllWithTag"/>
    public static List<SceneObject> FindAllWithTag(string tag) => Manager.FindAllWithTag(tag);

    /// <inheritdoc cref="SceneManager.FindDepthFirst"/>
    public static SceneObject? FindDepthFirst(string name) => Manager.FindDepthFirst(name);

    /// <inheritdoc cref="SceneManager.KeepAcrossScenes"/>
    public static void KeepAcrossScenes(SceneObject obj) => Manager.KeepAcrossScenes(obj);

    /// <inheritdoc cref="SceneManager.CreateScene"/>
    public static Scene CreateScene(string name) => Manager.CreateScene(name);

    /// <inheritdoc cref="SceneManager.SetActiveScene"/>
    public static void SetActiveScene(Scene scene) => Manager.SetActiveScene(scene);

    /// <inheritdoc cref="SceneManager.UnloadScene"/>
    public static void UnloadScene(Scene scene) => Manager.UnloadScene(scene);
}
