namespace Grast.Content.Model.RewardLines;

/// <summary>A minigame reward line: its chests in order along the line. Plain data.</summary>
public sealed class MinigameRewardLineContentModel
{
    public string? id;

    public List<MinigameRewardChestContentModel>? chests;
}
