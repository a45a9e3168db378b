using Engine.Logging;
using Grast.Code.Helper;
using Grast.Connection;
using Grast.Content.Model;
using Grast.Content.Model.Items;
using Grast.Content.Model.Tutorial;
using Grast.Systems;
using PXM.Base;
using ProtocolSource = GrantedItemPackInfo.Types.Source;

namespace Grast;

/// <summary>
/// A reward: its items in the order given, where it comes from and its status. Compared by identity; the factories
/// build one from each kind of source. Main thread.
/// </summary>
public class RewardModel : BaseObservable, IRewardModel
{
    private static readonly ILog Logger = Log.For("RewardModel");

    private readonly List<IRewardItemModel> items;
    private readonly List<BoosterRewardItemModel> boosters;
    private RewardStatus status;

    public RewardModel(long id, RewardStatus status, IEnumerable<IRewardItemModel> items, RewardSource source)
    {
        ArgumentNullException.ThrowIfNull(items);
        Id = id;
        this.status = status;
        Source = source;
        this.items = [.. items];
        boosters = [.. this.items.Where(item => item.ItemType == RewardItemType.BoosterItem).Cast<BoosterRewardItemModel>()];
    }

    public long Id { get; }

    public RewardSource Source { get; }

    /// <summary>Writing passes the status down to every item, in order; each item raises its own update, the reward none.</summary>
    public RewardStatus Status
    {
        get => status;
        set
        {
            status = value;
            foreach (var item in items)
            {
                item.Status = value;
            }
        }
    }

    public IReadOnlyList<IRewardItemModel> Items => items;

    public IReadOnlyList<BoosterRewardItemModel> Boosters => boosters;

    public bool HasBooster => boosters.Count > 0;

    /// <summary>
    /// The reward of a pack the server granted, or null for no pack. A source the game has no counterpart for (a
    /// duels division, or a number a newer server sends) becomes <c>OTHER</c> with a warning, so the pack can still
    /// be registered and claimed.
    /// </summary>
    public static IRewardModel? FromGranted(GrantedItemPackInfo? info)
    {
        if (info is null)
        {
            return null;
        }

        var source = ReplyValues.KnownSource(info);
        if (source == ProtocolSource.DuelsDivision)
        {
            Logger.Warn($"pack {info.Id}: source {source} ({(int)source}) has no reward source, taken as OTHER");
            source = ProtocolSource.Other;
        }

        return new RewardModel(info.Id, RewardStatus.Granted, RewardItemGenerator.FromGranted(info), RewardHelper.ToRewardSource(source));
    }

    /// <summary>A preview of a pack the player can obtain, or null for no pack.</summary>
    public static IRewardModel? FromItemPackInfo(ItemPackInfo? info) =>
        info is null ? null : new RewardModel(-1, RewardStatus.ToGet, RewardItemGenerator.FromItemPackInfo(info), RewardSource.OTHER);

    /// <summary>A preview of a content item pack; no pack gives a reward without items.</summary>
    public static IRewardModel FromItemPackContent(ItemPackContentModel? content) =>
        new RewardModel(-1, RewardStatus.ToGet, RewardItemGenerator.FromItemPackContent(content), RewardSource.OTHER);

    /// <summary>A preview of a tutorial step's pack; no pack gives a reward without items.</summary>
    public static IRewardModel FromTutorialStepContent(TutorialItemPackContentModel? content) =>
        new RewardModel(-1, RewardStatus.ToGet, RewardItemGenerator.FromItemPackContent(content), RewardSource.TUTORIAL);

    /// <summary>What an opened booster held, already claimed, so no claim applies it again.</summary>
    public static IRewardModel FromBooster(IBoosterRewardItemModel booster)
    {
        ArgumentNullException.ThrowIfNull(booster);
        return new RewardModel(-1, RewardStatus.Claimed, booster.Items, RewardSource.OTHER);
    }

    public static IRewardModel Empty() => new RewardModel(-1, RewardStatus.ToGet, [], RewardSource.OTHER);
}
