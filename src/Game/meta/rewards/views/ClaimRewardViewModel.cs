using Engine.Logging;
using Grast.Systems;
using Grast.ViewModels;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast;

/// <summary>
/// The tiles of the claim window, one per item in the items' order, fixed at construction. Its icon table is its own:
/// a lure item shows its prey's content record (a prey the content lacks gets a plain tile, amount only, and a
/// warning), and previews (rarities, an unchosen weapon) have no tile. Frame thread.
/// </summary>
public class ClaimRewardViewModel : MetagameGrastElementViewModel
{
    private const string Owner = "The claim window";

    private static readonly ILog Logger = Log.For("ClaimRewardViewModel");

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
    /// <exception cref="KeyNotFoundException">A content record (other than a lure's prey), weapon or vanity item an item names is missing.</exception>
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
        if (RewardIcons.SharedIconAndName(item, contentSystem, buffSystem, weaponSystem, vanityItemSystem, Owner) is { } shared)
        {
            return shared;
        }

        if (item.ItemType != RewardItemType.Lure)
        {
            throw new ArgumentOutOfRangeException(nameof(item), item.ItemType, "The claim window shows no item of this type.");
        }

        var id = item.ItemId;

        // A reward naming a prey the content lacks has already been given: one odd tile must not take the window down.
        if (RewardIcons.System(contentSystem, "content", Owner).GetPreyContentModel(id) is not { } prey)
        {
            Logger.Warn($"{Owner}: the lure item names the prey '{id}', which is not in the content: its tile shows the amount only");
            return (null, null);
        }

        return (prey.iconSmall, prey.titleId);
    }
}
