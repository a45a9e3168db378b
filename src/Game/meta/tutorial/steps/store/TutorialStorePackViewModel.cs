using Grast.Model;
using Grast.Systems;

namespace Grast.ViewModels;

/// <summary>
/// The window of a free-pack step of the store chapter: the guide's lines and the pack's items, one tile each in the
/// reward's order. A booster in the pack stays one item: the tutorial shows what the player gets, not what a booster
/// would open into. Frame thread.
/// </summary>
public abstract class TutorialStorePackViewModel : TutorialGuidedScreenViewModel
{
    protected TutorialStorePackViewModel(IWindowContext previousContext, TutorialStepModel stepModel, IRewardModel reward)
        : base(previousContext, stepModel, playIntro: false)
    {
        ArgumentNullException.ThrowIfNull(reward);
        var generator = new RewardItemViewModelGenerator(Context);
        RewardItems = GetItemsInPreview(reward).Select(generator.Create).ToList();
        PlayIntroAnimation();
    }

    /// <summary>The pack's item tiles.</summary>
    public IReadOnlyList<RewardItemViewModel> RewardItems { get; }

    /// <summary>The items of <paramref name="reward"/>, or a new empty list when it has none.</summary>
    public static IReadOnlyList<IRewardItemModel> GetItemsInPreview(IRewardModel reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        return reward.Items is { Count: > 0 } items ? items : [];
    }
}
