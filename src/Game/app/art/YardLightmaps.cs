using System.Numerics;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Procedural;

namespace Grast.App.Art;

/// <summary>
/// The yard's baked lightmaps, one set per light rig: the ground in one texture, the props side by side in another,
/// each box in the 3 × 2 face layout its mesh's UV2 uses. A texel holds the rig's ambient light (darkened where the
/// ground meets a prop) plus the sun's light on that face, zero where a prop stands between the texel and the sun;
/// the lamp stays a real-time light. Texels store half the light, so surfaces lit above 1 keep their brightness; the
/// "Lit" shader doubles what it samples. Baked from the numbers alone, so the catalogue can make them on first load.
/// </summary>
public static class YardLightmaps
{
    /// <summary>What the shader multiplies a lightmap texel by.</summary>
    public const float Range = 2f;

    /// <summary>How much ambient light reaches the ground where it touches a prop.</summary>
    public const float ContactShade = 0.6f;

    /// <summary>How far from a prop's foot the ground is darkened, in metres.</summary>
    public const float ContactReach = 1.2f;

    /// <summary>Texels per face cell of the ground's and of each prop's layout.</summary>
    public const int GroundCell = 96;

    public const int PropCell = 16;

    /// <summary>The catalogue key of the ground's lightmap of <paramref name="preset"/>.</summary>
    public static string GroundKey(string preset) => preset + "_ground";

    /// <summary>The catalogue key of the props' lightmap of <paramref name="preset"/>.</summary>
    public static string PropsKey(string preset) => preset + "_props";

    /// <summary>Where prop <paramref name="index"/> of <paramref name="count"/> sits in the props' lightmap.</summary>
    public static Vector4 PropPlacement(int index, int count) => new(1f / count, 1f, (float)index / count, 0f);

    /// <summary>The centre of the ground box, as the yard places it.</summary>
    public static Vector3 GroundCentre(WorldArtSettings.YardNumbers numbers)
    {
        ArgumentNullException.ThrowIfNull(numbers);
        return new Vector3(0f, -0.1f, (numbers.GroundSize.Y / 2f) - numbers.GroundBehind);
    }

    /// <summary>The size of the ground box.</summary>
    public static Vector3 GroundSize(WorldArtSettings.YardNumbers numbers)
    {
        ArgumentNullException.ThrowIfNull(numbers);
        return new Vector3(numbers.GroundSize.X, 0.2f, numbers.GroundSize.Y);
    }

    /// <summary>Registers both rigs' lightmaps under their keys in <paramref name="catalog"/>, once.</summary>
    public static void Register(AssetCatalog catalog, WorldArtSettings.YardNumbers numbers)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        ArgumentNullException.ThrowIfNull(numbers);
        foreach (var (preset, rig) in new[] { (YardLighting.DayLightmaps, numbers.Day), (YardLighting.DuskLightmaps, numbers.Dusk) })
        {
            var ground = GroundKey(preset);
            if (!catalog.IsRegistered(ground))
            {
                catalog.RegisterFactory(ground, _ => Task.FromResult(BakeGround(numbers, rig, ground)));
            }

            var props = PropsKey(preset);
            if (!catalog.IsRegistered(props))
            {
                catalog.RegisterFactory(props, _ => Task.FromResult(BakeProps(numbers, rig, props)));
            }
        }
    }

    /// <summary>The ground's lightmap under <paramref name="rig"/>.</summary>
    public static Texture2D BakeGround(WorldArtSettings.YardNumbers numbers, WorldArtSettings.LightRigNumbers rig, string name)
    {
        ArgumentNullException.ThrowIfNull(numbers);
        ArgumentNullException.ThrowIfNull(rig);
        var texture = new Texture2D(3 * GroundCell, 2 * GroundCell, name);
        BakeBox(texture, 0, 1, GroundCentre(numbers), GroundSize(numbers), numbers, rig, isGround: true);
        return texture;
    }

    /// <summary>The props' lightmap under <paramref name="rig"/>: one 3 × 2 tile per prop, in prop order, left to right.</summary>
    public static Texture2D BakeProps(WorldArtSettings.YardNumbers numbers, WorldArtSettings.LightRigNumbers rig, string name)
    {
        ArgumentNullException.ThrowIfNull(numbers);
        ArgumentNullException.ThrowIfNull(rig);
        var count = Math.Max(1, numbers.Props.Count);
        var texture = new Texture2D(3 * PropCell * count, 2 * PropCell, name);
        for (var i = 0; i < numbers.Props.Count; i++)
        {
            var prop = numbers.Props[i];
            BakeBox(texture, i, count, PropCentre(prop), prop.Size, numbers, rig, isGround: false);
        }

        return texture;
    }

    /// <summary>The light a surface at <paramref name="position"/> facing <paramref name="normal"/> bakes in, before halving.</summary>
    public static Color LightAt(Vector3 position, Vector3 normal, WorldArtSettings.YardNumbers numbers, WorldArtSettings.LightRigNumbers rig, bool isGround)
    {
        ArgumentNullException.ThrowIfNull(numbers);
        ArgumentNullException.ThrowIfNull(rig);
        var ambient = rig.Ambient;
        var occlusion = isGround ? Contact(position, numbers) : 1f;
        var toSun = -Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, Quat.Euler(rig.SunRotation)));
        var facing = MathF.Max(Vector3.Dot(normal, toSun), 0f);
        if (facing > 0f && Shadowed(position + (normal * 0.01f), toSun, numbers))
        {
            facing = 0f;
        }

        var sun = rig.SunColor;
        var k = rig.SunIntensity * facing;
        return new Color((ambient.R * occlusion) + (sun.R * k), (ambient.G * occlusion) + (sun.G * k), (ambient.B * occlusion) + (sun.B * k));
    }

    private static Vector3 PropCentre(WorldArtSettings.PropNumbers prop) => prop.Position + new Vector3(0f, prop.Size.Y / 2f, 0f);

    private static void BakeBox(Texture2D texture, int tile, int tiles, Vector3 centre, Vector3 size, WorldArtSettings.YardNumbers numbers, WorldArtSettings.LightRigNumbers rig, bool isGround)
    {
        var width = texture.Width / tiles;
        var pixels = texture.PixelData;
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var uv2 = new Vector2((x + 0.5f) / width, (y + 0.5f) / texture.Height);
                var (local, normal) = MeshBuilder.BoxLightmapPoint(size, uv2);
                var light = LightAt(centre + local, normal, numbers, rig, isGround);

                // Rows are stored from the top; texture coordinates count from the bottom.
                var at = ((((texture.Height - 1 - y) * texture.Width) + (tile * width) + x) * 4);
                pixels[at] = Encode(light.R);
                pixels[at + 1] = Encode(light.G);
                pixels[at + 2] = Encode(light.B);
                pixels[at + 3] = 255;
            }
        }

        texture.Apply();
    }

    private static byte Encode(float light) => (byte)Math.Clamp((int)MathF.Round(light / Range * 255f), 0, 255);

    /// <summary>The share of ambient light the ground gets at <paramref name="position"/>: less near a prop's foot.</summary>
    private static float Contact(Vector3 position, WorldArtSettings.YardNumbers numbers)
    {
        var nearest = float.MaxValue;
        foreach (var prop in numbers.Props)
        {
            var half = prop.Size / 2f;
            var dx = MathF.Max(MathF.Abs(position.X - prop.Position.X) - half.X, 0f);
            var dz = MathF.Max(MathF.Abs(position.Z - prop.Position.Z) - half.Z, 0f);
            nearest = MathF.Min(nearest, MathF.Sqrt((dx * dx) + (dz * dz)));
        }

        var t = Math.Clamp(nearest / ContactReach, 0f, 1f);
        return ContactShade + ((1f - ContactShade) * t);
    }

    /// <summary>Whether a prop stands in the way of a ray from <paramref name="origin"/> along <paramref name="direction"/>.</summary>
    private static bool Shadowed(Vector3 origin, Vector3 direction, WorldArtSettings.YardNumbers numbers)
    {
        foreach (var prop in numbers.Props)
        {
            var half = prop.Size / 2f;
            var centre = PropCentre(prop);
            if (Hits(origin, direction, centre - half, centre + half))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Hits(Vector3 origin, Vector3 direction, Vector3 min, Vector3 max)
    {
        var near = 0f;
        var far = float.MaxValue;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = axis == 0 ? origin.X : axis == 1 ? origin.Y : origin.Z;
            var d = axis == 0 ? direction.X : axis == 1 ? direction.Y : direction.Z;
            var lo = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
            var hi = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
            if (MathF.Abs(d) < 1e-8f)
            {
                if (o < lo || o > hi)
                {
                    return false;
                }

                continue;
            }

            var t1 = (lo - o) / d;
            var t2 = (hi - o) / d;
            near = MathF.Max(near, MathF.Min(t1, t2));
            far = MathF.Min(far, MathF.Max(t1, t2));
            if (near > far)
            {
                return false;
            }
        }

        return true;
    }
}
