using System.Collections.Immutable;
using Engine.Logging;
using Grast.Content.Model.Starline;
using Grast.Systems;
using PXM.Veskin;

namespace Grast.Model;

/// <summary>
/// The player's starline: stars per lure, per location and in total, every location's milestones in content order
/// with their claim flags, the chain of location unlocks, the reached milestones whose item pack waits, and the
/// milestone the main screen features. Filled by the starline service from the content and the login reply, then
/// after every hunt. Flags only move from false to true. Frame thread.
/// </summary>
public class StarlineModel : IModel
{
    private static readonly ILog Logger = Log.For(nameof(StarlineModel));

#pragma warning disable SA1401, CA1051, IDE1006 // The fields keep the names their readers use.
    /// <summary>Stars over all locations.</summary>
    public readonly ModifiableValue<int> totalStars = new(0);

    /// <summary>The milestone the main screen features for the equipped location.</summary>
    public readonly ModifiableValue<StarlineMilestoneModel?> firstUnclaimedOrNextMilestone = new(null);
#pragma warning restore SA1401, CA1051, IDE1006

    private readonly Dictionary<string, ModifiableValue<int>> starsPerLocation = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Dictionary<string, ModifiableValue<int>>> starsPerLure = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<StarlineMilestoneModel>> milestonesPerLocation = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> starsToUnlockLocation = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> locationUnlocksIn = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> starsForNextLocation = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ModifiableValue<IImmutableSet<string>>> unclaimedRewardMilestonesPerLocation = new(StringComparer.Ordinal);

    public IObservableValue<int> TotalStars => totalStars;

    public IObservableValue<StarlineMilestoneModel?> FirstUnclaimedOrNextMilestone => firstUnclaimedOrNextMilestone;

    /// <summary>The reward type of a content milestone; an empty unlocked location id still counts as one.</summary>
    public static StarlineRewardType GetRewardType(StarlineMilestoneContentModel milestone)
    {
        ArgumentNullException.ThrowIfNull(milestone);
        var reward = milestone.reward;
        if (reward?.unlockedLocationId is null)
        {
            return StarlineRewardType.Consumable;
        }

        return reward.consumable is not null ? StarlineRewardType.Both : StarlineRewardType.Content;
    }

    /// <summary>The location's content milestones; none when the map is absent or lacks the location.</summary>
    public static Dictionary<string, StarlineMilestoneContentModel>? GetMilestonesContentModel(IReadOnlyDictionary<string, StarlineContentModel>? starlines, string? locationId) =>
        starlines is not null && locationId is not null && starlines.TryGetValue(locationId, out var starline) ? starline.milestones : null;

    public static bool IsRewardInItems(string? itemId, IEnumerable<IRewardItemModel>? items) =>
        items?.Any(item => string.Equals(item.ItemId, itemId, StringComparison.Ordinal)) == true;

    /// <summary>The required stars of the element after <paramref name="index"/>; -1 on the last one or beyond.</summary>
    public static int GetStarsOfNextMilestoneByIndex(IReadOnlyList<StarlineMilestoneModel> milestones, int index)
    {
        ArgumentNullException.ThrowIfNull(milestones);
        return index + 1 >= 0 && index + 1 < milestones.Count ? milestones[index + 1].RequiredStars : -1;
    }

    /// <summary>0 when the next requirement is negative or the stars do not pass the current one; else the share of the step.</summary>
    public static float GetProgressToNextMilestone(int currentRequired, int nextRequired, int stars)
    {
        if (nextRequired < 0 || currentRequired >= stars)
        {
            return 0f;
        }

        return Math.Clamp((stars - (float)currentRequired) / (nextRequired - (float)currentRequired), 0f, 1f);
    }

    public void AddStars(string locationId, string lureId, int amount)
    {
        AddStarsPerLure(locationId, lureId, amount);
        AddStarsPerLocation(locationId, amount);
        totalStars.Setup(totalStars.Value + amount);
    }

    public void AddStarsPerLure(string locationId, string lureId, int amount)
    {
        var counter = GetStarsPerLure(locationId, lureId);
        counter.Setup(counter.Value + amount);
    }

    public void AddStarsPerLocation(string locationId, int amount) =>
        UpdateStarsPerLocation(locationId, (GetStarsPerLocation(locationId)?.Value ?? 0) + amount);

    public void UpdateStarsPerLocation(string locationId, int stars)
    {
        ArgumentNullException.ThrowIfNull(locationId);
        if (!starsPerLocation.TryGetValue(locationId, out var counter))
        {
            counter = new ModifiableValue<int>(0);
            starsPerLocation.Add(locationId, counter);
        }

        counter.Setup(stars);
    }

    public void UpdateTotalStars(int stars) => totalStars.Setup(stars);

    /// <summary>Every counter back to 0, the same observables kept, so a second login does not count its stars twice.</summary>
    public void ResetStars()
    {
        foreach (var counter in starsPerLocation.Values)
        {
            counter.Setup(0);
        }

        foreach (var lures in starsPerLure.Values)
        {
            foreach (var counter in lures.Values)
            {
                counter.Setup(0);
            }
        }

        totalStars.Setup(0);
    }

    /// <summary>The lure's counter in the location, made at 0 and stored when missing so a view can watch it early.</summary>
    public ModifiableValue<int> GetStarsPerLure(string locationId, string lureId)
    {
        ArgumentNullException.ThrowIfNull(locationId);
        ArgumentNullException.ThrowIfNull(lureId);
        if (!starsPerLure.TryGetValue(locationId, out var lures))
        {
            lures = new Dictionary<string, ModifiableValue<int>>(StringComparer.Ordinal);
            starsPerLure.Add(locationId, lures);
        }

        if (!lures.TryGetValue(lureId, out var counter))
        {
            counter = new ModifiableValue<int>(0);
            lures.Add(lureId, counter);
        }

        return counter;
    }

    /// <summary>The location's counter, made at 0 and stored when missing; none for a null or empty id.</summary>
    public ModifiableValue<int>? GetStarsPerLocation(string? locationId)
    {
        if (string.IsNullOrEmpty(locationId))
        {
            return null;
        }

        if (!starsPerLocation.TryGetValue(locationId, out var counter))
        {
            counter = new ModifiableValue<int>(0);
            starsPerLocation.Add(locationId, counter);
        }

        return counter;
    }

    public IReadOnlyList<StarlineMilestoneModel>? GetMilestones(string? locationId) =>
        locationId is not null && milestonesPerLocation.TryGetValue(locationId, out var list) ? list : null;

    public StarlineMilestoneModel? GetMilestoneByIndex(string? locationId, int index)
    {
        var list = GetMilestones(locationId);
        return list is not null && index >= 0 && index < list.Count ? list[index] : null;
    }

    /// <summary>The index of the first milestone of that id; 0, the first, for an unknown id or a location without a starline.</summary>
    public int GetMilestoneIndex(string? locationId, string? milestoneId)
    {
        var list = GetMilestones(locationId);
        if (list is null)
        {
            return 0;
        }

        for (var i = 0; i < list.Count; i++)
        {
            if (string.Equals(list[i].Id, milestoneId, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return 0;
    }

    /// <summary>The last list position whose requirement the location's stars reach (scanning back, so out-of-order lists give the last position); -1 when none.</summary>
    public int GetCurrentMilestoneIndex(string? locationId)
    {
        var list = GetMilestones(locationId);
        if (list is null)
        {
            return -1;
        }

        var stars = Stars(locationId);
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (list[i].RequiredStars <= stars)
            {
                return i;
            }
        }

        return -1;
    }

    public StarlineMilestoneModel? GetCurrentMilestone(string? locationId) => GetMilestoneByIndex(locationId, GetCurrentMilestoneIndex(locationId));

    public int GetCurrentMilestoneRequiredStars(string? locationId) => GetCurrentMilestone(locationId)?.RequiredStars ?? 0;

    public int GetNextMilestoneRequiredStars(string? locationId) =>
        GetMilestoneByIndex(locationId, GetCurrentMilestoneIndex(locationId) + 1)?.RequiredStars ?? 0;

    public int GetStarsForNextMilestone(string? locationId) => Math.Max(0, GetNextMilestoneRequiredStars(locationId) - Stars(locationId));

    /// <summary>Next required minus current required, each 0 when absent: negative once every milestone is reached.</summary>
    public int GetCurrentMilestoneDiff(string? locationId) => GetNextMilestoneRequiredStars(locationId) - GetCurrentMilestoneRequiredStars(locationId);

    public float GetCurrentMilestoneProgress(string? locationId)
    {
        var diff = GetCurrentMilestoneDiff(locationId);
        return diff == 0 ? 1f : 1f - Math.Clamp(GetStarsForNextMilestone(locationId) / (float)diff, 0f, 1f);
    }

    public int GetMaxStarsPerLocation(string? locationId) => GetMilestones(locationId) is { Count: > 0 } list ? list[^1].RequiredStars : 0;

    public float GetCurrentLocationProgress(string? locationId)
    {
        var max = GetMaxStarsPerLocation(locationId);
        return max == 0 ? 1f : Math.Clamp(Stars(locationId) / (float)max, 0f, 1f);
    }

    /// <summary>The first milestone whose reward holds the item; none for a location without a starline.</summary>
    public StarlineMilestoneModel? FindFirstMilestoneWithRewardForLocation(string? itemId, string? locationId) =>
        GetMilestones(locationId)?.FirstOrDefault(milestone => IsRewardInItems(itemId, milestone.starlineReward?.RewardModel?.Items));

    /// <summary>The location's set of reached milestones with an unclaimed reward, made empty and stored when missing so a watcher sees later adds.</summary>
    public ModifiableValue<IImmutableSet<string>> GetUnclaimedRewardMilestones(string? locationId)
    {
        var key = locationId ?? string.Empty;
        if (!unclaimedRewardMilestonesPerLocation.TryGetValue(key, out var set))
        {
            set = new ModifiableValue<IImmutableSet<string>>(ImmutableHashSet.Create<string>(StringComparer.Ordinal));
            unclaimedRewardMilestonesPerLocation.Add(key, set);
        }

        return set;
    }

    public void AddUnclaimedRewardMilestone(string locationId, string milestoneId)
    {
        var set = GetUnclaimedRewardMilestones(locationId);
        if (!set.Value.Contains(milestoneId))
        {
            set.Setup(set.Value.Add(milestoneId));
        }
    }

    public void RemoveUnclaimedRewardMilestone(string locationId, string milestoneId)
    {
        var set = GetUnclaimedRewardMilestones(locationId);
        if (set.Value.Contains(milestoneId))
        {
            set.Setup(set.Value.Remove(milestoneId));
        }
    }

    public int GetStarsToUnlockLocation(string? locationId) =>
        locationId is not null && starsToUnlockLocation.TryGetValue(locationId, out var stars) ? stars : 0;

    public int GetStarsForNextLocationUnlock(string? locationId) =>
        locationId is not null && starsForNextLocation.TryGetValue(locationId, out var stars) ? stars : 0;

    public string? GetPreviousLocationId(string? locationId) =>
        locationId is not null && locationUnlocksIn.TryGetValue(locationId, out var previous) ? previous : null;

    public string? GetLocationUnlocksIn(string? locationId) => GetPreviousLocationId(locationId);

    /// <summary>The stars still to earn in the previous location; not clamped, so 0 or below once it is passed.</summary>
    public int GetStarsLeftToUnlockLocation(string? locationId)
    {
        var required = GetStarsToUnlockLocation(locationId);
        var previous = GetPreviousLocationId(locationId);
        return previous is null ? required : required - Stars(previous);
    }

    public float GetNextLocationUnlockProgress(string? locationId)
    {
        var next = GetStarsForNextLocationUnlock(locationId);
        return next == 0 ? 1f : Math.Clamp(Stars(locationId) / (float)next, 0f, 1f);
    }

    /// <summary>Builds the location's list from the content, in its order, replacing any earlier list.</summary>
    public void UpdateModelMilestones(string locationId, Dictionary<string, StarlineMilestoneContentModel>? milestones)
    {
        ArgumentNullException.ThrowIfNull(locationId);
        var list = new List<StarlineMilestoneModel>(milestones?.Count ?? 0);
        if (milestones is not null)
        {
            var k = 0;
            foreach (var (key, record) in milestones)
            {
                list.Add(new StarlineMilestoneModel(record.id ?? key, record.starsRequired, NewReward(record, claimed: false), claimed: false, isLastMilestone: k == milestones.Count - 1));
                k++;
            }
        }

        milestonesPerLocation[locationId] = list;
    }

    /// <summary>
    /// Applies the server's claim flags to the location's milestones. A location whose starline the content lacks is
    /// skipped with a warning, so one stale server entry cannot fail the login.
    /// </summary>
    public void UpdateLiveMilestones(string locationId, IReadOnlyDictionary<string, StarlineInfo.Types.StarlineMilestoneInfo> infos, IReadOnlyDictionary<string, StarlineContentModel>? starlines)
    {
        ArgumentNullException.ThrowIfNull(infos);
        var content = GetMilestonesContentModel(starlines, locationId);
        if (!milestonesPerLocation.TryGetValue(locationId, out var list) || content is null)
        {
            Logger.Warn($"The server sent a starline for \"{locationId}\", which has none in the content; skipped.");
            return;
        }

        foreach (var milestone in list)
        {
            if (!infos.TryGetValue(milestone.Id, out var info) || !content.TryGetValue(milestone.Id, out var record))
            {
                continue;
            }

            milestone.SetNewReward(NewReward(record, claimed: !info.RewardUnclaimed));
            if (info.MilestoneClaimed)
            {
                milestone.SetClaimed();
            }
        }
    }

    /// <summary>
    /// Marks reached and unlocked milestones and lists reached ones whose item pack waits. A milestone without a pack
    /// has nothing to collect, so it never enters the unclaimed set.
    /// </summary>
    public void UpdateMilestones()
    {
        foreach (var (locationId, list) in milestonesPerLocation)
        {
            var stars = Stars(locationId);
            var previousClaimed = true;
            foreach (var milestone in list)
            {
                if (stars >= milestone.RequiredStars)
                {
                    milestone.SetReadyToClaim();
                    if (!milestone.IsRewardClaimed && milestone.HasConsumables)
                    {
                        AddUnclaimedRewardMilestone(locationId, milestone.Id);
                    }
                }

                if (previousClaimed)
                {
                    milestone.SetUnlocked();
                }

                previousClaimed = milestone.isClaimed.Value;
            }
        }
    }

    public void UpdateStarsToUnlockLocation()
    {
        foreach (var (locationId, list) in milestonesPerLocation)
        {
            foreach (var milestone in list)
            {
                if (milestone.starlineReward?.LocationId is { } unlocked)
                {
                    starsToUnlockLocation[unlocked] = milestone.RequiredStars;
                    locationUnlocksIn[unlocked] = locationId;
                    starsForNextLocation[locationId] = milestone.RequiredStars;
                }
            }
        }
    }

    /// <summary>Features the first reached milestone whose item pack waits, else the next to reach, else the last.</summary>
    public void SetFirstUnclaimedOrNextMilestone(string? locationId)
    {
        if (GetMilestones(locationId) is not { Count: > 0 } list)
        {
            return;
        }

        var waiting = list.FirstOrDefault(milestone => milestone.isReadyToClaim.Value && milestone.HasConsumables && !milestone.IsRewardClaimed);
        firstUnclaimedOrNextMilestone.Setup(waiting ?? list[Math.Clamp(GetCurrentMilestoneIndex(locationId) + 1, 0, list.Count - 1)]);
    }

    private static StarlineRewardModel? NewReward(StarlineMilestoneContentModel record, bool claimed)
    {
        var reward = record.reward;
        if (reward is null)
        {
            return null;
        }

        return new StarlineRewardModel(GetRewardType(record), reward.titleId, reward.rewardImageId, RewardModel.FromItemPackContent(reward.consumable), reward.unlockedLocationId, claimed);
    }

    private int Stars(string? locationId) =>
        !string.IsNullOrEmpty(locationId) && starsPerLocation.TryGetValue(locationId, out var stars) ? stars.Value : 0;
}
