using Grast.Code.Utils;
using Grast.Systems;
using PXM.Base;

namespace Grast;

/// <summary>
/// One entry of a reward. Everything but the status is fixed at creation; a status change raises the item's update.
/// Main thread.
/// </summary>
public class RewardItemModel : BaseObservable, IRewardItemModel
{
    private readonly RewardItemType itemType;
    private readonly MinMaxModel amount;
    private readonly string? itemId;
    private RewardStatus status;

    /// <summary>An item of the fixed <paramref name="amount"/>.</summary>
    public RewardItemModel(RewardItemType itemType, string? itemId, RewardStatus status, int amount)
        : this(itemType, itemId, status, new MinMaxModel(amount))
    {
    }

    public RewardItemModel(RewardItemType itemType, string? itemId, RewardStatus status, MinMaxModel amount)
    {
        ArgumentNullException.ThrowIfNull(amount);
        this.itemType = itemType;
        this.itemId = itemId;
        this.status = status;
        this.amount = amount;
    }

    /// <summary>
    /// A copy of <paramref name="model"/> for <paramref name="multiply"/> of it: both bounds are the multiple of its
    /// maximum, so a range becomes the fixed amount the shop shows.
    /// </summary>
    public RewardItemModel(IRewardItemModel model, int multiply)
        : this(
            (model ?? throw new ArgumentNullException(nameof(model))).ItemType,
            model.ItemId,
            model.Status,
            new MinMaxModel(multiply * model.Amount.Max))
    {
    }

    public virtual RewardItemType ItemType => itemType;

    public virtual RewardStatus Status
    {
        get => status;
        set
        {
            status = value;
            SignalUpdate();
        }
    }

    public virtual MinMaxModel Amount => amount;

    public virtual string? ItemId => itemId;
}
