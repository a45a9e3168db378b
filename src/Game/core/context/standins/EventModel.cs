using Grast.Content.Model.Events;

namespace Grast.Model;

/// <summary>
/// One timed event or challenge instance as the player sees it. Placeholder of plain data: its state, its three
/// moments in Unix seconds and what it holds are set by whoever fills it; the remaining times are read from
/// <see cref="Clock"/> at each call. Frame thread.
/// </summary>
public class EventModel
{
    /// <summary>The content identifier of the event.</summary>
    public string ContentId { get; set; } = string.Empty;

    /// <summary>The instance number of this run of the event.</summary>
    public int InstanceId { get; set; }

    /// <summary>The content identifier and the instance number, joined as "{0}_{1}".</summary>
    public string Id => ContentId + "_" + InstanceId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public EventContentModel? ContentModel { get; set; }

    public StateType State { get; set; }

    public bool IsActive => State == StateType.Active;

    public int Priority { get; set; }

    /// <summary>When the active period ends, in Unix seconds.</summary>
    public long ActiveEndTimestamp { get; set; }

    /// <summary>When the locked period ends, in Unix seconds.</summary>
    public long LockEndTimestamp { get; set; }

    /// <summary>When the next run starts, in Unix seconds.</summary>
    public long NextEventTimestamp { get; set; }

    /// <summary>The clock the remaining times are measured on; the device's clock unless set.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    public long ActiveTimeRemaining => Remaining(ActiveEndTimestamp);

    public long LockTimeRemaining => Remaining(LockEndTimestamp);

    public long NextEventTimeRemaining => Remaining(NextEventTimestamp);

    /// <summary>No active time left and under one second of lock time.</summary>
    public bool HasEnded => ActiveTimeRemaining == 0 && LockTimeRemaining < 1;

    public List<EventThresholdModel> Thresholds { get; } = [];

    public List<EventTabModel> Tabs { get; } = [];

    public EventRankingModel? RankingModel { get; set; }

    /// <summary>The ranking model's player rank; -1 without a ranking model.</summary>
    public long RewardRank => RankingModel?.PlayerRank ?? -1;

    /// <summary>Thresholds exist, none can be claimed, the first is claimed, and the ranking reward exists and is claimed.</summary>
    public bool IsClaimed =>
        Thresholds.Count > 0
        && !Thresholds.Exists(static t => t.CanBeClaimed)
        && Thresholds[0].IsClaimed
        && RankingModel is { IsClaimed: true };

    private long Remaining(long timestamp) => Math.Max(0, timestamp - Clock.GetUtcNow().ToUnixTimeSeconds());
}
