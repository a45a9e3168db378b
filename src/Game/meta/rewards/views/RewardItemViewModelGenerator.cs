using Grast.Code.Rewards.Model;
using Grast.Systems;
using Grast.ViewModels;

namespace Grast;

/// <summary>
/// Makes the tile view-model of a reward item, choosing its icon and name text by the item's type: currencies and
/// weapon cards by fixed names, lures and weapons from their systems, tokens and boosters from the content, buffs
/// and vanity items from their systems, rarity previews from the rarity tables. The services are taken from the
/// window context once, when the generator is made. Frame thread.
/// </summary>
public class RewardItemViewModelGenerator
{
    private readonly IWindowContext context;
    private readonly IContentSystem? contentSystem;
    private readonly IBuffSystem? buffSystem;
    private readonly ILureSystem? lureSystem;
    private readonly IWeaponSystem? weaponSystem;
    private readonly IVanityItemSystem? vanityItemSystem;

    public RewardItemViewModelGenerator(IWindowContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        this.context = context;
        contentSystem = context.Get<IContentSystem>();
        buffSystem = context.Get<IBuffSystem>();
        lureSystem = context.Get<ILureSystem>();
        weaponSystem = context.Get<IWeaponSystem>();
        vanityItemSystem = context.Get<IVanityItemSystem>();
    }

    /// <exception cref="ArgumentOutOfRangeException">An item type outside the table, or a rarity outside 0 to 4.</exception>
    /// <exception cref="KeyNotFoundException">The lure, weapon or content record the item names is missing.</exception>
    public RewardItemViewModel Create(IRewardItemModel item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var (icon, name) = IconAndName(item);
        return new RewardItemViewModel(context, item, icon, name);
    }

    private (string? Icon, string? Name) IconAndName(IRewardItemModel item)
    {
        var id = item.ItemId;
        switch (item.ItemType)
        {
            case RewardItemType.SC:
                return (RewardIcons.SoftCurrency, RewardIcons.SoftCurrencyName);
            case RewardItemType.HC:
                return (RewardIcons.HardCurrency, RewardIcons.HardCurrencyName);
            case RewardItemType.Lure:
                var lure = Required(lureSystem, "lure").Lures[id ?? string.Empty];
                return (lure.SmallIcon, lure.TitleId);
            case RewardItemType.PreyTokens:
                var preyToken = RewardIcons.Required(Content.GetPreyTokenContentModel(id), "prey token", id);
                return (preyToken.smallIcon, preyToken.nameId);
            case RewardItemType.WeaponTokens:
                var weaponToken = RewardIcons.Required(Content.GetWeaponTokenContentModel(id), "weapon token", id);
                return (weaponToken.smallIcon, weaponToken.nameId);
            case RewardItemType.Buffs:
                return (Required(buffSystem, "buff").GetBuffSmallIconAssetName(id ?? string.Empty), id);
            case RewardItemType.VanityItem:
                return (RewardIcons.VanityIcon(vanityItemSystem, item), id);
            case RewardItemType.BoosterItem:
                var layout = RewardIcons.Required(RewardIcons.Required(Content.GetBoosterContentModel(id), "booster", id).boosterLayout, "booster layout", id);
                return (layout.iconAssetBundle, layout.nameLockitId);
            case RewardItemType.LureWithRarity:
                var lureRarity = RarityItem<LureRarityRewardItemModel>(item).Rarity;
                return (RewardIcons.LureRarityIcon(lureRarity), Content.GetEnumLockitId(lureRarity));
            case RewardItemType.PreyWithRarity:
                var preyRarity = RarityItem<PreyRarityRewardItemModel>(item).Rarity;
                return (RewardIcons.PreyRarityIcon(preyRarity), Content.GetEnumLockitId(preyRarity));
            case RewardItemType.Weapon:
                var weapon = Required(weaponSystem, "weapon").Weapons[id ?? string.Empty];
                return (weapon.Content.fullIcon, weapon.NameId);
            case RewardItemType.WeaponCardIcon:
                return (RewardIcons.WeaponCard, null);
            default:
                throw new ArgumentOutOfRangeException(nameof(item), item.ItemType, "A reward item of this type has no tile.");
        }
    }

    private IContentSystem Content => Required(contentSystem, "content");

    private static T RarityItem<T>(IRewardItemModel item)
        where T : class => item as T ?? throw new ArgumentException($"A {item.ItemType} item must be a {typeof(T).Name}.", nameof(item));

    private static T Required<T>(T? system, string name)
        where T : class => system ?? throw new InvalidOperationException($"The reward tiles have no {name} system.");
}
