using Grast.Model;
using Grast.Systems;
using PXM.DependencyInjection;
using PXM.LibraryConnector;

namespace Grast.ViewModels;

/// <summary>
/// The preview of the next level: a location's title and thumbnail and small icons of the preys and weapons found at
/// the previewed locations. The operations build what it shows from location ids; whoever opens the window fills
/// the fields with them. Frame thread.
/// </summary>
public class LevelUpNextViewModel : MetagameGrastElementViewModel
{
    /// <summary>How many preys of each location the preview shows, rarest first.</summary>
    public const int PreysPerLocation = 3;

    /// <summary>How many weapons of each location the preview shows, in the location's order.</summary>
    public const int WeaponsPerLocation = 2;

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private ILockitSystem? lockitSystem;

    [Inject]
    private IContentSystem? contentSystem;
#pragma warning restore IDE0044, CS0649

    public LevelUpNextViewModel(IWindowContext context)
        : base(context)
    {
    }

    /// <summary>The location's title.</summary>
    public string Location { get; set; } = string.Empty;

    /// <summary>The location's thumbnail.</summary>
    public ISpriteSource Icon { get; set; } = new NameSpriteSource(null);

    /// <summary>The small icons shown, in order.</summary>
    public IEnumerable<LevelUpUnlockableViewModel> UnlockableViewModels { get; set; } = [];

    /// <summary>The localisation service, for the caller that turns a title id into <see cref="Location"/>.</summary>
    public ILockitSystem? LockitSystem => lockitSystem;

    /// <summary>
    /// For each location in order, its preys from the rarest down (content order among equal rarities), at most
    /// <see cref="PreysPerLocation"/> of each; no ids or no content give none.
    /// </summary>
    public List<LevelUpPreyModel> CreatePreyModels(IEnumerable<string?>? locationIds)
    {
        var models = new List<LevelUpPreyModel>();
        if (locationIds is null || contentSystem?.Content is null)
        {
            return models;
        }

        foreach (var locationId in locationIds)
        {
            // OrderByDescending is stable: equal rarities keep the content's order.
            foreach (var prey in contentSystem.GetPreyContentModelsByLocation(locationId).OrderByDescending(static p => p.rarity).Take(PreysPerLocation))
            {
                models.Add(new LevelUpPreyModel(prey.id ?? string.Empty));
            }
        }

        return models;
    }

    /// <summary>
    /// For each location in order, the first <see cref="WeaponsPerLocation"/> weapons of its list that the content
    /// knows; a location the content lacks gives none.
    /// </summary>
    public List<LevelUpWeaponModel> CreateWeaponModels(IEnumerable<string?>? locationIds)
    {
        var models = new List<LevelUpWeaponModel>();
        if (locationIds is null || contentSystem is null)
        {
            return models;
        }

        foreach (var locationId in locationIds)
        {
            var weaponIds = contentSystem.GetLocationContentModel(locationId)?.weapons ?? [];
            foreach (var weapon in weaponIds.Select(contentSystem.GetWeaponContentModel).OfType<Grast.Content.Model.Weapons.WeaponContentModel>().Take(WeaponsPerLocation))
            {
                models.Add(new LevelUpWeaponModel(weapon.id ?? string.Empty));
            }
        }

        return models;
    }

    /// <summary>One icon per prey, in order, made as the sequence is read; missing preys give none.</summary>
    public IEnumerable<LevelUpUnlockableViewModel> CreateViewModels(IEnumerable<LevelUpPreyModel?>? preys) =>
        (preys ?? []).Select(CreateViewModel).OfType<LevelUpUnlockableViewModel>();

    /// <summary>One icon per weapon, in order, made as the sequence is read; missing weapons give none.</summary>
    public IEnumerable<LevelUpUnlockableViewModel> CreateViewModels(IEnumerable<LevelUpWeaponModel?>? weapons) =>
        (weapons ?? []).Select(CreateViewModel).OfType<LevelUpUnlockableViewModel>();

    /// <summary>The icon of <paramref name="prey"/> on this element's context; none for no prey.</summary>
    public LevelUpUnlockableViewModel? CreateViewModel(LevelUpPreyModel? prey) => prey is null ? null : new LevelUpUnlockableViewModel(Context, prey);

    /// <summary>The icon of <paramref name="weapon"/> on this element's context; none for no weapon.</summary>
    public LevelUpUnlockableViewModel? CreateViewModel(LevelUpWeaponModel? weapon) => weapon is null ? null : new LevelUpUnlockableViewModel(Context, weapon);

    /// <summary>The title id of the first location; empty for no ids or a location the content lacks.</summary>
    public string GetPreyLocationTitleId(IEnumerable<string?>? locationIds) =>
        First(locationIds) is { } id ? contentSystem?.GetLocationContentModel(id)?.titleId ?? string.Empty : string.Empty;

    /// <summary>The icon of the first location; empty for no ids or a location the content lacks.</summary>
    public string GetLocationIconId(IEnumerable<string?>? locationIds) =>
        First(locationIds) is { } id ? contentSystem?.GetLocationContentModel(id)?.iconAssetBundle ?? string.Empty : string.Empty;

    private static string? First(IEnumerable<string?>? ids) => ids?.FirstOrDefault();
}
