/*
 * Asks a running WorldFixture for the scenes, templates and sprites that a content model names, so
 * a key nothing serves becomes a test failure. The broad check goes through
 * AssertEveryKeyResolves: Values and IconNames gather the names, Try turns a missing asset into
 * null, and the misses are reported together at the end. The other tests take one case each: a
 * sprite name that must fail, the album model, the yard scene loaded beside another, and the
 * settings in the assets folder. Loads are tasks that world.Await completes, so a fixture has to
 * outlive the last use of what it loaded.
 */
using Engine.Assets;
using Engine.Scenes;
using Game.Tests.Core;
using Grast.App.Art;
using Grast.Content.Model;
using Grast.Content.Model.Vanity;

namespace Game.Tests.App.Art;

// Its preys' controllers take the gameplay registry's signals when they are made.
[Collection(ProcessWideStateCollection.Name)]
public sealed class WorldArtTests
{
    [Fact]
    public void EveryKeyAndIconNameOfTheBuiltInContentResolves() => AssertEveryKeyResolves(WorldFixture.BuiltInContent());

    [Theory]
    [InlineData("icon_prey_nobody")]
    [InlineData("../cards/brute")]
    public void AnUnknownOrPathLikeSpriteNameFailsSoTheGameShowsItsErrorImage(string name)
    {
        using var world = new WorldFixture(WorldFixture.SampleContent());

        // The call itself must not throw: the failure is expected from the task once it is
        // awaited, inside the assertion below.
        var load = world.Host.Runtime.Assets.LoadSpriteAsync(name);

        Assert.Throws<AssetNotFoundException>(() => world.Await(load));
        Assert.DoesNotContain(name, world.SpriteNames);
    }

    [Fact]
    public void TheAlbumModelPosesThePreyWithoutItsGameplayOnAStageWhoseRingShowsTheStateAtOnce()
    {
        var content = WorldFixture.BuiltInContent();
        using var world = new WorldFixture(content);
        var assets = world.Host.Runtime.Assets;

        var model = world.Await(assets.InstantiateAsync("album-walker"));
        // The stage, its camera and the ring switch are dereferenced below, so they must be set by
        // the end of these two frames.
        world.Host.RunFrames(2);
        var icon = model.GetComponent<Grast.Views.ZombieIconInAlbum>()!;
        var view = model.GetComponent<Grast.Views.ModelStageView>()!;

        // The key belongs to a template only; asked for as a sprite it must fail instead of giving
        // some image.
        Assert.Throws<AssetNotFoundException>(() => world.Await(assets.LoadSpriteAsync("album-walker")));
        // The stage is a root of its own and not a child of the album model, which is why the prey
        // is searched from view.stage.
        Assert.Null(view.stage!.Transform.Parent);
        Assert.Same(view.Texture, view.modelCamera!.TargetTexture);
        var prey = view.stage.GetComponentInChildren<PreyParts>()!;
        Assert.Equal("walker", prey.Kind);
        // Inactive objects are searched too, so a controller that is merely switched off would
        // also fail.
        Assert.Null(prey.SceneObject.GetComponentInChildren<Grast.Controllers.PreyController>(includeInactive: true));
        icon.SetSelectedUpgradableStateSwitch("NoMoney");
        Assert.Equal("NoMoney", icon.selectedUpgradableStateSwitch!.CurrentState);
        // No frame runs between the switch and this check, so the ring has to change within the
        // call. The list must hold exactly one name, so the ring shown before must be hidden as
        // well.
        Assert.Equal(["NoMoney"], ShownRings(icon));
        icon.SetSelectedUpgradableStateSwitch("ReadyToUpgrade");
        Assert.Equal(["ReadyToUpgrade"], ShownRings(icon));
    }

    [Fact]
    public void TheYardLoadsAdditivelyWithItsNavigationMeshAndUnloadsWithIt()
    {
        using var world = new WorldFixture();
        var scenes = world.Host.Runtime.Scenes;
        var first = scenes.ActiveScene;

        var yard = world.Await(scenes.LoadAsync(YardRecipe.Key, LoadSceneMode.Additive));

        Assert.Same(first, scenes.ActiveScene);
        var parts = Assert.Single(yard.RootObjects).GetComponent<YardParts>()!;
        // The list of meshes is static, so the test looks for this yard's own mesh and does not
        // count entries.
        Assert.Contains(parts.NavMesh!, Engine.Navigation.NavMesh.Meshes);
        var unload = scenes.UnloadAsync(yard);
        // The unload completes while the host runs, so it has to be driven here before the mesh
        // list is read again.
        world.Host.RunUntil(() => unload.IsCompleted, 10);
        Assert.DoesNotContain(parts.NavMesh!, Engine.Navigation.NavMesh.Meshes);
    }

    [Fact]
    public void TheShippedNumbersAreTheBuiltInOnes()
    {
        var shipped = WorldArtSettings.Load(Path.Combine(WorldFixture.RepositoryRoot(), "assets"));

        // Comparing the serialized text covers nested values without needing equality on the
        // settings types. A default changed in the code but not in the assets folder, or the
        // reverse, fails here.
        Assert.Equal(Newtonsoft.Json.JsonConvert.SerializeObject(new WorldArtSettings()), Newtonsoft.Json.JsonConvert.SerializeObject(shipped));
    }

    /// <summary>Each scene, prey and weapon key and each icon name of <paramref name="content"/> loads from the stand-ins.</summary>
    private static void AssertEveryKeyResolves(ContentModel content)
    {
        using var world = new WorldFixture(content);
        var assets = world.Host.Runtime.Assets;
        // Misses are collected instead of asserted one by one, so a single run names them all.
        var missing = new List<string>();

        // Scenes are only looked up in the registry, not loaded.
        foreach (var location in Values(content.locations))
        {
            if (world.Host.Runtime.Scenes.Registry.Find(location.assetBundle!) is null)
            {
                missing.Add($"scene '{location.assetBundle}'");
            }
        }

        // Pairs each key with the component its instance must carry. Null keys are dropped by
        // OfType, and Distinct works on the pair: a prey whose bundle and summary model are both
        // "walker" is loaded once, while one key used for two kinds is checked for each.
        var templates = Values(content.prey).SelectMany(p => new[] { p.assetBundle, p.summaryModel3d }).OfType<string>().Select(k => (k, typeof(PreyParts)))
            .Concat(Values(content.weapons).Select(w => w.bundle).OfType<string>().Select(k => (k, typeof(WeaponParts))))
            .Concat(Values(content.prey).Select(p => p.albumBigIcon).OfType<string>().Select(k => (k, typeof(Grast.Views.ZombieIconInAlbum))));
        foreach (var (key, parts) in templates.Distinct())
        {
            var instance = Try(() => world.Await(assets.InstantiateAsync(key)));
            // Comparing with true lets a failed load, which is null, count as a miss too. The type
            // must match exactly; a derived component does not pass.
            if (instance?.Components.Any(c => c.GetType() == parts) != true)
            {
                missing.Add($"template '{key}'");
            }
        }

        // The weapon window's models are the bare guns: boxes to draw, nothing of the hunt's weapon.
        foreach (var key in Values(content.weapons).Select(w => w.weapon3dModel).OfType<string>().Distinct())
        {
            var instance = Try(() => world.Await(assets.InstantiateAsync(key)));
            // The two searches differ on purpose: a renderer counts only when it is active, while
            // WeaponParts is refused even on an inactive object.
            if (instance is null || !instance.GetComponentsInChildren<Engine.Rendering.MeshRenderer>(includeInactive: false).Any() || instance.GetComponentInChildren<WeaponParts>(includeInactive: true) is not null)
            {
                missing.Add($"display model '{key}'");
            }
        }

        // Names that are not valid asset keys are left out and not reported. The four names added
        // at the end are in addition to those read from the content.
        foreach (var name in IconNames(content).Where(AssetKey.IsValid).Distinct().Concat(["icon-currency-silver", "icon-currency-gold", "cards-icon--legendary", "token-prey--common"]))
        {
            var sprite = Try<AssetHandle<Sprite>>(() => world.Await(assets.LoadSpriteAsync(name)));
            // A null handle, a null asset, a missing texture and a texture of zero width all fail
            // this one pattern.
            if (sprite?.Asset is not { Texture.Width: > 0 })
            {
                missing.Add($"sprite '{name}'");
            }
        }

        Assert.True(missing.Count == 0, "Not served: " + string.Join(", ", missing));
    }

    /// <summary>
    /// Uses each child's own active flag, in child order, so the result does not depend on whether
    /// the album model itself is shown.
    /// </summary>
    private static List<string> ShownRings(Grast.Views.ZombieIconInAlbum icon) =>
        icon.selectedUpgradableStateSwitch!.Transform.Children.Where(c => c.SceneObject.ActiveSelf).Select(c => c.SceneObject.Name).ToList();

    private static IEnumerable<string> IconNames(ContentModel content)
    {
        IEnumerable<string?> names =
        [
            .. Values(content.prey).SelectMany(p => new[] { p.iconPrey, p.iconSmall, p.iconCard, p.iconTypeBig, p.iconTypeSmall }),
            .. Values(content.weapons).SelectMany(w => new[] { w.fullIcon, w.thumbnailIcon }),
            .. Values(content.weapons).SelectMany(w => w.levels ?? []).SelectMany(l => l.unlockedWeaponTraits ?? []).SelectMany(t => new[] { t.icon, t.iconLocked }),
            .. Values(content.buffs).Select(b => b.icon),
            .. Values(content.preyTokens).Select(t => t.smallIcon),
            .. Values(content.weaponTokens).Select(t => t.smallIcon),
            .. Values(content.vanityItems).OfType<AvatarVanityItemContentModel>().SelectMany(a => new[] { a.icon, a.bigIcon }),
            .. Values(content.countries).Select(c => c.flag),
            .. Values(content.locations).SelectMany(l => new[] { l.iconAssetBundle, l.loadingScreenIcon }),
        ];
        // Content may leave an icon unset: null and empty names are dropped here, so the list
        // above can take the fields as they are.
        return names.Where(n => !string.IsNullOrEmpty(n))!;
    }

    /// <summary>
    /// A table the model lacks counts as empty and adds no keys.
    /// </summary>
    private static IEnumerable<T> Values<TKey, T>(Dictionary<TKey, T>? table)
        where TKey : notnull => table is null ? [] : table.Values;

    /// <summary>
    /// Only a missing asset becomes null; another exception leaves the loop and fails the test at
    /// once.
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
