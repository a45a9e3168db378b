using System.Globalization;
using Engine.Hosting;
using Grast.Code.Model;
using Grast.Content.Model.Events;

namespace Grast.Systems;

/// <summary>
/// One event or challenge instance as the client holds it: its identity and definition, the three moments that end
/// its locked, active and claiming periods, its tabs, thresholds and standing in the ranking. The moments are UTC
/// instants of the running engine's clock (the system clock without one), so the remaining times count down without
/// further messages and a daylight-saving change moves nothing. Plain data: changes are announced by the events
/// systems. Main thread.
/// </summary>
public class EventModel
{
    /// <summary>Content id, underscore, instance id.</summary>
    public const string IdFormat = "{0}_{1}";

    private StateType state;

    /// <summary>
    /// An instance of <paramref name="contentId"/>; the lists are kept as given (none gives an empty one), and the
    /// times, whole seconds from now, set the moments and the state.
    /// </summary>
    public EventModel(
        string? contentId,
        int instanceId,
        EventContentModel? contentModel,
        int lockTimeRemaining,
        int activeTimeRemaining,
        int nextEventTimeRemaining,
        float priority,
        List<EventThresholdModel>? thresholds,
        List<EventTabModel>? tabs,
        EventRankingModel? rankingModel,
        EventType eventType)
    {
        ContentId = contentId ?? string.Empty;
        InstanceId = instanceId;
        Id = GetId(ContentId, instanceId);
        Type = eventType;
        ContentModel = contentModel;
        Priority = priority;
        Thresholds = thresholds ?? [];
        Tabs = tabs ?? [];
        RankingModel = rankingModel;
        UpdateTimeRemaining(lockTimeRemaining, activeTimeRemaining, nextEventTimeRemaining);
    }

    /// <summary>Where an instance stands: void, not started, running, or over with rewards still to claim.</summary>
    public enum StateType
    {
        None = 0,
        Locked = 1,
        Active = 2,
        Claiming = 3,
    }

    public string Id { get; }

    public EventType Type { get; }

    /// <summary>The key of the event's definition in the content.</summary>
    public string ContentId { get; }

    /// <summary>The server's number of this run of the event; -1 for a temporary one.</summary>
    public int InstanceId { get; }

    /// <summary>The event's definition; none when the content has no entry for <see cref="ContentId"/>.</summary>
    public EventContentModel? ContentModel { get; }

    public DateTimeOffset LockEndTimestamp { get; private set; }

    public DateTimeOffset ActiveEndTimestamp { get; private set; }

    public DateTimeOffset NextEventTimestamp { get; private set; }

    /// <summary>The server's ordering weight; lower comes first.</summary>
    public float Priority { get; }

    /// <summary>In the server's order; the events system appends to it.</summary>
    public List<EventThresholdModel> Thresholds { get; }

    /// <summary>In the server's order; the events system appends to it.</summary>
    public List<EventTabModel> Tabs { get; }

    public StateType State
    {
        get => state;
        set => state = value;
    }

    /// <summary>Present only for an event whose content has ranking settings.</summary>
    public EventRankingModel? RankingModel { get; }

    public int LockTimeRemaining => Remaining(LockEndTimestamp);

    public int ActiveTimeRemaining => Remaining(ActiveEndTimestamp);

    public int NextEventTimeRemaining => Remaining(NextEventTimestamp);

    public bool IsValid => state != StateType.None;

    public bool IsLocked => state == StateType.Locked;

    public bool IsActive => state == StateType.Active;

    public bool HasEnded => ActiveTimeRemaining == 0 && LockTimeRemaining == 0;

    /// <summary>The deadline of the current state has passed; never for None.</summary>
    public bool IsOutdated => state switch
    {
        StateType.Locked => LockTimeRemaining == 0,
        StateType.Active => ActiveTimeRemaining == 0,
        StateType.Claiming => NextEventTimeRemaining == 0,
        _ => false,
    };

    public bool IsTemporary => InstanceId == -1;

    /// <summary>No threshold is claimable and the first one is claimed; false without thresholds.</summary>
    public bool AreThresholdsClaimed
    {
        get
        {
            if (Thresholds.Count == 0)
            {
                return false;
            }

            foreach (var threshold in Thresholds)
            {
                if (threshold.CanBeClaimed)
                {
                    return false;
                }
            }

            return Thresholds[0].IsClaimed;
        }
    }

    /// <summary>The thresholds are claimed and so is the ranking reward; false without a ranking.</summary>
    public bool IsClaimed => AreThresholdsClaimed && RankingModel is { IsClaimed: true };

    public bool HasReward => RankingModel is { HasRewards: true };

    public bool IsRewardClaimed => RankingModel is { IsClaimed: true };

    /// <summary>The player's place in the ranking; -1 without a ranking.</summary>
    public long RewardRank => RankingModel?.PlayerRank ?? -1;

    /// <summary>The last tab is completed, which the events systems take as the whole event completed.</summary>
    public bool IsLastTabCompleted => Tabs.Count > 0 && Tabs[^1] is { IsCompleted: true };

    private static DateTimeOffset Now => (EngineRuntime.Current?.TimeProvider ?? TimeProvider.System).GetUtcNow();

    /// <summary>The id of instance <paramref name="instanceId"/> of <paramref name="contentId"/>, such as "e1_3" or "e1_-1".</summary>
    public static string GetId(string? contentId, int instanceId) => string.Format(CultureInfo.InvariantCulture, IdFormat, contentId, instanceId);

    /// <summary>
    /// Restarts the three periods from now (whole seconds) and sets the state from the given times: active when
    /// running, else locked when upcoming, else claiming while still listed, else None.
    /// </summary>
    public void UpdateTimeRemaining(int lockTimeRemaining, int activeTimeRemaining, int nextEventTimeRemaining)
    {
        LockEndTimestamp = Now.AddSeconds(lockTimeRemaining);
        ActiveEndTimestamp = Now.AddSeconds(activeTimeRemaining);
        NextEventTimestamp = Now.AddSeconds(nextEventTimeRemaining);
        state = activeTimeRemaining >= 1 ? StateType.Active
            : lockTimeRemaining >= 1 ? StateType.Locked
            : nextEventTimeRemaining >= 1 ? StateType.Claiming
            : StateType.None;
    }

    /// <summary>A running event moves on to claiming; any other becomes None.</summary>
    public void CloseEvent() => state = state == StateType.Active ? StateType.Claiming : StateType.None;

    /// <summary>Copies the server's ranking state; an event without a ranking ignores it.</summary>
    public void UpdateRankingModel(EventInfo.Types.EventRankingInfo? rankingInfo) => RankingModel?.Update(rankingInfo);

    /// <summary>Marks the ranking reward claimed or not; an event without a ranking ignores it.</summary>
    public void UpdateRankingModel(bool isClaimed) => RankingModel?.Update(isClaimed);

    // Truncated toward zero: 0.9 s left reads 0; a passed moment reads 0, never below.
    private static int Remaining(DateTimeOffset timestamp) => Math.Max(0, (int)(timestamp - Now).TotalSeconds);
}
