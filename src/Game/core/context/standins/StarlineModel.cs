using PXM.Veskin;

namespace Grast.Model;

/// <summary>
/// Placeholder for the starline's model as plain data: the star total, the current milestone, and per location the
/// milestones in order, the stars collected and the milestones whose rewards wait. Empty until filled; the
/// milestone arithmetic follows from what is filled in. Frame thread.
/// </summary>
/// <remarks>
/// For a location, the current index is the index of the last milestone whose required stars the location's stars
/// reach (-1 when none); the next milestone is the one after it; a milestone index outside the list counts as none.
/// </remarks>
public class StarlineModel
{
    private readonly Dictionary<string, ModifiableValue<int>> starsPerLocation = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ModifiableValue<IReadOnlySet<string>>> unclaimedRewardMilestones = new(StringComparer.Ordinal);

#pragma warning disable SA1401, CA1051, IDE1006 // The model's fields keep the names their readers use.
    /// <summary>The player's total starline stars.</summary>
    public readonly ModifiableValue<int> totalStars = new(0);

    /// <summary>The milestone the main screen shows for the equipped location.</summary>
    public readonly ModifiableValue<StarlineMilestoneModel?> firstUnclaimedOrNextMilestone = new(null);
#pragma warning restore SA1401, CA1051, IDE1006

    /// <summary>The milestones of each location's starline, in order.</summary>
    public Dictionary<string, List<StarlineMilestoneModel>> Milestones { get; } = new(StringComparer.Ordinal);

    /// <summary>Whether a hunt left a star change to show: never.</summary>
    public bool HasPendingStarChange => false;

    /// <summary>The starline stars that unlock <paramref name="locationId"/>: none yet, as this model has no location entries.</summary>
    public int GetStarsToUnlockLocation(string? locationId) => 0;

    /// <summary>The stars of <paramref name="locationId"/>, made at 0 on the first request; none for an empty id.</summary>
    public ModifiableValue<int>? GetStarsPerLocation(string? locationId)
    {
        if (string.IsNullOrEmpty(locationId))
        {
            return null;
        }

        if (!starsPerLocation.TryGetValue(locationId, out var stars))
        {
            stars = new ModifiableValue<int>(0);
            starsPerLocation.Add(locationId, stars);
        }

        return stars;
    }

    /// <summary>The milestone ids of <paramref name="locationId"/> whose rewards are unclaimed; for a location without an entry a new empty value, not stored.</summary>
    public ModifiableValue<IReadOnlySet<string>> GetUnclaimedRewardMilestones(string? locationId) =>
        locationId is not null && unclaimedRewardMilestones.TryGetValue(locationId, out var ids)
            ? ids
            : new ModifiableValue<IReadOnlySet<string>>(new HashSet<string>());

    /// <summary>Sets the unclaimed reward milestones of <paramref name="locationId"/>, making its entry on first use.</summary>
    public void SetUnclaimedRewardMilestones(string locationId, IEnumerable<string> milestoneIds)
    {
        ArgumentNullException.ThrowIfNull(locationId);
        ArgumentNullException.ThrowIfNull(milestoneIds);
        var set = new HashSet<string>(milestoneIds, StringComparer.Ordinal);
        if (unclaimedRewardMilestones.TryGetValue(locationId, out var ids))
        {
            ids.Setup(set);
        }
        else
        {
            unclaimedRewardMilestones.Add(locationId, new ModifiableValue<IReadOnlySet<string>>(set));
        }
    }

    /// <summary>The index of the last milestone whose required stars the location's stars reach; -1 when none.</summary>
    public int GetCurrentMilestoneIndex(string? locationId)
    {
        var milestones = GetMilestones(locationId);
        var stars = Stars(locationId);
        var index = -1;
        for (var i = 0; i < milestones.Count; i++)
        {
            if (stars >= milestones[i].RequiredStars)
            {
                index = i;
            }
        }

        return index;
    }

    /// <summary>The required stars of the next milestone; 0 when there is none.</summary>
    public int GetNextMilestoneRequiredStars(string? locationId) =>
        MilestoneAt(locationId, GetCurrentMilestoneIndex(locationId) + 1)?.RequiredStars ?? 0;

    /// <summary>
    /// The required stars of the next milestone minus those of the current one, a missing current milestone counting 0.
    /// Past the last milestone there is no step left: 0, not the negative of the last requirement, which the count
    /// would show as "-20/-20".
    /// </summary>
    public int GetCurrentMilestoneDiff(string? locationId)
    {
        var index = GetCurrentMilestoneIndex(locationId);
        return MilestoneAt(locationId, index + 1) is { } next ? next.RequiredStars - (MilestoneAt(locationId, index)?.RequiredStars ?? 0) : 0;
    }

    /// <summary>The stars still needed for the next milestone, never below 0; 0 when there is no next one.</summary>
    public int GetStarsForNextMilestone(string? locationId)
    {
        var next = MilestoneAt(locationId, GetCurrentMilestoneIndex(locationId) + 1);
        return next is null ? 0 : Math.Max(0, next.RequiredStars - Stars(locationId));
    }

    /// <summary>The share of the way to the next milestone: 1 - clamp01(stars still needed / milestone step), and 1 for a step of 0.</summary>
    public float GetCurrentMilestoneProgress(string? locationId)
    {
        var diff = GetCurrentMilestoneDiff(locationId);
        return diff == 0 ? 1f : 1f - Math.Clamp(GetStarsForNextMilestone(locationId) / (float)diff, 0f, 1f);
    }

    private List<StarlineMilestoneModel> GetMilestones(string? locationId) =>
        locationId is not null && Milestones.TryGetValue(locationId, out var list) ? list : [];

    private StarlineMilestoneModel? MilestoneAt(string? locationId, int index)
    {
        var milestones = GetMilestones(locationId);
        return index >= 0 && index < milestones.Count ? milestones[index] : null;
    }

    private int Stars(string? locationId) =>
        locationId is not null && starsPerLocation.TryGetValue(locationId, out var stars) ? stars.Value : 0;
}
