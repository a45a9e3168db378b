using Grast.Code.Model;
using Grast.Content.Model.Events;

namespace Grast.Systems;

/// <summary>
/// The screens' questions about the events: which to show first, the current tab and task, the player's points, the
/// fill of the threshold bar and the rewards waiting. Every answer is computed afresh from the models and the clock;
/// nothing is cached or announced. Only events whose state is not None take part. Sorts are stable, so events equal
/// on every key keep their order of arrival.
/// </summary>
public partial class EventSystem
{
    /// <summary>Active first, soonest-ending first; then ranked before unranked, unclaimed before claimed, better rank, lower priority.</summary>
    public List<EventModel> GetEventsByPriority() =>
        [.. Events
            .Where(static e => e.IsValid)
            .OrderBy(static e => !e.IsActive)
            .ThenBy(static e => e.ActiveTimeRemaining)
            .ThenBy(static e => e.RewardRank < 0)
            .ThenBy(static e => e.IsClaimed)
            .ThenBy(static e => e.RewardRank)
            .ThenBy(static e => e.Priority)];

    /// <summary>Active first, then the lowest priority, then the soonest-ending; none without a valid event.</summary>
    public EventModel? GetTopEvent() => ByTop(Events.Where(static e => e.IsValid)).FirstOrDefault();

    /// <summary>An ended event with rewards still to claim first; then the lowest priority, the soonest-ending, the soonest next instance.</summary>
    public EventModel? GetCurrentEvent() =>
        Events
            .Where(static e => e.IsValid)
            .OrderBy(static e => !(e.HasEnded && !e.IsClaimed))
            .ThenBy(static e => e.Priority)
            .ThenBy(static e => e.ActiveTimeRemaining)
            .ThenBy(static e => e.NextEventTimeRemaining)
            .FirstOrDefault();

    /// <summary>As <see cref="GetTopEvent"/>, among the events that are not locked.</summary>
    public EventModel? GetTopUnlockedEvent() => ByTop(Events.Where(static e => e.IsValid && !e.IsLocked)).FirstOrDefault();

    public List<EventModel> GetActiveEvents() => [.. Events.Where(static e => e.IsValid && e.IsActive)];

    public List<EventModel> GetUnlockedEvents() => [.. Events.Where(static e => e.IsValid && !e.IsLocked)];

    public int GetUnlockedEventsCount() => Events.Count(static e => e.IsValid && !e.IsLocked);

    public int GetEventCount() => Events.Count(static e => e.IsValid);

    /// <summary>
    /// The unlocked event whose full id is <paramref name="eventId"/>, else the first unlocked instance of that content
    /// id (a deeplink names only the content), else the top unlocked event.
    /// </summary>
    public EventModel? GetFirstUnlockedEvent(string? eventId)
    {
        if (!string.IsNullOrEmpty(eventId))
        {
            var unlocked = GetUnlockedEvents();
            var match = unlocked.Find(e => string.Equals(e.Id, eventId, StringComparison.Ordinal))
                ?? unlocked.Find(e => string.Equals(e.ContentId, eventId, StringComparison.Ordinal));
            if (match is not null)
            {
                return match;
            }
        }

        return GetTopUnlockedEvent();
    }

    public int GetTotalTabCount(EventModel? eventModel) => eventModel?.Tabs?.Count ?? 0;

    /// <summary>Tabs completed, or with every task scored though the server has not closed them yet.</summary>
    public int GetCompletedTabCount(EventModel? eventModel) => eventModel?.Tabs?.Count(static t => t.IsCompleted || t.AllTasksScored) ?? 0;

    /// <summary>
    /// Tabs done over all tabs as "done/all": the one figure every card of an event shows, so the main screen's card and
    /// the hub's thumbnail never read two counts of one event.
    /// </summary>
    public string GetTabsDoneText(EventModel? eventModel) =>
        string.Format(global::System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", GetCompletedTabCount(eventModel), GetTotalTabCount(eventModel));

    /// <summary>The fill of an event's tab bar: tabs done over all tabs; 0 for an event without tabs.</summary>
    public float GetTabsDoneProgress(EventModel? eventModel) =>
        GetTotalTabCount(eventModel) is var total and > 0 ? (float)GetCompletedTabCount(eventModel) / total : 0f;

    /// <summary>The first tab not completed (a tab with every task scored still counts as open here); none when all are.</summary>
    public EventTabModel? GetCurrentEventTab(EventModel? eventModel) => eventModel?.Tabs?.Find(static t => !t.IsCompleted);

    public EventTabModel? GetFirstLockedEventTab(EventModel? eventModel) => eventModel?.Tabs?.Find(static t => t.IsLocked);

    public EventTaskModel? GetFirstUncompletedEventTask(EventTabModel? tabModel) => tabModel?.Tasks?.Find(static t => !t.IsCompleted);

    public bool HasRankingContent(EventModel? eventModel) => eventModel?.ContentModel?.rankingSettings is not null;

    public int GetTaskProgress(string? eventId, string? tabId, string? taskId) => GetEventTask(eventId, tabId, taskId)?.Progress ?? 0;

    public int GetTaskLimit(string? eventId, string? tabId, string? taskId) => GetEventTask(eventId, tabId, taskId)?.Limit ?? 0;

    /// <summary>Progress over limit, past 1 when the server counted beyond the limit; 0 without a limit.</summary>
    public float GetTaskProgressNormalized(string? eventId, string? tabId, string? taskId) =>
        GetEventTask(eventId, tabId, taskId) is { Limit: > 0 } task ? (float)task.Progress / task.Limit : 0f;

    public float GetTaskStreakProgressNormalized(string? eventId, string? tabId, string? taskId) =>
        GetEventTask(eventId, tabId, taskId) is { StreakLimit: > 0 } task ? (float)task.Streak / task.StreakLimit : 0f;

    /// <summary>
    /// A best-of task's points are its best result so far; any other task is worth its fixed reward, done or not. A
    /// task the content does not define is worth nothing.
    /// </summary>
    public float GetTaskPoints(EventTaskModel? taskModel) => taskModel?.ContentModel switch
    {
        null => 0f,
        { type: EventTaskType.PREY_BEST_OF } => taskModel.Progress,
        var content => content.pointsReward,
    };

    /// <summary>
    /// The player's points in the event: best-of tasks count their best result even before completion, every other
    /// task its reward once completed, undefined tasks nothing. Summed in single precision, then truncated.
    /// </summary>
    public int GetEventScore(string? eventId)
    {
        if (GetEvent(eventId) is not { } eventModel)
        {
            return 0;
        }

        var sum = 0f;
        foreach (var tab in eventModel.Tabs)
        {
            foreach (var task in tab.Tasks)
            {
                if (task.ContentModel is not { } content)
                {
                    continue;
                }

                if (content.type == EventTaskType.PREY_BEST_OF)
                {
                    sum += task.Progress;
                }
                else if (task.IsCompleted)
                {
                    sum += content.pointsReward;
                }
            }
        }

        return (int)sum;
    }

    /// <summary>The first threshold ready to claim; else the last one claimed; else the first.</summary>
    public int GetCurrentThresholdIndex(EventModel? eventModel)
    {
        if (eventModel?.Thresholds is not { } thresholds)
        {
            return 0;
        }

        var claimable = thresholds.FindIndex(static t => t.CanBeClaimed);
        if (claimable >= 0)
        {
            return claimable;
        }

        var claimed = thresholds.FindLastIndex(static t => t.IsClaimed);
        return claimed >= 0 ? claimed : 0;
    }

    /// <summary>The points of the threshold after <paramref name="thresholdModel"/>; 0 when it is the last, not listed, or the next is undefined.</summary>
    public float GetNextThresholdPoints(EventModel? eventModel, EventThresholdModel? thresholdModel)
    {
        var index = IndexOf(eventModel, thresholdModel);
        var thresholds = eventModel?.Thresholds;
        return index >= 0 && thresholds is not null && index + 1 < thresholds.Count ? thresholds[index + 1].ContentModel?.points ?? 0 : 0f;
    }

    /// <summary>
    /// True when <paramref name="thresholdModel"/> is the last threshold, so that no next one exists; false when one
    /// follows or it is not listed. The name reads the other way round, but the threshold bar is built on this answer.
    /// </summary>
    public bool NextThresholdExists(EventModel? eventModel, EventThresholdModel? thresholdModel)
    {
        var index = IndexOf(eventModel, thresholdModel);
        return index >= 0 && index == eventModel!.Thresholds.Count - 1;
    }

    /// <summary>How far the score has filled the bar from this threshold to the next, in [0, 1]; 0 for the last threshold.</summary>
    public float GetThresholdProgress(EventModel? eventModel, EventThresholdModel? thresholdModel)
    {
        if (eventModel is null || thresholdModel is null)
        {
            return 0f;
        }

        var current = thresholdModel.ContentModel?.points ?? 0;
        var next = GetNextThresholdPoints(eventModel, thresholdModel);
        var score = GetEventScore(eventModel.Id);
        if (next <= 0 || score <= current)
        {
            return 0f;
        }

        return Math.Clamp((score - current) / (next - current), 0f, 1f);
    }

    /// <summary>Thresholds reached and not yet claimed; none while locked or once everything, ranking included, is claimed.</summary>
    public int GetClaimableThresholdCount(EventModel? eventModel)
    {
        if (eventModel is null || eventModel.IsClaimed || eventModel.IsLocked)
        {
            return 0;
        }

        var count = 0;
        foreach (var threshold in eventModel.Thresholds)
        {
            if (!threshold.IsClaimed && threshold.CanBeClaimed)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>The event's badge: its claimable thresholds, and one more for an ended event's unclaimed ranking reward.</summary>
    public int GetClaimableItemCount(EventModel? eventModel)
    {
        if (eventModel is null || !eventModel.IsValid)
        {
            return 0;
        }

        var count = GetClaimableThresholdCount(eventModel);
        if (eventModel.ActiveTimeRemaining < 1 && eventModel.LockTimeRemaining < 1 && eventModel.RankingModel is { IsClaimed: false, HasRewards: true })
        {
            count++;
        }

        return count;
    }

    /// <summary>The badge of the main screen: the sum over every event held.</summary>
    public int GetClaimableItemCount()
    {
        var count = 0;
        foreach (var eventModel in Events)
        {
            count += GetClaimableItemCount(eventModel);
        }

        return count;
    }

    private static IOrderedEnumerable<EventModel> ByTop(IEnumerable<EventModel> events) =>
        events.OrderBy(static e => !e.IsActive).ThenBy(static e => e.Priority).ThenBy(static e => e.ActiveTimeRemaining);

    private static int IndexOf(EventModel? eventModel, EventThresholdModel? thresholdModel) =>
        eventModel?.Thresholds is { } thresholds && thresholdModel is not null ? thresholds.IndexOf(thresholdModel) : -1;
}
