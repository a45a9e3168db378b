/*
 * Checks how `PrefabSystem` counts loads and copies on top of the asset catalogue of a `TestHost`.
 * The constructor registers two templates and one factory and records each key the catalogue
 * unloads; xUnit builds a new instance per test case, so counts start from zero every time. Loads
 * finish only while the host runs, so each test starts its tasks, pumps the host with `RunUntil`,
 * and only then awaits them.
 */
using Engine.Assets;
using Engine.Scenes;
using Engine.Testing;
using Grast.Systems;

namespace Game.Tests.App.Assets;

public sealed class PrefabSystemTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly PrefabSystem prefabs = new();
    private readonly List<string> unloaded = [];

    public PrefabSystemTests()
    {
        var catalog = host.Runtime.Assets;
        catalog.RegisterTemplate("Lamp", () => new SceneObject("Lamp"));
        catalog.RegisterTemplate("Prey", () =>
        {
            var prey = new SceneObject("Prey");
            prey.AddComponent<Marker>();
            return prey;
        });
        catalog.RegisterFactory("Mixer", _ => Task.FromResult(new TextResource("Mixer", "mix")));
        // Records keys in order, so a test can tell one unload from two as well as from none.
        catalog.Unloaded += (key, _) => unloaded.Add(key);
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("Lamp")]
    [InlineData("Mixer")]
    public async Task An_asset_loaded_twice_and_released_twice_reaches_the_catalogue_as_one_release(string key)
    {
        var first = prefabs.LoadAsset<object>(key);
        // The load must still be pending here; awaiting it without running the host first would
        // hang the test.
        Assert.False(first.IsCompleted);
        host.RunUntil(() => first.IsCompleted);
        var second = prefabs.LoadAsset<object>(key);
        host.RunUntil(() => second.IsCompleted);

        var asset = await first;
        Assert.Same(asset, await second);
        // Two loads still hold a single catalogue reference, so the second is counted by the
        // prefab system itself and needs its own release.
        Assert.Equal(1, host.Runtime.Assets.ReferenceCount(key));

        prefabs.ReleaseAsset(asset);
        prefabs.ReleaseAsset(asset);

        Assert.Equal([key], unloaded);
        Assert.Equal(0, prefabs.LoadedAssetCount);
    }

    [Fact]
    public void Releasing_what_was_never_loaded_or_nothing_does_nothing()
    {
        var held = prefabs.LoadAsset<SceneObject>("Lamp");
        host.RunUntil(() => held.IsCompleted);

        prefabs.ReleaseAsset(new SceneObject("Stranger"));
        // This resource bears a registered key as its name, yet it came from no load, so releasing
        // it must change nothing.
        prefabs.ReleaseAsset(new TextResource("Mixer", "other"));
        prefabs.ReleaseAsset<object>(null);

        Assert.Empty(unloaded);
        Assert.Equal(1, host.Runtime.Assets.ReferenceCount("Lamp"));
    }

    [Fact]
    public async Task Copies_are_made_under_their_parent_and_released_by_their_owner()
    {
        var parent = new SceneObject("World");
        var loose = prefabs.Get("Lamp");
        var typed = prefabs.Get<Marker>("Prey", parent.Transform);
        // "Lamp" has no `Marker`, so the typed request yields null. The instance count of 2 below
        // covers the loose and the typed copy, which shows that the unusable one is not left
        // behind.
        var missing = prefabs.Get<Marker>("Lamp", parent.Transform);
        host.RunUntil(() => loose.IsCompleted && typed.IsCompleted && missing.IsCompleted);

        var marker = Assert.IsType<Marker>(await typed);
        Assert.Same(parent.Transform, marker.Transform.Parent);
        Assert.Null(await missing);
        Assert.Equal(2, host.Runtime.Assets.InstanceCount);

        prefabs.Release(await loose);
        prefabs.Release(marker.SceneObject);

        Assert.Equal(0, host.Runtime.Assets.InstanceCount);
    }

    [Fact]
    public async Task An_unknown_key_fails_the_load_with_the_catalogue_s_error()
    {
        var load = prefabs.LoadAsset<SceneObject>("../Lamp");
        // A failed task counts as completed too, so this wait ends and the error surfaces in the
        // assertion.
        host.RunUntil(() => load.IsCompleted);

        await Assert.ThrowsAsync<AssetNotFoundException>(() => load);
        Assert.Equal(0, prefabs.LoadedAssetCount);
    }

    private sealed class Marker : Component
    {
    }
}
