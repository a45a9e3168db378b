using Engine.Scenes;

namespace Grast.Systems;

/// <summary>
/// The set-up of a developer test scene that plays a location without the meta-game: it finds the scene's weapon
/// controller, player controller, barrier, path object and prey controller wherever the loaded scenes hold them.
/// Main thread.
/// </summary>
public class LocationStarterKitInitializer : ScriptComponent
{
    /// <summary>
    /// The first <typeparamref name="T"/> on an active object of the loaded scenes: the scenes in the engine's order,
    /// in each its root objects in order, each searched itself first and then its children depth first; none when no
    /// scene holds one.
    /// </summary>
    public static new T? GetComponent<T>()
        where T : class => Scenes.FindFirst<T>();
}
