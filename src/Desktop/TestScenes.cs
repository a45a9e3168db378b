using Engine.Hosting;

namespace Desktop;

/// <summary>
/// The 3D scenes <c>--test-scene NAME</c> shows instead of the game, for looking at the 3D drawing on its own and for
/// the screenshot tests. Built on the main thread with the runtime entered.
/// </summary>
public static class TestScenes
{
    private static readonly Dictionary<string, Action<EngineRuntime, bool>> Scenes = new(StringComparer.Ordinal)
    {
        // A lit red box and blue sphere on a fogged plane, and a UI image showing a render texture of a textured quad.
        ["3d"] = (_, _) => ThreeDScene.Build(),

        // A cone of particles, a trail behind a moving box, a line, a rig turned by a timeline, and particles in the UI.
        ["effects"] = (_, _) => EffectsScene.Build(),

        // The stand-in yard, loaded as a location, with a walker, a brute and a spitter walking toward the player and the
        // rifle in hand; with --storm, its thunderstorm.
        ["yard"] = (runtime, storm) => YardTestScene.Build(runtime, storm),
    };

    /// <summary>The names <c>--test-scene</c> takes.</summary>
    public static IReadOnlyCollection<string> Names => Scenes.Keys;

    /// <summary>Whether <paramref name="name"/> is a known scene.</summary>
    public static bool Exists(string name) => Scenes.ContainsKey(name);

    /// <summary>Builds the scene named <paramref name="name"/>, which <see cref="Exists"/> has checked; <paramref name="storm"/> starts its weather where it has one.</summary>
    public static void Show(string name, EngineRuntime runtime, bool storm = false) => Scenes[name](runtime, storm);
}
