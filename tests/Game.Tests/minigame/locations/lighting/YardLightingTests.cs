/*
 * Checks the lighting of the yard as the game's own recipe builds it, using the world's configured
 * numbers. One test confirms that day is in place straight after the build, then switches to dusk
 * through the lighting system and compares the sun, the ambient light and the light probes with
 * the dusk numbers. The other follows a moving renderer and compares the light probe chosen for it
 * in the open with the one behind a prop.
 */
using System.Numerics;
using Engine.Procedural;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Testing;
using Game.Tests.App.Art;
using Grast.App.Art;
using Grast.Systems;

namespace Game.Tests.Minigame.Locations.Lighting;

public class YardLightingTests
{
    [Fact]
    public async Task The_yard_shows_day_as_built_and_its_dusk_preset_carries_the_dusk_rig_onto_the_lit_rig()
    {
        using var world = new WorldFixture();
        var yard = YardRecipe.Build(world.Host.Runtime.Scenes.ActiveScene, world.Numbers.Yard);
        // The catalogue sits on the parent of the day rig, so the test depends on that hierarchy
        // and on the child named Sun.
        var catalogue = yard.Day!.Transform.Parent!.SceneObject.GetComponent<LightingData>()!;
        var sun = yard.Day.Transform.Find("Sun")!.SceneObject.GetComponent<Light>()!;
        var dusk = world.Numbers.Yard.Dusk;
        // Checked before any system exists, so the day values come from the build itself and not
        // from a preset.
        Assert.Equal(world.Numbers.Yard.Day.SunColor, sun.Color);
        Assert.Equal(world.Numbers.Yard.Day.Ambient, RenderSettings.Current.AmbientLight);
        Assert.Equal(["day", "dusk"], catalogue.lightingPresets.Select(p => p.ToString()));
        Assert.Equal("yard_dusk", catalogue.GetLightingPresetData("dusk")!.LightmapName);
        Assert.NotNull(catalogue.GetLightmapPresetData("yard_dusk"));

        var system = new LightingSystem();
        var init = system.Init();
        world.Host.RunUntil(() => init.IsCompleted);
        system.OnLocationLoaded(catalogue);
        var load = system.LoadLightingPreset("dusk");
        world.Host.RunUntil(() => load.IsCompleted);
        // RunUntil also stops when the load fails; awaiting it then throws the error here, before
        // the value checks.
        await load;

        Assert.Equal(dusk.SunColor, sun.Color);
        Assert.Equal(dusk.SunIntensity, sun.Intensity, 3);
        Assert.Equal(dusk.Ambient, RenderSettings.Current.AmbientLight);
        // The dusk values are carried onto the lights of the day rig, so that rig must stay active
        // after the switch.
        Assert.True(yard.Day.ActiveSelf);
        // The first probe coefficient is the red ambient light times 4 × 0.2820948, about 1.128.
        // The test below divides by the same factor to get the ambient light back.
        Assert.Equal(dusk.Ambient.R * 4f * 0.2820948f, RenderSettings.Current.LightProbes!.CoefficientsOf(0)[0], 4);

        // The blend's tweens are gone with it: the lit yard runs on without allocating.
        Assert.Equal(0, SteadyAllocations.LeastOf(3, () => world.Host.RunFrames(200)));
    }

    [Fact]
    public void A_prey_walking_into_a_props_shade_takes_the_darker_probe_there()
    {
        using var world = new WorldFixture();
        YardRecipe.Build(world.Host.Runtime.Scenes.ActiveScene, world.Numbers.Yard);
        var prop = world.Numbers.Yard.Props[1];
        var prey = new SceneObject("Prey") { Layer = ArtBuild.Layer("Prey") };
        prey.Transform.Position = new Vector3(0f, 0.5f, 12f);
        var body = prey.AddComponent<MeshRenderer>();
        body.Mesh = MeshBuilder.Box(new Vector3(0.6f, 1f, 0.6f));
        body.SharedMaterial = new Material("Lit", "prey");

        var open = ProbeFloatOf(world, body);
        // Puts the prey 0.6 beyond the prop's +Z face, in line with its centre. A prop 2 deep
        // would give an offset of 1 + 0.6 = 1.6.
        prey.Transform.Position = prop.Position + new Vector3(0f, 0.5f, (prop.Size.Z / 2f) + 0.6f);
        var shaded = ProbeFloatOf(world, body);

        Assert.Equal(world.Numbers.Yard.Day.Ambient.R, open / (4f * 0.2820948f), 3);
        // Compared with the measured open value, so this holds for any ambient colour in the
        // settings.
        Assert.Equal(open * YardLighting.ShadeFactor, shaded, 3);
    }

    /// <summary>
    /// The render world is built anew on each call, because the probe index is read from the built
    /// item and has to reflect the renderer's present position. First throws if the renderer isn't
    /// among the items.
    /// </summary>
    private static float ProbeFloatOf(WorldFixture world, Renderer renderer)
    {
        var render = RenderWorld.Of(world.Host.Runtime);
        render.Build();
        var item = render.Items.First(i => i.Renderer == renderer);
        return RenderSettings.Current.LightProbes!.CoefficientsOf(item.ProbeIndex)[0];
    }
}
