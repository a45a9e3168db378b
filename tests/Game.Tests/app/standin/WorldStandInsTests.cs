using Engine.Assets;
using Engine.Scenes;
using Grast.App.StandIn;
using Grast.Content.Model;

namespace Game.Tests.App.StandIn;

public sealed class WorldStandInsTests
{
    [Fact]
    public void EveryKeyAndIconNameTheContentGivesResolves()
    {
        var content = WorldFixture.SampleContent();
        using var world = new WorldFixture(content);
        var assets = world.Host.Runtime.Assets;
        // Gaps are collected rather than asserted one by one, so a failure names all of them in a
        // single message.
        var missing = new List<string>();

        foreach (var location in content.locations!.Values)
        {
            // Scenes are only looked up in the registry, not loaded.
            if (world.Host.Runtime.Scenes.Registry.Find(location.assetBundle!) is null)
            {
                missing.Add($"scene '{location.assetBundle}'");
            }
        }

        // Pairs each bundle key with the component its instance must carry: PreyParts for prey,
        // WeaponParts for weapons.
        foreach (var (key, parts) in content.prey!.Values.Select(p => (p.assetBundle!, typeof(PreyParts)))
            .Concat(content.weapons!.Values.Select(w => (w.bundle!, typeof(WeaponParts)))))
        {
            var instance = Try(() => world.Await(assets.InstantiateAsync(key)));
            // Comparing with true makes a null instance count as missing too. The type must match
            // exactly, so a derived component would not do.
            if (instance?.Components.Any(c => c.GetType() == parts) != true)
            {
                missing.Add($"template '{key}'");
            }
        }

        // The last four names come from no content entry, so they are added by hand.
        foreach (var name in IconNames(content).Concat(["icon-currency-silver", "icon-currency-gold", "cards-icon--legendary", "token-prey--common"]))
        {
            var sprite = Try<AssetHandle<Sprite>>(() => world.Await(assets.LoadSpriteAsync(name)));
            // A null handle, a null asset and a texture of zero width all fail this pattern.
            if (sprite?.Asset is not { Texture.Width: > 0 })
            {
                missing.Add($"sprite '{name}'");
            }
        }

        Assert.True(missing.Count == 0, "Not served: " + string.Join(", ", missing));
    }

    /// <summary>
    /// The second name is the brute's iconCard in the sample content, so being named by the content
    /// is not enough to get a sprite served.
    /// </summary>
    [Theory]
    [InlineData("icon_prey_nobody")]
    [InlineData("../cards/brute")]
    public void AnUnknownOrPathLikeSpriteNameFailsSoTheGameShowsItsErrorImage(string name)
    {
        using var world = new WorldFixture(WorldFixture.SampleContent());

        // Started outside the assertion, so the failure has to arrive through the task and not as
        // an exception from the call itself.
        var load = world.Host.Runtime.Assets.LoadSpriteAsync(name);

        Assert.Throws<AssetNotFoundException>(() => world.Await(load));
        Assert.DoesNotContain(name, world.SpriteNames);
    }

    [Fact]
    public void TheYardLoadsAdditivelyWithItsNavigationMeshAndUnloadsWithIt()
    {
        using var world = new WorldFixture();
        var scenes = world.Host.Runtime.Scenes;
        var first = scenes.ActiveScene;

        // Additive loading must leave the scene that was active before in place, which the next
        // assertion checks by reference.
        var yard = world.Await(scenes.LoadAsync(YardRecipe.Key, LoadSceneMode.Additive));

        Assert.Same(first, scenes.ActiveScene);
        var parts = Assert.Single(yard.RootObjects).GetComponent<YardParts>()!;
        // The list of meshes is static and outlives the scene, so the unload has to take this one
        // out again.
        Assert.Contains(parts.NavMesh!, Engine.Navigation.NavMesh.Meshes);
        var unload = scenes.UnloadAsync(yard);
        world.Host.RunUntil(() => unload.IsCompleted, 10);
        Assert.DoesNotContain(parts.NavMesh!, Engine.Navigation.NavMesh.Meshes);
    }

    [Fact]
    public void TheShippedNumbersAreTheBuiltInOnes()
    {
        var shipped = WorldStandInSettings.Load(Path.Combine(WorldFixture.RepositoryRoot(), "assets"));

        // Comparing the serialized text covers every serialized setting at once; changing a number
        // in only the assets or only the code fails here.
        Assert.Equal(Newtonsoft.Json.JsonConvert.SerializeObject(new WorldStandInSettings()), Newtonsoft.Json.JsonConvert.SerializeObject(shipped));
    }

    /// <summary>
    /// Yields the names that must resolve. Prey icons other than iconPrey are optional, so absent
    /// ones are skipped.
    /// </summary>
    private static IEnumerable<string> IconNames(ContentModel content)
    {
        foreach (var prey in content.prey!.Values)
        {
            yield return prey.iconPrey!;
            foreach (var other in new[] { prey.iconSmall, prey.iconCard, prey.albumBigIcon, prey.iconTypeBig, prey.iconTypeSmall })
            {
                // Names that are not valid keys are left out, since a path-like one such as
                // "../cards/brute" is expected to fail.
                if (other is not null && AssetKey.IsValid(other))
                {
                    yield return other;
                }
            }
        }

        foreach (var weapon in content.weapons!.Values)
        {
            yield return weapon.fullIcon!;
            if (weapon.thumbnailIcon is not null)
            {
                yield return weapon.thumbnailIcon;
            }
        }

        foreach (var token in content.preyTokens!.Values)
        {
            yield return token.smallIcon!;
        }

        foreach (var token in content.weaponTokens!.Values)
        {
            yield return token.smallIcon!;
        }

        foreach (var country in content.countries!.Values)
        {
            yield return country.flag;
        }

        foreach (var location in content.locations!.Values)
        {
            yield return location.iconAssetBundle!;
            yield return location.loadingScreenIcon!;
        }
    }

    /// <summary>
    /// Only AssetNotFoundException becomes null; any other failure still ends the test. The class
    /// constraint lets null stand for "not served".
    /// </summary>
    private static T? Try<T>(Func<T?> load)
        where T : class
    {
        try
        {
            return load();
        }
        catch (AssetNotFoundException)
        {
            return null;
        }
    }
}
