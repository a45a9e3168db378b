/*
 * Holds the state of one milestone, while StarlineModel decides when it changes, comparing stars
 * with RequiredStars and walking the location's list in order. Setters write the value first and
 * signal after, so a listener reads the new state. The milestone's own claim and its reward's
 * claim are separate flags.
 */
using PXM.Base;
using PXM.Veskin;

namespace Grast.Model;

/// <summary>
/// One milestone of a location's starline. Its flags only ever move from false to true; each change, and a new
/// reward, raises the milestone's update. Frame thread.
/// </summary>
public class StarlineMilestoneModel : BaseObservable
{
#pragma warning disable SA1401, CA1051, IDE1006 // The fields keep the names their readers use.
    public readonly ModifiableValue<bool> isClaimed;

    /// <summary>
    /// Set once the preceding milestone in the list is claimed; the first one needs no predecessor.
    /// </summary>
    public readonly ModifiableValue<bool> isUnlocked = new(false);

    /// <summary>
    /// Set when the location's stars reach RequiredStars, even if the milestone is still locked.
    /// </summary>
    public readonly ModifiableValue<bool> isReadyToClaim = new(false);

    public StarlineRewardModel? starlineReward;
#pragma warning restore SA1401, CA1051, IDE1006

    public StarlineMilestoneModel(string id, int requiredStars, StarlineRewardModel? reward, bool claimed, bool isLastMilestone)
    {
        ArgumentNullException.ThrowIfNull(id);
        Id = id;
        RequiredStars = requiredStars;
        starlineReward = reward;
        isClaimed = new ModifiableValue<bool>(claimed);
        IsLastMilestone = isLastMilestone;
    }

    public string Id { get; }

    public int RequiredStars { get; }

    public bool IsLastMilestone { get; }

    public StarlineRewardModel? StarlineReward => starlineReward;

    public IObservableValue<bool> IsClaimed => isClaimed;

    public IObservableValue<bool> IsUnlocked => isUnlocked;

    public IObservableValue<bool> IsReadyToClaim => isReadyToClaim;

    /// <summary>
    /// False without a reward, and can fall back to false when SetNewReward swaps in an unclaimed
    /// one.
    /// </summary>
    public bool IsRewardClaimed => starlineReward?.isClaimed.Value == true;

    /// <summary>Whether the reward holds an item pack.</summary>
    public bool HasConsumables => starlineReward is { Type: StarlineRewardType.Consumable or StarlineRewardType.Both };

    public void SetClaimed()
    {
        isClaimed.Setup(true);
        SignalUpdate();
    }

    public void SetReadyToClaim()
    {
        isReadyToClaim.Setup(true);
        SignalUpdate();
    }

    public void SetUnlocked()
    {
        isUnlocked.Setup(true);
        SignalUpdate();
    }

    /// <summary>
    /// Leaves isClaimed untouched; without a reward it only raises the update.
    /// </summary>
    public void SetRewardClaimed()
    {
        starlineReward?.SetClaimed();
        SignalUpdate();
    }

    public void SetNewReward(StarlineRewardModel? reward)
    {
        starlineReward = reward;
        SignalUpdate();
    }
}
