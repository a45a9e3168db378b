using Engine.Scenes;

namespace Grast.Utils;

/// <summary>
/// The names of the game's layers and tags. Layer values are read from the layer registry of the engine runtime in
/// use (so that every runtime, a test's included, answers from its own registry). Main thread only.
/// </summary>
public static class TagsAndLayers
{
#pragma warning disable IDE1006 // Name as the game's debug environment uses it.
    public const string DEBUG_ENVIRONMENT = "DEBUG_ENVIRONMENT";
#pragma warning restore IDE1006

    public const string UntaggedTag = "Untagged";
    public const string BulletTag = "Bullet";
    public const string BulletDeleteTriggerTag = "BulletDeleteTrigger";
    public const string SplatParticleTag = "SplatParticle";
    public const string BarrierTag = "Barrier";
    public const string PreyTag = "Prey";
    public const string WeakPointTag = "WeakPoint";
    public const string AmbientAudio = "AmbientAudio";
    public const string LocationCameraTag = "LocationCamera";

    /// <summary>The navigation area "Walkable": area 0 of the engine's navigation grid.</summary>
    public const int WalkableArea = 0;

    public static int WeaponLayer => Mask("Weapon");

    public static int PreyProjectileLayer => Layer("PreyProjectile");

    public static int EnvironmentLayer => Layer("Environment");

    public static int PreyLayerMask => Mask("Prey");

    public static int PreyLayer => Layer("Prey");

    public static int WeakpointLayer => Layer("Weakpoint");

    public static int ExplosionLayer => Mask("Explosion");

    public static int IgnoreBulletsMask => Mask("IgnoreBullets");

    public static int IgnoreBullets => Layer("IgnoreBullets");

    public static int BarricadeLayer => Layer("Barricade");

    /// <summary>The layers the game names, at their numbers: what scenes and templates are built on.</summary>
    public static IReadOnlyList<(int Layer, string Name)> GameLayers { get; } =
    [
        (8, "Environment"),
        (9, "Prey"),
        (10, "PreyProjectile"),
        (11, "Weakpoint"),
        (12, "Explosion"),
        (13, "IgnoreBullets"),
        (14, "Barricade"),
        (15, "Weapon"),
    ];

    /// <summary>
    /// Names the game's layers and declares its tags (every tag above and "MainCamera") in the runtime of
    /// <paramref name="scenes"/>. The one place they are defined; defining them again is harmless. Main thread.
    /// </summary>
    public static void DefineAll(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        foreach (var (layer, name) in GameLayers)
        {
            scenes.Layers.Define(layer, name);
        }

        foreach (var tag in new[] { DEBUG_ENVIRONMENT, UntaggedTag, BulletTag, BulletDeleteTriggerTag, SplatParticleTag, BarrierTag, PreyTag, WeakPointTag, AmbientAudio, LocationCameraTag, "MainCamera" })
        {
            scenes.Tags.Define(tag);
        }
    }

    /// <summary>The mask of the layer indices, skipping -1 (a layer name that does not exist); an index wraps modulo 32.</summary>
    public static int GetMask(IEnumerable<int> layers)
    {
        ArgumentNullException.ThrowIfNull(layers);
        var mask = 0;
        foreach (var layer in layers)
        {
            if (layer != -1)
            {
                mask |= 1 << (layer & 31);
            }
        }

        return mask;
    }

    private static int Layer(string name) => Scenes.Layers.NameToLayer(name);

    private static int Mask(string name) => GetMask([Layer(name)]);
}
