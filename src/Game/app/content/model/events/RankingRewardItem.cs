using Grast.Content.Model.Items;

namespace Grast.Content.Model.Events;

/// <summary>The reward of a ranking place. Plain data.</summary>
public sealed class RankingRewardItem
{
    public int place;

    public ItemPackContentModel? reward;
}
