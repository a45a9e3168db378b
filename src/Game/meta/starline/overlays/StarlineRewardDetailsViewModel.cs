using Grast.Model;
using Grast.Systems;

namespace Grast.ViewModels;

/// <summary>
/// The details of a starline milestone's reward: its header (image, title, item count) and one tile per item of
/// the pack, the first booster's items standing for a reward that holds a booster. Frame thread.
/// </summary>
public class StarlineRewardDetailsViewModel : MetagameGrastWindowViewModel
{
    public StarlineRewardDetailsViewModel(IWindowContext previousContext, StarlineRewardModel reward)
        : base(previousContext)
    {
        ArgumentNullException.ThrowIfNull(reward);
        var items = GetItemsInPreview(reward);
        StarlineRewardViewModel = new StarlineRewardViewModel(Context, reward);
        var generator = new RewardItemViewModelGenerator(Context);
        RewardItems = items.Select(generator.Create).ToList();
    }

    public StarlineRewardViewModel StarlineRewardViewModel { get; }

    /// <summary>The item tiles, in item order.</summary>
    public IReadOnlyList<RewardItemViewModel> RewardItems { get; }

    /// <summary>The first booster's items when the reward holds a booster; else its items; else a new empty list.</summary>
    public static IReadOnlyList<IRewardItemModel> GetItemsInPreview(StarlineRewardModel reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        if (reward.RewardModel is { HasBooster: true } withBooster && withBooster.Boosters.Count > 0)
        {
            return withBooster.Boosters[0].Items;
        }

        if (reward.RewardModel is { Items.Count: > 0 } withItems)
        {
            return withItems.Items;
        }

        return new List<IRewardItemModel>();
    }
}
