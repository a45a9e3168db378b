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
    private const string Owner = "The reward tiles";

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
        if (RewardIcons.SharedIconAndName(item, contentSystem, buffSystem, weaponSystem, vanityItemSystem, Owner) is { } shared)
        {
            return shared;
        }

        switch (item.ItemType)
        {
            case RewardItemType.Lure:
                var lure = RewardIcons.System(lureSystem, "lure", Owner).Lures[item.ItemId ?? string.Empty];
                return (lure.SmallIcon, lure.TitleId);
            case RewardItemType.LureWithRarity:
                var lureRarity = RarityItem<LureRarityRewardItemModel>(item).Rarity;
                return (RewardIcons.LureRarityIcon(lureRarity), Content.GetEnumLockitId(lureRarity));
            case RewardItemType.PreyWithRarity:
                var preyRarity = RarityItem<PreyRarityRewardItemModel>(item).Rarity;
                return (RewardIcons.PreyRarityIcon(preyRarity), Content.GetEnumLockitId(preyRarity));
            case RewardItemType.WeaponCardIcon:
                return (RewardIcons.WeaponCard, RewardIcons.WeaponCardName);
            default:
                throw new ArgumentOutOfRangeException(nameof(item), item.ItemType, "A reward item of this type has no tile.");
        }
    }

    private IContentSystem Content => RewardIcons.System(contentSystem, "content", Owner);

    private static T RarityItem<T>(IRewardItemModel item)
        where T : class => item as T ?? throw new ArgumentException($"A {item.ItemType} item must be a {typeof(T).Name}.", nameof(item));
}
