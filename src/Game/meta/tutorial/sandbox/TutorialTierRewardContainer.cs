using Grast.Content.Model.Items;
using Grast.Systems;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// A step's reward split for the tutorial's event screens: the first item as the big strip, every later one as the
/// small strip, in the reward's order; a step without items gives two empty strips. Frame thread.
/// </summary>
public class TutorialTierRewardContainer : GrastElementViewModel
{
#pragma warning disable IDE0044, CS0649, CS0169, IDE0051 // Filled by injection in the base constructor; the content is not read here.
    [Inject]
    private IContentSystem? contentSystem;

    [Inject]
    private ITutorialSystem? tutorialSystem;
#pragma warning restore IDE0044, CS0649, CS0169, IDE0051

    private readonly List<IRewardItemModel> bigRewardModels;
    private readonly List<IRewardItemModel> smallRewardModels;
    private readonly ModifiableValue<EventTierRewardsViewModel> bigRewards;
    private readonly ModifiableValue<EventTierRewardsViewModel> smallRewards;

    public TutorialTierRewardContainer(IWindowContext context, string chapterId, string stepId)
        : base(context)
    {
        Reward = tutorialSystem?.GetRewardForStep(chapterId, stepId);
        var items = RewardItemGenerator.FromItemPackContent(Reward);
        bigRewardModels = items.Count >= 1 ? [items[0]] : [];
        smallRewardModels = items.Count > 1 ? items.Skip(1).ToList() : [];
        bigRewards = new ModifiableValue<EventTierRewardsViewModel>(new EventTierRewardsViewModel(context, bigRewardModels));
        smallRewards = new ModifiableValue<EventTierRewardsViewModel>(new EventTierRewardsViewModel(context, smallRewardModels));
    }

    /// <summary>The same split for a (chapter id, step id) pair.</summary>
    public TutorialTierRewardContainer(IWindowContext context, (string ChapterId, string StepId) step)
        : this(context, step.ChapterId, step.StepId)
    {
    }

    /// <summary>The step's reward as the content gives it; none without a tutorial system.</summary>
    public ItemPackContentModel? Reward { get; }

    public IObservableValue<EventTierRewardsViewModel> BigRewards => bigRewards;

    public IObservableValue<EventTierRewardsViewModel> SmallRewards => smallRewards;
}
