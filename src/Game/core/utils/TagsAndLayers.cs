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

    /// <summary>The game's named layers and their numbers; 0 "Default" and 5 "UI" are the engine's own.</summary>
    public static IReadOnlyList<(int Layer, string Name)> Layers { get; } =
    [
        (8, "Environment"),
        (9, "Prey"),
        (10, "Weakpoint"),
        (11, "Weapon"),
        (12, "PreyProjectile"),
        (13, "Explosion"),
        (14, "IgnoreBullets"),
        (15, "Barricade"),
    ];

    /// <summary>The game's tags.</summary>
    public static IReadOnlyList<string> Tags { get; } =
        [BulletTag, BulletDeleteTriggerTag, SplatParticleTag, BarrierTag, PreyTag, WeakPointTag, AmbientAudio, LocationCameraTag, DEBUG_ENVIRONMENT];

    /// <summary>
    /// Names the game's layers and declares its tags in <paramref name="scenes"/>' registries, so every scene of that
    /// runtime sees the same numbers. Doing it again changes nothing.
    /// </summary>
    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        foreach (var (layer, name) in Layers)
        {
            scenes.Layers.Define(layer, name);
        }

        foreach (var tag in Tags)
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
