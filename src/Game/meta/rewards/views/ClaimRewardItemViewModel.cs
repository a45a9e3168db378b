/*
 * Carries one reward item to its tile: ClaimRewardViewModel picks the icon and name id, the
 * constructor turns them into observable values, and ClaimRewardItemView binds all but the item
 * type.
 */
using Grast.Systems;
using Grast.ViewModels;
using PXM.DependencyInjection;
using PXM.LibraryConnector;
using PXM.Veskin;

namespace Grast;

/// <summary>A tile of the claim window: amount, localised name, icon and item type, fixed at construction. Frame thread.</summary>
public class ClaimRewardItemViewModel : MetagameGrastElementViewModel
{
#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private ILockitSystem? lockitSystem;
#pragma warning restore IDE0044, CS0649

    public ClaimRewardItemViewModel(IWindowContext context, IRewardItemModel model, string? icon, string? name)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(model);
        // Equal bounds collapse: 3 and 3 give "x3", 1 and 5 give "x1-5".
        AmountText = new ModifiableValue<string>(RewardItemViewModel.FormatAmount(model.Amount));
        // Without a text system or a translation the raw id is shown; a null id then ends as empty
        // text.
        NameText = new ModifiableValue<string>(lockitSystem?.GetLockit(name) ?? name ?? string.Empty);
        Icon = new ModifiableValue<ISpriteSource?>(new NameSpriteSource(icon));
        ItemType = new ModifiableValue<RewardItemType>(model.ItemType);
    }

    public IObservableValue<string> AmountText { get; }

    public IObservableValue<string> NameText { get; }

    public IObservableValue<ISpriteSource?> Icon { get; }

    public IObservableValue<RewardItemType> ItemType { get; }
}
