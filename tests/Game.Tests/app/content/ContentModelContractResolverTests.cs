/*
 * Checks the contract resolver that the content reader uses, in two ways. One test walks the types
 * reachable from the root model into a caller-supplied set, and the other loads a resolver on a
 * worker thread and then reads JSON through it on the awaiting side.
 */
using Grast.Code.Content.Model;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Content.Model.Buffs;
using Grast.Content.Model.Paths;
using Grast.Content.Model.Weapons;
using Newtonsoft.Json.Serialization;

namespace Game.Tests.App.Content;

public sealed class ContentModelContractResolverTests
{
    [Fact]
    public void The_walk_reaches_records_through_fields_lists_and_map_keys_and_values()
    {
        var types = new HashSet<Type>();

        new ContentModelContractResolver().AddTypesFromFields(types, typeof(ContentModel));

        Assert.Contains(typeof(ContentModel), types);
        Assert.Contains(typeof(Dictionary<string, PreyContentModel>), types);
        Assert.Contains(typeof(LureLevelContentModel), types);
        Assert.Contains(typeof(LognormalParams), types);
        Assert.Contains(typeof(WeaponTraitContentModel), types);
        Assert.Contains(typeof(HashSet<WeaponTraitType>), types);
        Assert.Contains(typeof(AnchorPointContentModel), types);
        Assert.Contains(typeof(BuffType), types);
        Assert.Contains(typeof(PreyTags), types);
        Assert.Contains(typeof(Rarity), types);
        Assert.Contains(typeof(StarLevelContentModel), types);
        // The negative case keeps the walk honest: a walk that swept in unrelated types would
        // satisfy the positive checks above just as well.
        Assert.DoesNotContain(typeof(AssetBundleEntry), types);
    }

    [Fact]
    public async Task A_resolver_loaded_on_a_worker_serves_readings_on_another_thread()
    {
        var resolver = new ContentModelContractResolver();

        // The wait turns a load that hangs into a TimeoutException after 30 seconds instead of a
        // stuck run.
        await Task.Run(resolver.Load).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.IsType<JsonObjectContract>(resolver.ResolveContract(typeof(PathContentModel)));
        var content = ContentModelSerializer.Read("""{"paths":{"p":{"tags":["BIG"],"points":[{"stateMask":6}]}}}""", resolver);
        Assert.Equal(PreyTags.BIG, content.paths!["p"].tags);
        // The mask 6 is 2 + 4, so the number must come back as the two flags combined.
        Assert.Equal(PossibleStateMask.Idle | PossibleStateMask.Walk, content.paths["p"].points![0].stateMask);
    }
}
