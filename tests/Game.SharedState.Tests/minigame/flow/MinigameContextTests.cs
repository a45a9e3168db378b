/*
 * Checks the minigame context against a real ObjectLocator: which services AddSystems creates and
 * announces, and how Init and Destroy fill and empty the static GameplayDependencies registry.
 * AddSystems has to come before Init, since Init publishes services that AddSystems made.
 */
using Engine.Testing;
using Game.Tests.Core;
using Grast;
using Grast.Systems;
using Grast.Utils;

namespace Game.Tests.Minigame.Flow;

[Collection(ProcessWideStateCollection.Name)]
public sealed class MinigameContextTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly ObjectLocator locator = new();

    /// <summary>
    /// The registry is static and would otherwise hand this test's services to the next one.
    /// </summary>
    public void Dispose()
    {
        GameplayDependencies.Clear();
        host.Dispose();
    }

    [Fact]
    public void TheServicesAreAddedInOrderAndOneAnEarlierContextRegisteredIsKept()
    {
        var earlier = new ScoringSystem();
        // Registered before AddSystems runs, so the context finds a ScoringSystem and must not
        // replace it.
        locator.Add(typeof(ScoringSystem), earlier);
        var minigame = new Grast.Systems.Minigame(locator);
        var announced = new List<Type>();
        // Subscribed before AddSystems, because an event raised earlier would be missed.
        minigame.LifecycleSystemAdded += system => announced.Add(system.GetType());

        minigame.AddSystems();

        // ScoringSystem is absent from the list because the existing one was kept, and a kept
        // service is not announced.
        Assert.Equal(
            [
                typeof(MinigamePreySystem), typeof(InputSystem), typeof(LocationLoadingSystem), typeof(LightingSystem),
                typeof(ShootingSystem), typeof(PathSystem), typeof(QualitySystem), typeof(ChannelSystem), typeof(SFXSystem),
                typeof(AutoAimSystem),
            ],
            announced);
        Assert.Same(earlier, minigame.Get<ScoringSystem>());
        Assert.IsType<ShootingSystem>(minigame.Get<IShootingSystem>());
        Assert.IsType<SFXProcessor>(minigame.Get<SFXSystem>()!.Processor);
    }

    [Fact]
    public void InitialisingFillsTheGameplayRegistryAndDestroyingEmptiesIt()
    {
        var pool = new Grast.Utils.Pool();
        locator.Add(typeof(Grast.Utils.Pool), pool);
        var minigame = new Grast.Systems.Minigame(locator);
        minigame.AddSystems();

        minigame.Init();
        Assert.Same(pool, GameplayDependencies.Get<Grast.Utils.Pool>());
        Assert.Same(minigame.Get<SFXSystem>()!.Processor, GameplayDependencies.Get<ISFXProcessor>());

        minigame.Destroy();
        // Get gives null for a missing service and does not throw, so null here means the entry is
        // gone.
        Assert.Null(GameplayDependencies.Get<Grast.Utils.Pool>());
        Assert.Null(GameplayDependencies.Get<ISFXProcessor>());
    }
}
