using Grast.Content.Model.Events;
using LocalServer.Answers.Rankings;
using LocalServer.Saves;

namespace LocalServer.Answers.Events;

/// <summary>
/// The rankings of the events whose content has ranking settings. Each instance is its own ranking on the board,
/// named "event:" + "content_instance": the board's made-up players with their scores scaled to the event's highest
/// threshold and filled over the instance's active period (final once it is over), and the account's own entry, its
/// event score as the client reckons it, once it has scored. Ranks are 0-based; a place (rank + 1) is rewarded when
/// the first ranking reward whose last place is at least it holds a pack. Used on the handler loop.
/// </summary>
public sealed class EventRankings
{
    private readonly RankingBoard board;

    public EventRankings(RankingBoard board)
    {
        ArgumentNullException.ThrowIfNull(board);
        this.board = board;
    }

    public static string Key(string eventId, int instance) => "event:" + EventBook.Key(eventId, instance);

    /// <summary>The share of the active period gone at <paramref name="now"/>, from 0 before the start to 1 at its end and after.</summary>
    public static double Filled(EventInstanceTimes times, long now)
    {
        var length = times.ActiveEnd - times.Start;
        return length <= 0 ? 1 : Math.Clamp((double)(now - times.Start) / length, 0, 1);
    }

    /// <summary>What the made-up players' share of 1 is worth at <paramref name="now"/>: the event's highest threshold (at least 1 point), filled.</summary>
    public static double Scale(EventContentModel model, EventInstanceTimes times, long now)
    {
        ArgumentNullException.ThrowIfNull(model);
        var points = (model.thresholds ?? []).Where(static t => t is not null).Select(static t => (double)t.points).DefaultIfEmpty(0).Max();
        return Math.Max(1, points) * Filled(times, now);
    }

    /// <summary>The ranking reward of <paramref name="place"/> (1 for the first), or null when the place earns none.</summary>
    public static RankingRewardItem? RewardOf(LeaderboardSettingsContentModel? settings, long place) =>
        place < 1 ? null : settings?.rankingRewards?.FirstOrDefault(i => i is not null && i.place >= place) is { reward: not null } item ? item : null;

    /// <summary>The account's 0-based rank in the instance at <paramref name="now"/>; -1 while it has not scored.</summary>
    public long RankOf(PlayerSave save, ScheduledEvent scheduled, EventInstanceTimes times, EventInstanceState? state, long now)
    {
        ArgumentNullException.ThrowIfNull(save);
        ArgumentNullException.ThrowIfNull(scheduled);
        var score = EventBook.Score(scheduled.Content, state);
        if (score <= 0)
        {
            return -1;
        }

        return board.Rank(Key(scheduled.Id, times.Number), Scale(scheduled.Content, times, now), score, save.Info.PlayerId);
    }

    /// <summary>The account's ranking state for an event record.</summary>
    public EventInfo.Types.EventRankingInfo Info(PlayerSave save, ScheduledEvent scheduled, EventInstanceTimes times, EventInstanceState? state, long now)
    {
        var rank = RankOf(save, scheduled, times, state, now);
        return new EventInfo.Types.EventRankingInfo
        {
            PlayerScore = EventBook.Score(scheduled.Content, state),
            PlayerRank = rank,
            HasRewards = RewardOf(scheduled.Content.rankingSettings, rank + 1) is not null,
            Claimed = state?.RankingClaimed == true,
        };
    }

    /// <summary>The page of the instance as the account sees it at <paramref name="now"/>, cut by the event's ranking settings.</summary>
    public PlayerRankingPosition Position(PlayerSave save, ScheduledEvent scheduled, EventInstanceTimes times, EventInstanceState? state, long now)
    {
        ArgumentNullException.ThrowIfNull(save);
        ArgumentNullException.ThrowIfNull(scheduled);
        var settings = scheduled.Content.rankingSettings;
        var score = EventBook.Score(scheduled.Content, state);
        var own = score > 0 ? RankingAnswers.OwnEntry(save, score) : null;
        return board.Position(
            Key(scheduled.Id, times.Number),
            Scale(scheduled.Content, times, now),
            own,
            settings?.rankingTopSize ?? 0,
            settings?.rankingNeighboursOffset ?? 0);
    }
}
