using Grast.Code.Utils;
using Grast.Systems;
using Newtonsoft.Json;
using PXM.Base;

namespace Grast;

/// <summary>
/// One entry of a <see cref="SerializableRewardModel"/>, its state in plain stored fields. The amount is a fixed
/// number, handed out as a new range on every read. A status change raises the item's update. Main thread.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public class SerializableRewardItemModel : BaseObservable, IRewardItemModel
{
#pragma warning disable IDE1006 // Stored fields keep the names authored data is written with.
    [JsonProperty]
    public RewardItemType itemType;

    [JsonProperty]
    public int amount;

    [JsonProperty]
    public string? itemId;

    [JsonProperty]
    public RewardStatus status;
#pragma warning restore IDE1006

    public SerializableRewardItemModel()
    {
    }

    public SerializableRewardItemModel(RewardItemType itemType, string? itemId, RewardStatus status, int amount)
    {
        this.itemType = itemType;
        this.itemId = itemId;
        this.status = status;
        this.amount = amount;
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

    /// <summary>A new range of both bounds <see cref="amount"/>, on every read.</summary>
    public virtual MinMaxModel Amount => new(amount);

    public virtual string? ItemId => itemId;
}
