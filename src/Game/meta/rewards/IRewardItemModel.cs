using Grast;
using Grast.Code.Utils;
using PXM.Base;

namespace Grast.Systems;

/// <summary>One entry of a reward: what it gives, how much, and whether it has been applied. Raises update on a status change.</summary>
public interface IRewardItemModel : IObservable
{
    RewardItemType ItemType { get; }

    RewardStatus Status { get; set; }

    /// <summary>A fixed amount for everything granted; a range only in previews.</summary>
    MinMaxModel Amount { get; }

    /// <summary>What the item type says it names; null for the two currencies.</summary>
    string? ItemId { get; }
}
