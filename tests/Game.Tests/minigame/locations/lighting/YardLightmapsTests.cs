/*
 * Checks the yard's baked lightmaps in two ways. The first test bakes the ground for a small
 * layout whose light can be worked out by hand and reads single texels in the open, in shadow and
 * at a post's foot. The second builds the real yard, applies day and then dusk through the
 * lighting system, and checks slots, placements and the texture swap. Both find their texels
 * through GroundTexel, which repeats the ground mesh's texture layout and must change along with
 * it.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Tests.App.Art;
using Grast.App.Art;
using Grast.Systems;

namespace Game.Tests.Minigame.Locations.Lighting;

public class YardLightmapsTests
{
    [Fact]
    public void The_ground_lightmap_holds_half_the_ambient_and_sun_light_and_only_ambient_in_a_props_shadow()
    {
        // One tall post and a sun 45° up behind the player's back: the post's shadow runs away along +Z.
        var numbers = new WorldArtSettings.YardNumbers
        {
            Props = [new() { Position = new Vector3(0f, 0f, 20f), Size = new Vector3(1f, 6f, 1f) }],
        };
        var rig = new WorldArtSettings.LightRigNumbers
        {
            SunRotation = new Vector3(45f, 0f, 0f),
            SunColor = new Color(1f, 0.9f, 0.8f),
            SunIntensity = 1.2f,
            Ambient = new Color(0.3f, 0.35f, 0.4f),
        };
        var texture = YardLightmaps.BakeGround(numbers, rig, "test");

        // The post's far face is at z 20.5, and at 45° its height of 6 throws a shadow about 6
        // long. The point at x 0, z 24 lies inside it; the one at x 6 is equally far away but well
        // to the side.
        var open = GroundTexel(texture, numbers, new Vector3(6f, 0f, 24f));
        var shadow = GroundTexel(texture, numbers, new Vector3(0f, 0f, 24f));
        // Flat ground receives the sine of the sun's height: 1.2 × 0.707 is about 0.849. Open red
        // light is therefore 0.3 + 0.849 = 1.149, against 0.3 in the shadow.
        var sun = rig.SunIntensity * MathF.Sin(MathF.PI / 4f);
        AssertTexel(rig.Ambient.R + (rig.SunColor.R * sun), open.R);
        AssertTexel(rig.Ambient.G + (rig.SunColor.G * sun), open.G);
        AssertTexel(rig.Ambient.B + (rig.SunColor.B * sun), open.B);
        AssertTexel(rig.Ambient.R, shadow.R);
        AssertTexel(rig.Ambient.B, shadow.B);

        // At the post's foot, on its sunny side, the ground keeps its sun but loses some ambient light.
        var foot = GroundTexel(texture, numbers, new Vector3(0f, 0f, 19.4f));
        // The upper bound demands a loss of at least one 8-bit step, 1/255. The lower one allows
        // at most the ambient share that contact shading can take, halved as stored light is, plus
        // two steps for rounding.
        Assert.InRange(foot.R, open.R - (rig.Ambient.R * (1f - YardLightmaps.ContactShade) / 2f) - (2f / 255f), open.R - (1f / 255f));
    }

    [Fact]
    public async Task Applying_a_preset_puts_the_ground_and_the_props_in_their_baked_lightmaps_and_dusk_swaps_the_textures()
    {
        using var world = new WorldFixture();
        var yard = YardRecipe.Build(world.Host.Runtime.Scenes.ActiveScene, world.Numbers.Yard);
        // Before a preset is applied the ground has no lightmap slot, which -1 stands for.
        Assert.Equal(-1, yard.GroundRenderer!.LightmapIndex);
        var catalogue = yard.Day!.Transform.Parent!.SceneObject.GetComponent<LightingData>()!;
        var system = new LightingSystem();
        var init = system.Init();
        world.Host.RunUntil(() => init.IsCompleted);
        system.OnLocationLoaded(catalogue);

        await Load(world, system, "day");
        Assert.Equal(["yard_day_ground", "yard_day_props"], LightmapSettings.Lightmaps.Select(l => l.LightmapColor!.Name));
        Assert.Equal(0, yard.GroundRenderer.LightmapIndex);
        var props = yard.PropRenderers;
        Assert.Equal(world.Numbers.Yard.Props.Count, props.Length);
        for (var i = 0; i < props.Length; i++)
        {
            Assert.Equal(1, props[i].LightmapIndex);
            // The props share slot 1, each with a placement worked out from its index and the
            // total count, so the order of PropRenderers has to match the order used here.
            Assert.Equal(YardLightmaps.PropPlacement(i, props.Length), props[i].LightmapScaleOffset);
        }

        // Kept before the switch, because dusk replaces the list entry and unloads the texture,
        // and its pixels are still compared at the end.
        var dayGround = LightmapSettings.Lightmaps[0].LightmapColor!;
        await Load(world, system, "dusk");
        var duskGround = LightmapSettings.Lightmaps[0].LightmapColor!;
        Assert.Equal("yard_dusk_ground", duskGround.Name);
        Assert.False(world.Host.Runtime.Assets.IsLoaded("yard_day_ground"));

        // Dusk is the darker light: the same open texel of the ground holds less of it.
        var at = new Vector3(0f, 0f, 8f);
        Assert.True(Brightness(GroundTexel(duskGround, world.Numbers.Yard, at)) < Brightness(GroundTexel(dayGround, world.Numbers.Yard, at)));
    }

    /// <summary>
    /// Awaits after the frames have run, so a failed load throws here and not as a puzzling
    /// mismatch later.
    /// </summary>
    private static async Task Load(WorldFixture world, LightingSystem system, string preset)
    {
        var load = system.LoadLightingPreset(preset);
        world.Host.RunUntil(() => load.IsCompleted);
        await load;
    }

    /// <summary>The texel the ground's top face samples at world point <paramref name="at"/>.</summary>
    private static Color GroundTexel(Texture2D texture, WorldArtSettings.YardNumbers numbers, Vector3 at)
    {
        var size = numbers.GroundSize;
        // The ground is centred on X, so x 0 gives u 0.5. Along Z it begins GroundBehind behind
        // the origin, where v is 0.
        var u = (at.X + (size.X / 2f)) / size.X;
        var v = (at.Z + numbers.GroundBehind) / size.Y;

        // The top face is the third cell of the box's 3 × 2 layout, inside a 2 % margin.
        var s = (2f / 3f) + ((0.02f + (0.96f * u)) / 3f);
        // For u from 0 to 1, s runs from about 0.673 to 0.993, and t runs from 0.01 to 0.49 for
        // the same range of v. Points on the ground thus stay within the cell and the texture.
        var t = (0.02f + (0.96f * v)) / 2f;
        return texture.GetPixel((int)(s * texture.Width), (int)(t * texture.Height));
    }

    /// <summary>
    /// Texels hold light divided by Range, so the expected light is scaled the same way. The
    /// tolerance of 0.006 is about one and a half 8-bit steps.
    /// </summary>
    private static void AssertTexel(float light, float texel) => Assert.Equal(light / YardLightmaps.Range, texel, 0.006f);

    /// <summary>
    /// A plain sum without weights for the eye, which is enough to tell the darker of two texels.
    /// </summary>
    private static float Brightness(Color c) => c.R + c.G + c.B;
}
