using Grast.Content.Model.Items;
using Grast.Systems;

namespace Grast;

/// <summary>
/// A booster item: granted (opened by the server, holding what it drew) or previewed (holding what its content says
/// it may give). Its title and icons come from the booster's content description. Main thread.
/// </summary>
public class BoosterRewardItemModel : RewardItemModel, IBoosterRewardItemModel
{
    private readonly BoosterContentModel booster;
    private readonly List<IRewardItemModel> items;

    /// <summary>A booster the server opened: its items are the drawn contents; only drawn prey cards count as cards.</summary>
    public BoosterRewardItemModel(BoosterContentModel booster, RewardStatus status, int amount, BoosterInfo info)
        : base(RewardItemType.BoosterItem, (booster ?? throw new ArgumentNullException(nameof(booster))).id, status, amount)
    {
        ArgumentNullException.ThrowIfNull(info);
        this.booster = booster;
        TotalCardCount = info.DrawnCards.Sum(card => card.Amount);
        items = RewardItemGenerator.FromBooster(info);
    }

    /// <summary>A booster shown before it is opened: its items and card count come from the content description.</summary>
    public BoosterRewardItemModel(string boosterId, RewardStatus status, int amount, BoosterContentModel booster)
        : base(RewardItemType.BoosterItem, boosterId, status, amount)
    {
        ArgumentNullException.ThrowIfNull(booster);
        this.booster = booster;
        TotalCardCount = (booster.cards?.totalCards ?? 0) + (booster.weaponCards?.totalCards ?? 0);
        items = RewardItemGenerator.FromBooster(booster);
    }

    /// <summary>The cards the booster holds, as its window counts them.</summary>
    public int TotalCardCount { get; }

    public virtual string Id => booster.id ?? string.Empty;

    public virtual IReadOnlyList<IRewardItemModel> Items => items;

    public virtual string TitleId => booster.boosterLayout?.nameLockitId ?? string.Empty;

    public virtual string BoosterTopIcon => booster.boosterLayout?.boosterTopIcon ?? string.Empty;

    public virtual string BoosterBottomIcon => booster.boosterLayout?.boosterBottomIcon ?? string.Empty;

    public virtual bool IsCardsBooster => !string.IsNullOrEmpty(BoosterTopIcon) && !string.IsNullOrEmpty(BoosterBottomIcon);
}
