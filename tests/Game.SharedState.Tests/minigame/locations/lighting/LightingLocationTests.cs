/*
 * Checks that LightingSystem follows location loads: it takes the LightingData found in the loaded
 * scene, drops it when the next scene has none, and picks no preset itself. The system is created
 * and initialised before the first load and stopped before the last.
 */
using Engine.Scenes;
using Game.Tests.Minigame.Locations;
using Grast.Systems;

namespace Game.Tests.Minigame.Locations.Lighting;

[Collection(Game.Tests.Core.ProcessWideStateCollection.Name)]
public sealed class LightingLocationTests : IDisposable
{
    private const string LitScene = "test/lit";
    private readonly LocationWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Each_location_load_hands_its_catalogue_to_the_lighting_and_applies_no_preset()
    {
        LightingData? built = null;
        // The scene builder stores the component it creates, so the test can compare by identity.
        world.Host.Runtime.Scenes.Registry.Register(12, LitScene, scene =>
        {
            built = scene.CreateObject("Lighting").AddComponent<LightingData>();
            built.lightingPresets.Add(new LightingPresetData { name = "day" });
            return Task.CompletedTask;
        });
        var lighting = world.Get<LightingSystem>();
        lighting.Create(world.Context);
        world.Complete(lighting.Init());

        world.Load(LocationWorld.Yard(LitScene));
        Assert.NotNull(built);
        Assert.Same(built, lighting.LightingData);
        Assert.Null(lighting.CurrentLightingPreset);

        world.Load(new Grast.Content.Model.Locations.LocationContentModel { id = "bare", assetBundle = LocationWorld.BareScene, barrierHP = 1 });
        Assert.Null(lighting.LightingData);

        // Once stopped, the system must ignore loads, even of a scene that has lighting data.
        world.Complete(lighting.Stop());
        world.Load(LocationWorld.Yard(LitScene));
        Assert.Null(lighting.LightingData);
    }
}
