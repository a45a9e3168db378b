using Grast.Model;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The milestones of one location as the starline window's list: one element each, in the location's order, with
/// the current, next and final roles, and the index the list scrolls to. Built once for a location. Frame thread.
/// </summary>
public class StarlineMilestonesViewModel : MetagameGrastElementViewModel
{
#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private StarlineModel? starlineModel;
#pragma warning restore IDE0044, CS0649

    public StarlineMilestonesViewModel(IWindowContext context, IReadOnlyList<StarlineMilestoneModel> milestones, string locationId, string? milestoneId)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(milestones);
        if (string.IsNullOrEmpty(milestoneId))
        {
            // The featured milestone of the equipped location; without one (no starline there) the list starts at its first.
            milestoneId = starlineModel?.FirstUnclaimedOrNextMilestone.Value?.Id;
        }

        SelectedMilestoneIndex = starlineModel?.GetMilestoneIndex(locationId, milestoneId) ?? 0;
        var current = starlineModel?.GetCurrentMilestoneIndex(locationId) ?? -1;
        var stars = starlineModel?.GetStarsPerLocation(locationId)?.Value ?? 0;
        var elements = new List<StarlineMilestoneViewModel>(milestones.Count);
        for (var i = 0; i < milestones.Count; i++)
        {
            elements.Add(new StarlineMilestoneViewModel(
                Context,
                locationId,
                milestones[i],
                stars,
                StarlineModel.GetStarsOfNextMilestoneByIndex(milestones, i),
                isCurrent: i == current,
                isNext: i == current + 1,
                isFinal: i >= milestones.Count - 1));
        }

        ViewModels = new ModifiableValue<IReadOnlyList<StarlineMilestoneViewModel>>(elements);
    }

    public IObservableValue<IReadOnlyList<StarlineMilestoneViewModel>> ViewModels { get; }

    /// <summary>The element the list scrolls to.</summary>
    public int SelectedMilestoneIndex { get; }
}
