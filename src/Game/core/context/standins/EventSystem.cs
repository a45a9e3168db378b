using Grast.Content.Model.Events;

namespace Grast.Systems;

/// <summary>
/// Placeholder for the timed-event service: the queries the main screen asks of the events its model holds (none
/// until something fills the model), and a refresh that only counts its calls, as there is no server behind it yet.
/// Frame thread.
/// </summary>
public class EventSystem : System
{
    public EventSystem(EventsModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        Model = model;
    }

    /// <summary>The events the service keeps.</summary>
    public EventsModel Model { get; }

    /// <summary>How many refreshes were asked for.</summary>
    public int RefreshCount { get; private set; }

    /// <summary>The main-screen icon of an event's content: its <c>icon</c>, empty without content or icon.</summary>
    public static string GetMainscreenIconAssetName(EventContentModel? content) => content?.icon ?? string.Empty;

    /// <summary>The event of <paramref name="eventId"/>; none for no id or one the model does not hold.</summary>
    public virtual EventModel? GetEvent(string? eventId) =>
        eventId is not null && Model.EventIndexByIdentifier.TryGetValue(eventId, out var index) && index >= 0 && index < Model.Events.Count
            ? Model.Events[index]
            : null;

    /// <summary>Appends <paramref name="eventModel"/> and indexes it; none, and nothing added, when its id is already held.</summary>
    public EventModel? AddEvent(EventModel eventModel)
    {
        ArgumentNullException.ThrowIfNull(eventModel);
        if (!Model.EventIndexByIdentifier.TryAdd(eventModel.Id, Model.Events.Count))
        {
            return null;
        }

        Model.Events.Add(eventModel);
        return eventModel;
    }

    /// <summary>
    /// A new list of the events whose state is not None, stably sorted: active first, then by active time remaining,
    /// with a ranking position before without, unclaimed before claimed, then by reward rank and by priority.
    /// </summary>
    public List<EventModel> GetEventsByPriority() =>
        [.. Model.Events
            .Where(static e => e.State != EventModel.StateType.None)
            .OrderBy(static e => e.IsActive ? 0 : 1)
            .ThenBy(static e => e.ActiveTimeRemaining)
            .ThenBy(static e => e.RewardRank >= 0 ? 0 : 1)
            .ThenBy(static e => e.IsClaimed ? 1 : 0)
            .ThenBy(static e => e.RewardRank)
            .ThenBy(static e => e.Priority)];

    /// <summary>
    /// Among the events whose state is not None, ended and unclaimed ones first, then by priority, active time
    /// remaining and next-event time remaining; the first, or none.
    /// </summary>
    public EventModel? GetCurrentEvent() =>
        Model.Events
            .Where(static e => e.State != EventModel.StateType.None)
            .OrderBy(static e => e.HasEnded && !e.IsClaimed ? 0 : 1)
            .ThenBy(static e => e.Priority)
            .ThenBy(static e => e.ActiveTimeRemaining)
            .ThenBy(static e => e.NextEventTimeRemaining)
            .FirstOrDefault();

    /// <summary>
    /// Over every event whose state is not None: its claimable thresholds, plus one for each ended event (active and
    /// lock time both under a second) whose ranking reward exists, is unclaimed and has rewards.
    /// </summary>
    public int GetClaimableItemCount()
    {
        var count = 0;
        foreach (var e in Model.Events)
        {
            if (e.State == EventModel.StateType.None)
            {
                continue;
            }

            count += GetClaimableThresholdCount(e);
            if (e.ActiveTimeRemaining < 1 && e.LockTimeRemaining < 1 && e.RankingModel is { IsClaimed: false, HasRewards: true })
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>The tabs of <paramref name="eventModel"/> that are completed or have every task scored.</summary>
    public int GetCompletedTabCount(EventModel? eventModel) => eventModel?.Tabs.Count(static tab => tab.IsCompleted || tab.AllTasksScored) ?? 0;

    /// <summary>The number of tabs of <paramref name="eventModel"/>; 0 for none.</summary>
    public int GetTotalTabCount(EventModel? eventModel) => eventModel?.Tabs.Count ?? 0;

    /// <summary>Asks for the events again, not waiting; nothing is sent yet.</summary>
    public virtual void RefreshEvents() => RefreshCount++;

    /// <summary>None while locked or once every threshold and the ranking reward are claimed; else the thresholds ready to claim.</summary>
    public static int GetClaimableThresholdCount(EventModel eventModel)
    {
        ArgumentNullException.ThrowIfNull(eventModel);
        if (eventModel.State == EventModel.StateType.Locked)
        {
            return 0;
        }

        var allClaimed = eventModel.Thresholds.TrueForAll(static t => t.IsClaimed) && eventModel.RankingModel is not { IsClaimed: false };
        return allClaimed ? 0 : eventModel.Thresholds.Count(static t => !t.IsClaimed && t.CanBeClaimed);
    }
}
