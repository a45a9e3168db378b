namespace Grast.Systems;

/// <summary>A booster item: the items it holds and how its window draws it.</summary>
public interface IBoosterRewardItemModel : IRewardItemModel
{
    /// <summary>The booster's content id.</summary>
    string Id { get; }

    IReadOnlyList<IRewardItemModel> Items { get; }

    /// <summary>The text id of the booster's name.</summary>
    string TitleId { get; }

    string BoosterTopIcon { get; }

    string BoosterBottomIcon { get; }

    /// <summary>True when both layout icons are set: drawn as a pack of cards, otherwise as a chest.</summary>
    bool IsCardsBooster { get; }
}
