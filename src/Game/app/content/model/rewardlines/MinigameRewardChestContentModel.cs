using Grast.Content.Model.Items;

namespace Grast.Content.Model.RewardLines;

/// <summary>A chest of a reward line, earned after a number of minigames. Plain data.</summary>
public sealed class MinigameRewardChestContentModel
{
    public int minigamesRequired;

    public ItemPackContentModel? reward;
}
