namespace Grast.Views;

/// <summary>
/// The game's shared set of reward tile templates: one template source that the reward lists name as their
/// <c>mainSource</c>, so they all draw the same tile for a type unless they carry their own. One instance per
/// catalogue, under <see cref="AssetKey"/>. Main thread.
/// </summary>
public class RewardViewTemplateAsset : ScriptableRewardViewPrefabSource
{
    public const string AssetKey = "Rewards/RewardViewTemplateAsset.asset";
}
