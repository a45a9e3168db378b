/*
 * Checks the pool of prey objects of a location through a LocationWorld. Prewarming has to come
 * first: it parks inactive templates under the pool's container, and RentPrey then hands out
 * active copies of them. Prewarming another location or calling Clear drops the templates, after
 * which a rent fails.
 */
using Engine.Logging;
using Game.Tests.Core;
using Game.Tests.Minigame.Locations;
using Grast.Content.Model.Animals;
using Grast.Controllers;
using Grast.Utils;

namespace Game.Tests.Minigame.Flow.Pool;

[Collection(ProcessWideStateCollection.Name)]
public sealed class MinigamePreySystemTests : IDisposable
{
    private readonly LocationWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Prewarming_keeps_one_parked_template_per_asset_and_two_rents_give_two_active_copies()
    {
        // The added entry names the Walker asset under a content id of its own, since templates
        // are counted by asset and not by id.
        world.Content.prey!["walker2"] = new PreyContentModel { id = "walker2", locationId = "yard", assetBundle = LocationWorld.Walker };

        world.Complete(world.Preys.PrewarmAllCurrentLocationPreys("yard"));

        Assert.Equal(2, world.Preys.TemplateCount);
        var container = world.Get<Grast.Utils.Pool>().GetContainer()!;
        Assert.Equal(3, container.Transform.ChildCount);
        Assert.All(container.Transform.Children, c => Assert.False(c.SceneObject.ActiveSelf));

        var first = world.Preys.RentPrey<PreyController>(LocationWorld.Walker)!;
        var second = world.Preys.RentPrey<PreyController>(LocationWorld.Walker)!;
        Assert.NotSame(first.SceneObject, second.SceneObject);
        Assert.True(first.SceneObject.ActiveInHierarchy && second.SceneObject.ActiveInHierarchy);
        // The check is made on the parents of the two controllers: neither may still hang under
        // the pool's container.
        Assert.DoesNotContain(container.Transform.Children, c => c == first.Transform.Parent || c == second.Transform.Parent);
    }

    [Fact]
    public void A_location_without_preys_clears_the_pool_and_completes_at_once()
    {
        world.Complete(world.Preys.PrewarmAllCurrentLocationPreys("yard"));
        // ToList takes the parked objects before the pool is cleared; a query read later would see
        // the container as it is then and could pass over nothing.
        var parked = world.Get<Grast.Utils.Pool>().GetContainer()!.Transform.Children.Select(c => c.SceneObject).ToList();

        var task = world.Preys.PrewarmAllCurrentLocationPreys("empty");
        // The task must be complete on return, with no frame run. The frame that follows gives the
        // destruction of the parked objects time to take effect.
        Assert.True(task.IsCompletedSuccessfully);
        world.Host.RunFrame();

        Assert.All(parked, p => Assert.False(p.IsAlive));
        Assert.Equal(0, world.Preys.TemplateCount);
    }

    [Fact]
    public void A_rent_of_an_asset_not_prewarmed_logs_its_error_then_fails()
    {
        world.Complete(world.Preys.PrewarmAllCurrentLocationPreys("yard"));
        world.Preys.Clear();

        // The rent throws, yet the error must already be in the log, as the message names the
        // asset for whoever reads it.
        Assert.Throws<KeyNotFoundException>(() => world.Preys.RentPrey<PreyController>(LocationWorld.Walker));
        Assert.Contains(
            world.Host.Log.At(LogLevel.Error),
            e => e.Message == "This prey " + LocationWorld.Walker + " was not added to the pooling system via prewarm()!");
    }
}
