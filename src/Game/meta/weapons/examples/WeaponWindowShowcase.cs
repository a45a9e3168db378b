/*
 * Sets up sample data and templates, then opens the weapon window over a sample main window. Build
 * is the entry point: it registers templates and display models first, then, inside the root's
 * callback, fills the context with services and starts Open. The steps share plain string ids, so
 * a weapon or location id must match between the registered assets, the content entries and the
 * text keys. AddServices edits the content through the collection showcase's callback before it
 * reads the locations back.
 */
using Engine.Hosting;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Tasks;
using Grast.App.Art;
using Grast.Code.Model;
using Grast.Content.Model;
using Grast.Content.Model.Locations;
using Grast.Content.Model.Weapons;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;

namespace Grast.Views.Examples;

/// <summary>
/// The sample screen of the weapon window over the sample main window: the yard (equipped, 2 of 5 lures) with the
/// rifle, the pistol and the shotgun, and a locked catacomb; the rifle has six traits, one drawn, and shows its gun on
/// the model stage. No server. Built on the main thread with the runtime entered; the window opens over the next frames.
/// </summary>
public static class WeaponWindowShowcase
{
    /// <summary>
    /// The id is also part of the icon name "location-icon-yard" and of the title key
    /// "location_yard_title". That key is written out in AddServices, so a changed id needs a
    /// changed key there.
    /// </summary>
    public const string Yard = "yard";

    public const string Catacomb = "catacomb";

    /// <summary>The rifle's traits besides the collection's three.</summary>
    public static readonly IReadOnlyList<string> ExtraTraits = ["trait_steady", "trait_quick", "trait_focus"];

    private static readonly ILog Logger = Log.For(nameof(WeaponWindowShowcase));

    public static void Build(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        // Templates go in before the root is built, because the windows opened in the callback are
        // created from them.
        Register(runtime);
        WindowsShowcase.BuildRoot("WeaponWindow", root =>
        {
            var (system, context) = WindowsShowcase.StartWindowSystem(root);
            AddServices(context);
            // Open is not awaited here, so the callback can return before either window is shown.
            Open(system, context).Forget(Logger);
        });
    }

    /// <summary>The window's templates, the guns' display models, the sample main window and the icons.</summary>
    public static void Register(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        WeaponCollectionShowcase.RegisterTemplates(runtime);
        WeaponStatsTemplates.Register(runtime.Assets);
        WeaponWindowTemplates.Register(runtime.Assets);
        var art = new WorldArtSettings();
        // This content model serves only the registration. The real entries get the same bundle
        // and model names in AddServices, and both sides take the model name from Display so that
        // they agree. The pistol gets no display model.
        WorldArt.RegisterWeaponDisplays(runtime.Assets, art, new ContentModel { weapons = new Dictionary<string, WeaponContentModel> { ["rifle"] = Display("rifle"), ["shotgun"] = Display("shotgun") } });
        PriceTemplates.RegisterIcon(runtime.Assets, "location-icon-" + Yard);
        PriceTemplates.RegisterIcon(runtime.Assets, "location-icon-" + Catacomb);
    }

    /// <summary>The collection's weapons (the rifle with six traits, the guns naming their display models), the two locations, the shared selection and the texts.</summary>
    public static void AddServices(GameContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        WeaponCollectionShowcase.AddServices(context, content =>
        {
            foreach (var id in new[] { "rifle", "shotgun" })
            {
                content.weapons![id].bundle = id;
                content.weapons[id].weapon3dModel = Display(id).weapon3dModel;
            }

            content.weapons!["rifle"].traitTypesToShow = [WeaponTraitType.WEAPON_DAMAGE, WeaponTraitType.RATE_OF_FIRE];
            // The index ^2 takes the next-to-last level, not the final one, so the rifle must have
            // at least two levels or this throws.
            var last = content.weapons["rifle"].levels![^2];
            // The three extra traits are appended to whatever the level already unlocks, and a
            // null list counts as empty. The third one is an AREA trait, a type left out of
            // traitTypesToShow above.
            last.unlockedWeaponTraits =
            [
                .. last.unlockedWeaponTraits ?? [],
                WeaponCollectionShowcase.Trait(ExtraTraits[0], WeaponTraitType.WEAPON_DAMAGE, 5, "trait-grip-icon", 20, 35, 50),
                WeaponCollectionShowcase.Trait(ExtraTraits[1], WeaponTraitType.RATE_OF_FIRE, 5, "trait-reach-icon", 20, 35, 50),
                WeaponCollectionShowcase.Trait(ExtraTraits[2], WeaponTraitType.AREA, 1, "trait-reach-icon", 10, 20, 30),
            ];
            content.locations![Yard] = Location(Yard, ["rifle", "pistol", "shotgun"]);
            content.locations[Catacomb] = Location(Catacomb, []);
        });
        // Read only after the call above, since both location models wrap content entries that its
        // callback adds.
        var content = context.Get<IContentSystem>()!;
        var locations = new ListedLocations(
            Yard,
            new LocationModel(content.GetLocationContentModel(Yard)!, 2, 5, isLocked: false),
            new LocationModel(content.GetLocationContentModel(Catacomb)!, 0, 4, isLocked: true))
        {
            WeaponService = context.Get<IWeaponSystem>(),
        };
        context.Add<ILocationSystem>(locations);
        context.Add(new AlbumWeaponsStarlineSharedModel());
        context.Add(new StarlineModel());
        // The texts are set only when the lockit system is the key-based one; with another
        // implementation this block is skipped without an error.
        if (context.Get<ILockitSystem>() is KeyLockitSystem texts)
        {
            texts.SetLockit(WeaponWindowViewModel.TRAITS_AMOUNT_TEXT, "Traits: {0}/{1}");
            texts.SetLockit("location_yard_title", "The Yard");
            texts.SetLockit("location_catacomb_title", "The Catacomb");
            texts.SetLockit(StarlineLocationCardViewModel.NextLocationUnlockKey, "{0} more stars to unlock");
            texts.SetLockit(StarlineLocationCardViewModel.FurtherLocationUnlockKey, "Unlocks in {0}");
            texts.SetLockit(nameof(WeaponTraitType.WEAPON_DAMAGE), "Damage");
            texts.SetLockit(nameof(WeaponTraitType.RATE_OF_FIRE), "Rate of fire");
            foreach (var (tab, name) in new[] { ("album", "Album"), ("weapons", "Weapons"), ("starline", "Starline") })
            {
                texts.SetLockit(tab + "_navigation_tab_name", name);
            }
        }
    }

    /// <summary>
    /// The kind gives all three names: "rifle" becomes id and bundle "rifle" with the model
    /// "rifle-display".
    /// </summary>
    private static WeaponContentModel Display(string kind) => new() { id = kind, bundle = kind, weapon3dModel = kind + "-display" };

    /// <summary>
    /// The first weapon in the list becomes the default: the rifle for the yard, and null for the
    /// catacomb, whose list is empty.
    /// </summary>
    private static LocationContentModel Location(string id, List<string> weapons) => new()
    {
        id = id,
        titleId = "location_" + id + "_title",
        iconAssetBundle = "location-icon-" + id,
        weapons = weapons,
        defaultWeapon = weapons.Count > 0 ? weapons[0] : null,
        gameModes = [GameMode.Hunting],
    };

    private static async Task Open(WindowSystem system, GameContext context)
    {
        // The main window is awaited first so that the weapon window is added after it and lies on
        // top. Each has its own window context over the same game context.
        await system.AddWindow<ShowcaseWindowView, ShowcaseWindowViewModel>(new ShowcaseWindowViewModel(new WindowContext(context)));
        await system.AddWindow<WeaponWindowView, WeaponWindowViewModel>(new WeaponWindowViewModel(new WindowContext(context)));
    }
}
