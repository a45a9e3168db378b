/*
 * Checks three components that return a particle effect to its pool once its particles have
 * stopped. Template builds a short effect with the component named by the test case, the pool
 * rents out a copy of it, and the host runs frames until the copy goes inactive. An effect that
 * was activated directly and never rented must stay active instead.
 */
using Engine.Effects;
using Engine.Scenes;
using Engine.Testing;
using Grast.Controllers;
using Grast.Utils;

namespace Game.Tests.Minigame.Preys;

public sealed class ParticleRecyclerTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly Pool pool = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Template picks the component by these names; a name it has no case for gets a
    /// PooledParticleController.
    /// </summary>
    public static TheoryData<string> Kinds => [nameof(ParticleRecycler), nameof(BloodSplatRecycler), nameof(PooledParticleController)];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ARentedEffectGoesBackToItsPoolWhenItsParticlesHaveStopped(string kind)
    {
        var template = Template(kind);

        var copy = pool.Rent(template, parent: null, worldPositionStays: false)!;
        // At 0.2 seconds the effect is still inside its 0.3 seconds of emission, so the copy must
        // not have been returned.
        host.RunFor(0.2, 1.0 / 60.0);
        Assert.True(copy.ActiveSelf, "still playing");
        host.RunUntil(() => !copy.ActiveSelf, 120, "the effect is returned");

        // Back in the pool: the next rental takes the same copy.
        Assert.Same(copy, pool.Rent(template, parent: null, worldPositionStays: false));
        Assert.Equal(kind == nameof(BloodSplatRecycler) ? TagsAndLayers.SplatParticleTag : "Untagged", copy.Tag);
    }

    [Fact]
    public void AnEffectPlacedByHandJustStops()
    {
        var placed = Template(nameof(PooledParticleController));
        placed.SetActive(true);

        // The last particle is gone by about 0.3 + 0.4 = 0.7 seconds, so two seconds are ample.
        host.RunFor(2, 1.0 / 60.0);

        Assert.True(placed.ActiveSelf);
        Assert.False(placed.GetComponent<ParticleSystem>()!.IsAlive());
        // Without a rental to number it, the component takes its id from its own instance id.
        Assert.Equal((int)placed.GetComponent<PooledParticleController>()!.InstanceId, placed.GetComponent<PooledParticleController>()!.Id);
    }

    private static SceneObject Template(string kind)
    {
        var template = new SceneObject(kind, active: false);
        var system = template.AddComponent<ParticleSystem>();
        // A looping system would not stop by itself, and the effect would not be returned.
        system.Main.Looping = false;
        system.Main.Duration = 0.3f;
        system.Main.StartLifetime = 0.4f;
        // The callback tells the components on the object that the particles have stopped.
        system.Main.StopAction = ParticleStopAction.Callback;
        system.Emission.RateOverTime = 20f;
        _ = kind switch
        {
            nameof(ParticleRecycler) => (ScriptComponent)template.AddComponent<ParticleRecycler>(),
            nameof(BloodSplatRecycler) => template.AddComponent<BloodSplatRecycler>(),
            _ => template.AddComponent<PooledParticleController>(),
        };
        return template;
    }
}
