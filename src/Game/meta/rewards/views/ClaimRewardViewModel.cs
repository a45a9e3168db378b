using Grast.Systems;
using Grast.ViewModels;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast;

/// <summary>
/// The tiles of the claim window, one per item in the items' order, fixed at construction. Its icon table is its own:
/// a lure item shows its prey's content record, and previews (rarities, an unchosen weapon) have no tile. Frame thread.
/// </summary>
public class ClaimRewardViewModel : MetagameGrastElementViewModel
{
#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private IContentSystem? contentSystem;

    [Inject]
    private IWeaponSystem? weaponSystem;

    [Inject]
    private IBuffSystem? buffSystem;

    [Inject]
    private IVanityItemSystem? vanityItemSystem;
#pragma warning restore IDE0044, CS0649

    /// <summary>The tiles of a reward's items.</summary>
    /// <exception cref="ArgumentOutOfRangeException">An item of a type the claim window does not show.</exception>
    /// <exception cref="KeyNotFoundException">A content record, weapon or vanity item an item names is missing.</exception>
    public ClaimRewardViewModel(IWindowContext context, IRewardModel reward)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(reward);
        Items = new ModifiableValue<IEnumerable<ClaimRewardItemViewModel>?>(Tiles(reward.Items));
    }

    /// <summary>The tiles of what a booster holds.</summary>
    /// <inheritdoc cref="ClaimRewardViewModel(IWindowContext, IRewardModel)" path="/exception"/>
    public ClaimRewardViewModel(IWindowContext context, IBoosterRewardItemModel booster)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(booster);
        contentSystem ??= context.Get<IContentSystem>();
        Items = new ModifiableValue<IEnumerable<ClaimRewardItemViewModel>?>(Tiles(booster.Items));
    }

    /// <summary>The tiles; always a list, exposed as the sequence the list bindings take.</summary>
    public IObservableValue<IEnumerable<ClaimRewardItemViewModel>?> Items { get; }

    private List<ClaimRewardItemViewModel> Tiles(IEnumerable<IRewardItemModel> items) =>
        [.. items.Select(item => { var (icon, name) = IconAndName(item); return new ClaimRewardItemViewModel(Context, item, icon, name); })];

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
                var prey = RewardIcons.Required(Content.GetPreyContentModel(id), "prey", id);
                return (prey.iconSmall, prey.titleId);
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
            case RewardItemType.Weapon:
                var weapon = Required(weaponSystem, "weapon").Weapons[id ?? string.Empty];
                return (weapon.Content.fullIcon, weapon.NameId);
            default:
                throw new ArgumentOutOfRangeException(nameof(item), item.ItemType, "The claim window shows no item of this type.");
        }
    }

    private IContentSystem Content => Required(contentSystem, "content");

    private static T Required<T>(T? system, string name)
        where T : class => system ?? throw new InvalidOperationException($"The claim window has no {name} system.");
}
