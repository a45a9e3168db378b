using System.Globalization;
using Grast.Code.Utils;
using Grast.Systems;
using Grast.ViewModels;
using PXM.DependencyInjection;
using PXM.LibraryConnector;

namespace Grast;

/// <summary>
/// One item of a reward as a tile shows it: its icon, its amount as "x3" or "x1-5", its type, its localised name and a
/// tooltip of that name. Every value is fixed at construction. Frame thread.
/// </summary>
public class RewardItemViewModel : MetagameGrastElementViewModel
{
#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private ILockitSystem? lockitSystem;
#pragma warning restore IDE0044, CS0649

    /// <param name="iconId">The icon's sprite name.</param>
    /// <param name="nameId">The text id of the item's name; none or empty gives an empty name.</param>
    public RewardItemViewModel(IWindowContext context, IRewardItemModel model, string? iconId, string? nameId)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(model);
        Icon = new NameSpriteSource(iconId);
        AmountText = FormatAmount(model.Amount);
        ItemType = model.ItemType;
        Name = string.IsNullOrEmpty(nameId) ? string.Empty : lockitSystem?.GetLockit(nameId) ?? nameId;
        Tooltip = new TooltipElementViewModel(context, nameId);
    }

    public ISpriteSource Icon { get; }

    public string AmountText { get; }

    public RewardItemType ItemType { get; }

    public string Name { get; }

    public TooltipElementViewModel Tooltip { get; }

    /// <summary>"x{min}" for a fixed amount, "x{min}-{max}" for a range; plain decimal integers.</summary>
    public static string FormatAmount(MinMaxModel amount)
    {
        ArgumentNullException.ThrowIfNull(amount);
        return amount.Min == amount.Max
            ? string.Format(CultureInfo.InvariantCulture, "x{0}", amount.Min)
            : string.Format(CultureInfo.InvariantCulture, "x{0}-{1}", amount.Min, amount.Max);
    }
}
