using Engine.Assets;
using Engine.Hosting;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Content.Model.Weapons;
using Grast.Utils;

namespace Grast.App.Art;

/// <summary>
/// Registers the hunt's code-built art in a runtime: the game's layers and tags, the location scene "yard" with its lightmaps,
/// the prey templates (with a spitter's projectile), the weapon templates (with their bare display models under the content's weapon-window keys; the preys again under
/// their summary and album keys, the album's posed on their own stages) and the named sprites, under the keys the content and the game load them by. Templates and sprites are built on their first load. Main thread.
/// </summary>
public static class WorldArt
{
    /// <summary>Where the yard sits in the scene registry, clear of the start-up scenes.</summary>
    public const int YardSceneIndex = 20;

    /// <summary>
    /// Defines the layers and tags, then registers the yard, the preys, the weapons and the sprites of
    /// <paramref name="numbers"/> and <paramref name="content"/> (the icon names it gives; none when null) in
    /// <paramref name="runtime"/>. Returns the sprite names registered.
    /// </summary>
    public static IReadOnlyList<string> Register(EngineRuntime runtime, WorldArtSettings numbers, ContentModel? content)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(numbers);
        var scenes = runtime.Scenes;
        var catalog = runtime.Assets;
        TagsAndLayers.DefineAll(scenes);
        if (scenes.Registry.Find(YardRecipe.Key) is null)
        {
            YardRecipe.Register(scenes.Registry, YardSceneIndex, numbers.Yard);
        }

        // The other locations are the yard in their own colours, each in the next free scene slot.
        var index = YardSceneIndex;
        foreach (var (key, tint) in numbers.Locations.OrderBy(l => l.Key, StringComparer.Ordinal))
        {
            index++;
            if (scenes.Registry.Find(key) is null)
            {
                YardRecipe.Register(scenes.Registry, index, key, numbers.Tinted(tint));
            }
        }

        YardLightmaps.Register(catalog, numbers.Yard);

        foreach (var (key, prey) in numbers.Preys)
        {
            catalog.RegisterTemplate(key, () => PreyRecipe.Build(key, prey));
            if (!prey.Melee)
            {
                catalog.RegisterTemplate(PreyRecipe.ProjectileKey(key), () => PreyRecipe.BuildProjectile(key, prey));
            }
        }

        // The replay's puppets of the same preys.
        ArenaMockRecipes.Register(catalog, numbers);

        foreach (var (key, weapon) in numbers.Weapons)
        {
            catalog.RegisterTemplate(key, () => WeaponRecipe.Build(key, weapon));
        }

        // The summary and the album show the same models under the keys the content gives them.
        foreach (var prey in content?.prey?.Values ?? Enumerable.Empty<PreyContentModel>())
        {
            if (prey.assetBundle is { } kind && numbers.Preys.TryGetValue(kind, out var recipe))
            {
                if (ShowKey(catalog, prey.summaryModel3d) is { } shown)
                {
                    catalog.RegisterTemplate(shown, () => PreyRecipe.Build(kind, recipe));
                }
            }
        }

        RegisterAlbumModels(catalog, numbers, content);
        RegisterWeaponDisplays(catalog, numbers, content);
        return SpriteRecipes.Register(catalog, content, numbers.Sprites, numbers);
    }

    /// <summary>
    /// Registers, under each content prey's album key not yet taken, the prey of its kind posed on its own stage with
    /// the ring of the lure's upgrade state. None when <paramref name="content"/> is null.
    /// </summary>
    public static void RegisterAlbumModels(AssetCatalog catalog, WorldArtSettings numbers, ContentModel? content)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        ArgumentNullException.ThrowIfNull(numbers);
        foreach (var prey in content?.prey?.Values ?? Enumerable.Empty<PreyContentModel>())
        {
            if (prey.assetBundle is { } kind && numbers.Preys.TryGetValue(kind, out var recipe) && ShowKey(catalog, prey.albumBigIcon) is { } album)
            {
                catalog.RegisterTemplate(album, () => AlbumModelRecipe.Build(album, kind, recipe));
            }
        }
    }

    /// <summary>
    /// Registers, under each content weapon's weapon-window key not yet taken, the bare gun of its kind: the weapon
    /// window shows it without the hunt's controller, cameras and effects. None when <paramref name="content"/> is null.
    /// </summary>
    public static void RegisterWeaponDisplays(AssetCatalog catalog, WorldArtSettings numbers, ContentModel? content)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        ArgumentNullException.ThrowIfNull(numbers);
        foreach (var weapon in content?.weapons?.Values ?? Enumerable.Empty<WeaponContentModel>())
        {
            if (weapon.bundle is { } kind && numbers.Weapons.TryGetValue(kind, out var recipe) && ShowKey(catalog, weapon.weapon3dModel) is { } shown)
            {
                catalog.RegisterTemplate(shown, () => WeaponDisplayRecipe.Build(shown, kind, recipe));
            }
        }
    }

    /// <summary><paramref name="key"/> when it is a valid key nothing is registered under yet, else null.</summary>
    private static string? ShowKey(AssetCatalog catalog, string? key) =>
        AssetKey.IsValid(key) && !catalog.IsRegistered(key!) ? key : null;
}
