/*
 * Plain milestone data that StarlineModel lists per location; its arithmetic reads only
 * RequiredStars, never the flags.
 */
using PXM.Veskin;

namespace Grast.Model;

/// <summary>One milestone of a location's starline. Placeholder of plain data.</summary>
public class StarlineMilestoneModel
{
#pragma warning disable SA1401, CA1051, IDE1006 // The model's fields keep the names their readers use.
    /// <summary>
    /// Separate from the reward's own isClaimed: setting one leaves the other unchanged.
    /// </summary>
    public readonly ModifiableValue<bool> isClaimed = new(false);

    public readonly ModifiableValue<bool> isUnlocked = new(false);

    public readonly ModifiableValue<bool> isReadyToClaim = new(false);

    public StarlineRewardModel? starlineReward;
#pragma warning restore SA1401, CA1051, IDE1006

    public string Id { get; set; } = string.Empty;

    /// <summary>
    /// A location total, not a step: with milestones at 10 and 30, 15 stars leave 15 of a 20-star
    /// step.
    /// </summary>
    public int RequiredStars { get; set; }

    public bool IsLastMilestone { get; set; }
}
