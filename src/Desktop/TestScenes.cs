using Engine.Hosting;

namespace Desktop;

/// <summary>
/// The 3D scenes <c>--test-scene NAME</c> shows instead of the game, for looking at the 3D drawing on its own and for
/// the screenshot tests. Built in the runtime's main-thread scope (<see cref="EngineRuntime.EnterMainThread"/>), so the
/// load of a scene that loads goes on in the frames.
/// </summary>
public static class TestScenes
{
    private static readonly Dictionary<string, Action<EngineRuntime, TestSceneOptions>> Scenes = new(StringComparer.Ordinal)
    {
        // A lit red box and blue sphere on a fogged plane, and a UI image showing a render texture of a textured quad.
        ["3d"] = (_, _) => ThreeDScene.Build(),

        // A cone of particles, a trail behind a moving box, a line, a rig turned by a timeline, and particles in the UI.
        ["effects"] = (_, _) => EffectsScene.Build(),

        // The stand-in yard, loaded as a location, with a walker, a brute and a spitter walking toward the player and the
        // rifle in hand; with --storm, its thunderstorm.
        ["yard"] = (runtime, options) => YardTestScene.Build(runtime, options.Storm, options.Lighting),

        // The yard with the rig aiming and a scripted touch dragging across the look area from frame 10.
        ["look"] = (runtime, _) => LookTestScene.Build(runtime),

        // The yard with one walker ahead, the rifle aimed at its head and hitting it until it is hurt.
        ["aim"] = (runtime, _) => AimTestScene.Build(runtime),

        // The yard with a walker shot dead in the chest on its first frame: its blood at the hit and its body dissolving.
        ["prey-effects"] = (runtime, _) => PreyEffectsScene.Build(runtime),

        // A whole hunt of three walkers on the yard, the minigame window over it and the hunter playing; --seed sets
        // the hunter's touches.
        ["hunt"] = (runtime, options) => HuntTestScene.Build(runtime, options.Seed ?? 1),

        // The local game, offline with no server: its own start-up over the built-in content, up to its loading window.
        ["localgame"] = (runtime, _) => LocalGameTestScene.Build(runtime),

        // The yard with a box character walked right and jumping once, a rising water plane, and the prey displays hidden.
        ["movement"] = (runtime, _) => MovementTestScene.Build(runtime),

        // The yard with every prey measured in turn, its attack rate then its rush speed, and a label of the numbers.
        ["prey-simulation"] = (runtime, _) => PreySimulationScene.Build(runtime),

        // The arena prototype: the yard live and its copy 100 units along x for the replay, the Play, Load and Load and
        // play buttons, and a picture-in-picture panel of the copy.
        ["arena"] = (runtime, _) => ArenaTestScene.Build(runtime),

        // The weapon playground: the yard with a walker, the barrier and the rig with the rifle, shotgun and launcher to
        // cycle with Next and Previous, and a 30 fps button.
        ["playground"] = (runtime, _) => PlaygroundTestScene.Build(runtime, starterKit: false),

        // The location starter kit: the yard, rig, rifle and barrier, with a path and a walker in a second loaded scene,
        // and a Destroy barrier button.
        ["starter-kit"] = (runtime, _) => PlaygroundTestScene.Build(runtime, starterKit: true),
    };

    private static readonly Dictionary<string, Action<long, InputSnapshot>> InputScripts = new(StringComparer.Ordinal)
    {
        ["look"] = LookTestScene.Script,
        ["movement"] = MovementTestScene.Script,
    };

    /// <summary>The input a scene plays into each frame (numbered from 1), or null for the real devices only.</summary>
    public static Action<long, InputSnapshot>? InputScript(string name) => InputScripts.GetValueOrDefault(name);

    /// <summary>The names <c>--test-scene</c> takes.</summary>
    public static IReadOnlyCollection<string> Names => Scenes.Keys;

    /// <summary>Whether <paramref name="name"/> is a known scene.</summary>
    public static bool Exists(string name) => Scenes.ContainsKey(name);

    /// <summary>
    /// Builds the scene named <paramref name="name"/>, which <see cref="Exists"/> has checked; where it has a location,
    /// <paramref name="options"/> may start its weather and switch its lighting.
    /// </summary>
    public static void Show(string name, EngineRuntime runtime, TestSceneOptions? options = null) => Scenes[name](runtime, options ?? new TestSceneOptions());
}
