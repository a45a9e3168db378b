using Grast.Systems;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>A strip of reward items: one item view-model per reward item, none for no list. Frame thread.</summary>
public class EventTierRewardsViewModel : MetagameGrastElementViewModel
{
    private readonly RewardItemViewModelGenerator generator;

    /// <param name="items">The items shown, in order; none shows an empty strip.</param>
    public EventTierRewardsViewModel(IWindowContext context, IReadOnlyList<IRewardItemModel>? items)
        : base(context)
    {
        generator = new RewardItemViewModelGenerator(Context);
        ViewModels = new ModifiableValue<IReadOnlyList<RewardItemViewModel>>(items?.Select(CreateViewModel).ToList() ?? []);
    }

    /// <summary>The items' view-models, in the items' order.</summary>
    public ModifiableValue<IReadOnlyList<RewardItemViewModel>> ViewModels { get; }

    /// <summary>The generator's view-model of <paramref name="item"/>.</summary>
    public RewardItemViewModel CreateViewModel(IRewardItemModel item) => generator.Create(item);
}
