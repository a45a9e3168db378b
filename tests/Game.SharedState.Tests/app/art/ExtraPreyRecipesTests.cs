/*
 * Registers the extra recipes in the world's asset catalog, instantiates one as a template, rents
 * a prey from a pool and drives it through walking, attacks, damage and release. The pool is also
 * placed in the process-wide gameplay dependencies before each test, and Dispose clears that
 * registry before it disposes the world.
 */
using Engine.Scenes;
using Game.Tests.Core;
using Game.Tests.Minigame.Preys;
using Grast.App.Art;
using Grast.Controllers;
using Grast.Systems;
using Grast.Utils;

namespace Game.Tests.App.Art;

/// <summary>The test-only swarm and witch, as a minigame rents them from the catalog.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class ExtraPreyRecipesTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly WorldFixture world = new();
    private readonly Pool pool = new();

    /// <summary>
    /// Registered under the nullable Pool type, and before any prey is rented or set up.
    /// </summary>
    public ExtraPreyRecipesTests() => GameplayDependencies.AddDependency<Pool?>(pool);

    public void Dispose()
    {
        GameplayDependencies.Clear();
        world.Dispose();
    }

    [Fact]
    public void TheGamesOwnRegistrationLeavesTheSwarmAndTheWitchOut()
    {
        var catalog = world.Host.Runtime.Assets;
        // Has to be checked before Register, which adds both keys to this same catalog.
        Assert.False(catalog.IsRegistered(ExtraPreyRecipes.Swarm));
        Assert.False(catalog.IsRegistered(ExtraPreyRecipes.Witch));

        ExtraPreyRecipes.Register(catalog);
        Assert.True(catalog.IsRegistered(ExtraPreyRecipes.Swarm));
        Assert.True(catalog.IsRegistered(ExtraPreyRecipes.Witch));
    }

    [Fact]
    public void TheSwarmFliesItsDronesAroundItsSphereLosesThemToHitsAndGivesThemAllBack()
    {
        var swarm = Rent<SwarmPreyController>(ExtraPreyRecipes.Swarm);
        // A copy, because the living list shrinks with each hit; the dead and released drones are
        // checked through it later.
        var drones = swarm.RemainingLivingDrones.ToList();
        swarm.Walk();
        world.Host.RunFor(1.0, Frame);

        Assert.Equal(10, drones.Count);
        Assert.All(drones, d => Assert.InRange(System.Numerics.Vector3.Distance(d.Transform.Position, swarm.Position), 0f, 3f));
        // A drone still blending into its walk has it as the next state, so either slot counts.
        Assert.All(drones, d => Assert.True(d.animator!.GetCurrentAnimatorStateInfo(0).IsName("Base.Walk") || d.animator.GetNextAnimatorStateInfo(0).IsName("Base.Walk")));

        // The first 50 damage costs one drone of ten; 100 more kills the remaining nine.
        swarm.TakeDamage(50f, weakPoint: false);
        Assert.Equal(9, swarm.RemainingLivingDrones.Count);
        swarm.TakeDamage(100f, weakPoint: false);
        Assert.All(drones, d => Assert.True(d.dead));

        swarm.OnPoolRelease();
        Assert.All(drones, d => Assert.False(d.SceneObject.ActiveSelf));
    }

    [Fact]
    public void TheWitchsFlamesBurnSwellAsHerBlowWindsUpAndShrinkWhenItLands()
    {
        var witch = Rent<VoodooWitchPreyController>(ExtraPreyRecipes.Witch);
        witch.preyBehaviourTemplate = null;
        var flames = witch.simpleVfxes.Select(g => g.particleSystems[0]).ToList();
        Assert.Equal(2, flames.Count);
        Assert.All(flames, f => Assert.True(f.IsEmitting));

        // The attack winds up a fifth of the way into its 1.5 s and strikes at the half.
        witch.ToggleAttack(true);
        // Latches the moment when all flames stand at 3 together. Without it, flames at 1 that had
        // never grown would end the wait at once.
        var swelled = false;
        world.Host.RunUntil(() =>
        {
            swelled |= flames.All(f => f.Main.StartSizeMultiplier == 3f);
            return swelled && flames.All(f => f.Main.StartSizeMultiplier == 1f);
        }, 200, "a wind-up then its blow");

        witch.TakeDamage(500f, weakPoint: false);
        Assert.All(flames, f => Assert.False(f.IsEmitting));
    }

    /// <summary>
    /// Registers the recipes, then deactivates the template before the pool rents from it, and
    /// returns the prey already set up, with no path.
    /// </summary>
    private T Rent<T>(string key)
        where T : PreyController
    {
        ExtraPreyRecipes.Register(world.Host.Runtime.Assets);
        var template = world.Await(world.Host.Runtime.Assets.InstantiateAsync(key));
        template.SetActive(false);
        var prey = pool.Rent<T>(template, parent: null)!;
        prey.Setup(TestPrey.Parameters(), path: null);
        return prey;
    }
}
