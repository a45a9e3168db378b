namespace Grast.Content.Model.RewardLines;

/// <summary>A minigame reward line. Plain data.</summary>
public class MinigameRewardLineContentModel
{
}
