/*
 * Checks how SceneLighting turns four master values into global shader floats, material alphas and
 * the visibility of the cloud group. Push does the mapping, and an enabled component also pushes
 * each frame. Make builds a fully wired component whose ranges do not overlap, so a wrong range or
 * a wrong end shows up directly in the numbers.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Testing;
using Grast.VFX;

namespace Game.Tests.Minigame.Locations;

public sealed class SceneLightingTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    // Each range runs from 10 × (its place + 1) to that + 1, so every value says which range and which end it took.
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, new[] { 10f, 20f, 30f, 41f, 51f, 71f, 90f, 80f, 60f }, 0f, false)]
    [InlineData(1f, 0f, 0.5f, 1f, new[] { 11f, 21f, 31f, 40f, 50f, 70f, 91f, 80f, 60f }, 0.5f, true)]
    [InlineData(0f, 1f, 0f, 0f, new[] { 10f, 20f, 30f, 41f, 51f, 71f, 90f, 81f, 61f }, 0f, false)]
    [InlineData(5f, -3f, 2f, 0.25f, new[] { 11f, 21f, 31f, 40f, 50f, 70f, 91f, 80f, 60f }, 1f, true)]
    [InlineData(-1f, 7f, -2f, -1f, new[] { 10f, 20f, 30f, 41f, 51f, 71f, 90f, 81f, 61f }, 0f, false)]
    public void The_master_values_map_clamped_onto_the_nine_globals_and_the_materials(
        float darkness, float reflections, float lightning, float clouds, float[] expected, float boltAlpha, bool cloudsShown)
    {
        // Darkness drives the first seven expected numbers, reflections the last two. With
        // darkness 0 the global light, the zombie light and the hue sit at their upper ends (41,
        // 51, 71) and fall to the lower ones at 1, while the others rise. Values outside 0 to 1
        // are clamped, so 5 acts as 1 and -3 as 0.
        var (lighting, bolt, cloud, group) = Make();
        lighting.darkness = darkness;
        lighting.reflections = reflections;
        lighting.lightning = lightning;
        lighting.clouds = clouds;

        lighting.Push();

        // This order differs from the order of the ranges in Make: the reflection strength, with
        // range 60 to 61, comes last here.
        string[] names = ["_Contrast", "_Saturation", "_BlueStrength", "_GlobalLight", "_ZombieLight", "_Hue", "_GrayScale", "_ZombieRim", "_GlobalReflectionStrength"];
        Assert.Equal(expected, names.Select(n => Shader.GetGlobalFloat(ShaderProperty.Id(n))));
        Assert.Equal(boltAlpha, bolt.Color.A);
        Assert.Equal(Math.Clamp(clouds, 0f, 1f), cloud.Color.A);
        // The group is shown as soon as the clouds exceed zero: 0.25 is enough, while 0 and -1
        // hide it.
        Assert.Equal(cloudsShown, group.ActiveSelf);
    }

    [Fact]
    public void It_starts_switched_off_and_clear_and_then_pushes_each_frame_only_while_enabled()
    {
        var (lighting, bolt, _, group) = Make();
        Assert.False(lighting.Enabled);
        // Make never disables the component or hides the group; both are the state found once its
        // holder has been activated.
        Assert.Equal((0f, 0f, false), (lighting.darkness, bolt.Color.A, group.ActiveSelf));

        // Set while the component is disabled, so the frame that follows must leave the bolt
        // clear.
        lighting.lightning = 1f;
        host.RunFrame();
        Assert.Equal(0f, bolt.Color.A);

        lighting.Enabled = true;
        host.RunFrame();
        Assert.Equal(1f, bolt.Color.A);
    }

    [Fact]
    public void Without_a_cloud_material_the_cloud_group_is_never_switched()
    {
        var group = new SceneObject("Clouds");
        var lighting = new SceneObject("Weather").AddComponent<SceneLighting>();
        lighting.cloudGroup = group;

        // No clouds would normally hide the group, but with no cloud material set it stays as it
        // was.
        lighting.clouds = 0f;
        lighting.Push();

        Assert.True(group.ActiveSelf);
    }

    /// <summary>
    /// The holder is created inactive and activated last, so every range, material and group is in
    /// place when the component wakes.
    /// </summary>
    private static (SceneLighting Lighting, Material Bolt, Material Cloud, SceneObject Group) Make()
    {
        var holder = new SceneObject("Weather", active: false);
        var lighting = holder.AddComponent<SceneLighting>();
        // Place 3, for example, gives the range 40 to 41.
        Vector2 Range(int place) => new(10f * (place + 1), (10f * (place + 1)) + 1f);
        lighting.contrast = Range(0);
        lighting.saturation = Range(1);
        lighting.blueStrength = Range(2);
        lighting.globalLightInvertRange = Range(3);
        lighting.zombieLightInvertRange = Range(4);
        lighting.globalReflectionStrength = Range(5);
        lighting.hue = Range(6);
        lighting.zombieRim = Range(7);
        lighting.grayScale = Range(8);
        var bolt = new Material("Unlit");
        var cloud = new Material("Unlit");
        var group = new SceneObject("Clouds");
        lighting.lightningBoltMaterial = bolt;
        lighting.cloudMaterial = cloud;
        lighting.cloudGroup = group;
        holder.SetActive(true);
        return (lighting, bolt, cloud, group);
    }
}
